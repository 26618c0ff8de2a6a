/*
 * Turns a city plan into the one texture that the map plane and the full map both show. The
 * constructor sizes it from the world, and PaintPlan lays down rectangles from the ground up; each
 * layer overwrites what lies beneath, so the order of the loops decides what is seen. Everything
 * after the first grass fill goes through the private Fill, which turns metres into texels. The
 * plan must have the world given to the constructor, as Paint ensures.
 */
using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Platform;

namespace Tarnok.Content.Map;

/// <summary>
/// The map's picture of the city, painted from the plan: grass, lots and pavements, asphalt with its centre
/// lines, parks and plazas, and the buildings in a dark slate that gets lighter with height, each edged. Texel
/// (x, y) is the ground square east x, north y metres from the world's south-west corner, so row 0 is the
/// south edge; the plane and the full map show it north up.
/// </summary>
public sealed class MapPlanePainter
{
    public const float MetresPerTexel = 1f;

    private static readonly Color Grass = Rgb(58, 84, 56), Lot = Rgb(120, 122, 116), Pavement = Rgb(150, 150, 142),
        Asphalt = Rgb(46, 49, 56), Line = Rgb(196, 170, 70), Park = Rgb(72, 112, 64), Gravel = Rgb(128, 116, 92),
        Plaza = Rgb(168, 160, 140), BuildingLow = Rgb(84, 92, 110), BuildingHigh = Rgb(150, 160, 180), Edge = Rgb(24, 26, 32),
        Destructible = Rgb(150, 70, 60);

    private readonly GroundRect pWorld;
    private readonly Texture2D pTex;

    public MapPlanePainter(GroundRect world)
    {
        pWorld = world;
        // Rounded up, so a last part of a metre still gets a texel: 600.5 m gives 601.
        int w = (int)MathF.Ceiling(world.Width / MetresPerTexel), h = (int)MathF.Ceiling(world.Depth / MetresPerTexel);
        pTex = new Texture2D(w, h) { name = "MapPlane", wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
    }

    public static Texture2D Paint(CityPlan plan) => new MapPlanePainter(plan.World).PaintPlan(plan);

    public Texture2D PaintPlan(CityPlan plan)
    {
        pTex.Fill(Grass);
        foreach (CityBlock b in plan.Blocks) Fill(b.Lot, Lot);
        foreach (Pavement p in plan.Pavements) Fill(p.Area, Pavement);
        // Grass patches take the Park green, which sets them off from the base grass; kinds not
        // named here look like lots.
        foreach (GroundPatch g in plan.GroundPatches) Fill(g.Area, g.Kind switch
        {
            GroundKind.Grass => Park,
            GroundKind.Gravel => Gravel,
            GroundKind.PlazaStone or GroundKind.Path => Plaza,
            _ => Lot,
        });
        foreach (StreetSegment s in plan.Streets) Fill(s.Surface, Asphalt);
        foreach (Junction j in plan.Junctions) Fill(j.Surface, Asphalt);
        foreach (RoadMarking m in plan.Markings)
            if (m.Kind == MarkingKind.CentreDash) Marking(m);
        foreach (Building b in plan.Buildings)
        {
            // 60 m gives 0.5, the colour midway between low and high; from 120 m up the slate gets
            // no lighter.
            float k = MathF.Min(1f, b.Height / 120f);
            Fill(b.Footprint, b.Destructible ? Destructible : Color.Lerp(BuildingLow, BuildingHigh, k));
            Outline(b.Footprint, Edge);
        }
        pTex.Apply();
        return pTex;
    }

    private void Marking(RoadMarking m)
    {
        // Within one degree of 90 or 270 the dash runs east to west; any other heading is drawn
        // north to south.
        bool alongX = MathF.Abs(m.Heading - 90f) < 1f || MathF.Abs(m.Heading - 270f) < 1f;
        Vector2 size = alongX ? new Vector2(m.Length, m.Width) : new Vector2(m.Width, m.Length);
        // Each side is raised to at least one texel's length: 3 m by 0.15 m becomes 3 m by 1 m.
        Fill(GroundRect.FromCenter(CityGeometry.Flat(m.Center), Vector2.Max(size, new Vector2(MetresPerTexel))), Line);
    }

    private void Outline(GroundRect r, Color c)
    {
        const float t = MetresPerTexel;
        // The four strips lie inside the rectangle, so they must follow its fill or be painted
        // over.
        Fill(new GroundRect(r.Min, new Vector2(r.Max.X, r.Min.Y + t)), c);
        Fill(new GroundRect(new Vector2(r.Min.X, r.Max.Y - t), r.Max), c);
        Fill(new GroundRect(r.Min, new Vector2(r.Min.X + t, r.Max.Y)), c);
        Fill(new GroundRect(new Vector2(r.Max.X - t, r.Min.Y), r.Max), c);
    }

    private void Fill(GroundRect r, Color c)
    {
        // Minimum rounds down and maximum up, so every texel touched is painted: 10.2 to 12.5 m
        // from the corner fills 10, 11 and 12. Clamping cuts off what lies outside the world, and
        // a rectangle wholly outside paints nothing.
        int x0 = Math.Max(0, (int)MathF.Floor((r.Min.X - pWorld.Min.X) / MetresPerTexel));
        int x1 = Math.Min(pTex.width, (int)MathF.Ceiling((r.Max.X - pWorld.Min.X) / MetresPerTexel));
        int y0 = Math.Max(0, (int)MathF.Floor((r.Min.Y - pWorld.Min.Y) / MetresPerTexel));
        int y1 = Math.Min(pTex.height, (int)MathF.Ceiling((r.Max.Y - pWorld.Min.Y) / MetresPerTexel));
        Color[] px = pTex.GetPixels();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) px[y * pTex.width + x] = c;
    }

    private static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
