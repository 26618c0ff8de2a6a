/*
 * Paints a city plan into an RGB pixel buffer and encodes it as a PNG. RenderPng works from the
 * ground upwards, and since nothing is blended, whatever is painted later hides what lies below;
 * the order of its loops is therefore the order of the layers. Marking, PropDot, Dot and Outline
 * only choose rectangles and colours, and all of them end in Fill, the one place where metres
 * become pixels and where drawing is clipped to the view. The buffer belongs to the instance, so
 * two renders must not run on it at the same time.
 */
using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// Draws the plan from above for review by eye: north up, east right, a chosen number of metres per pixel.
/// Streets, pavements and lots, buildings shaded by height, props as dots, paint, and optionally the traffic
/// waypoints and the missions' spawn points (green) and hidden packages (magenta).
/// </summary>
public sealed class CityMapRenderer
{
    private readonly CityPlan pPlan;
    private readonly float pMetresPerPixel;
    /// <summary>
    /// The part of the ground plane shown, in metres as (x, z); it may be smaller than the world,
    /// as Fill cuts off what lies outside.
    /// </summary>
    private readonly GroundRect pView;
    private readonly byte[] pRgb;

    public int Width { get; }
    public int Height { get; }

    public CityMapRenderer(CityPlan plan, float metresPerPixel = 1f, GroundRect? view = null)
    {
        pPlan = plan;
        pMetresPerPixel = metresPerPixel;
        pView = view ?? plan.World;
        // Rounded up so a partly covered last column or row is kept: 880 m at 3 m per pixel gives
        // 294 pixels.
        Width = (int)MathF.Ceiling(pView.Width / metresPerPixel);
        Height = (int)MathF.Ceiling(pView.Depth / metresPerPixel);
        pRgb = new byte[Width * Height * 3];
    }

    public byte[] RenderPng(bool waypoints, IReadOnlyList<MissionPlan>? missions)
    {
        // Covers the whole view, so a second call on the same renderer starts from a clean image.
        Fill(pView, CityPalette.Grass, 0.85f);
        foreach (var s in pPlan.Streets) Fill(s.Surface, CityPalette.Asphalt);
        foreach (var j in pPlan.Junctions) Fill(j.Surface, CityPalette.Asphalt);
        foreach (var p in pPlan.Pavements) Fill(p.Area, CityPalette.PavementStone);
        // Lots share the pavement's colour and are told apart from it only by this slightly darker
        // shade.
        foreach (var b in pPlan.Blocks) Fill(b.Lot, CityPalette.PavementStone, 0.92f);
        foreach (var g in pPlan.GroundPatches) Fill(g.Area, GroundColour(g.Kind));
        foreach (var m in pPlan.Markings) Marking(m);
        foreach (var s in pPlan.ParkingSpots) Dot(CityGeometry.Flat(s.Position), new PaletteColour("Bay", 90, 92, 100), 0.8f);
        foreach (var b in pPlan.Buildings)
        {
            // Taller buildings read lighter, like a height map; destructible ones get a red outline.
            float shade = 0.55f + 0.45f * MathF.Min(1f, b.Height / 120f);
            // The shade climbs from 0.55 at ground height to 1 at 120 m and stays there; a 60 m
            // building gets 0.775. ColourIndex must be a valid index into the palette's colours.
            Fill(b.Footprint, CityPalette.Colours[b.ColourIndex], shade);
            Outline(b.Footprint, b.Destructible ? new PaletteColour("Red", 220, 40, 40) : new PaletteColour("Edge", 30, 30, 30));
        }
        foreach (var p in pPlan.Props) PropDot(p);
        // Waypoints that belong to a junction (id 0 or more) are orange, the others red.
        if (waypoints)
            foreach (var w in pPlan.Traffic.Waypoints)
                Dot(CityGeometry.Flat(w.Position), w.JunctionId >= 0 ? new PaletteColour("Turn", 255, 160, 0) : new PaletteColour("Lane", 255, 60, 60), 0.6f);
        if (missions is not null)
            foreach (var m in missions)
            {
                Dot(CityGeometry.Flat(m.TarnokSpawn.Position), new PaletteColour("Spawn", 40, 255, 40), 3f);
                Dot(CityGeometry.Flat(m.HiddenPackage), new PaletteColour("Package", 255, 0, 255), 3f);
                foreach (var s in m.Spawners) Dot(CityGeometry.Flat(s.Position), new PaletteColour("Spawner", 255, 120, 0), 2f);
                foreach (var s in m.BossStages)
                    foreach (var k in s.Markers) Dot(CityGeometry.Flat(k.Position), new PaletteColour("Marker", 255, 255, 255), 1.5f);
                foreach (var u in m.Vehicles) Dot(CityGeometry.Flat(u.Position), new PaletteColour("Unit", 0, 200, 255), 2f);
                foreach (var e in m.Enemies) Dot(CityGeometry.Flat(e.Position), new PaletteColour("Enemy", 255, 230, 0), 1.5f);
            }
        return PngWriter.Encode(Width, Height, pRgb);
    }

    private static PaletteColour GroundColour(GroundKind kind) => kind switch
    {
        GroundKind.Grass => CityPalette.Grass,
        GroundKind.Gravel => CityPalette.YardGravel,
        GroundKind.PlazaStone => CityPalette.PlazaStone,
        GroundKind.Path => new PaletteColour("Path", 196, 176, 140),
        _ => new PaletteColour("Concrete", 150, 150, 146),
    };

    private void Marking(RoadMarking m)
    {
        var colour = m.Kind switch
        {
            MarkingKind.CentreDash => CityPalette.LineYellow,
            MarkingKind.Helipad => new PaletteColour("Pad", 230, 230, 60),
            _ => CityPalette.LineWhite,
        };
        // Headings here are 0 or 90: length runs along z for 0 and along x for 90.
        bool alongX = MathF.Abs(m.Heading - 90f) < 1f || MathF.Abs(m.Heading - 270f) < 1f;
        // A heading near 90 or 270 swaps the two sides; any other heading, 180 included, is drawn
        // with its length along z, without rotation.
        var size = alongX ? new Vector2(m.Length, m.Width) : new Vector2(m.Width, m.Length);
        // Keeps thin paint at least one pixel's worth of metres wide: at 1 m per pixel a 0.15 m
        // line is filled as 1 m.
        size = Vector2.Max(size, new Vector2(pMetresPerPixel));
        if (m.Kind == MarkingKind.Helipad) Outline(GroundRect.FromCenter(CityGeometry.Flat(m.Center), size), colour);
        else Fill(GroundRect.FromCenter(CityGeometry.Flat(m.Center), size), colour);
    }

    private void PropDot(Prop p)
    {
        var (colour, size) = p.Kind switch
        {
            PropKind.Tree => (new PaletteColour("Tree", 40, 110, 40), 2.6f),
            PropKind.LampPost => (new PaletteColour("Lamp", 250, 240, 150), 1f),
            PropKind.TrafficLight => (new PaletteColour("Light", 60, 220, 80), 1f),
            PropKind.RedBarrel => (new PaletteColour("Barrel", 230, 40, 30), 1f),
            PropKind.Container => (new PaletteColour("Box", 30, 90, 170), 1f),
            PropKind.Fence => (new PaletteColour("Fence", 90, 90, 90), 1f),
            PropKind.Fountain => (new PaletteColour("Water", 90, 160, 230), 8f),
            _ => (new PaletteColour("Prop", 120, 80, 50), 1f),
        };
        // These two are long enough for their direction to matter, so they are drawn by their
        // footprint instead of as a dot.
        if (p.Kind is PropKind.Container or PropKind.Fence)
        {
            bool alongX = MathF.Abs(p.Heading - 90f) < 1f || MathF.Abs(p.Heading - 270f) < 1f;
            // Size.Z runs along the heading and Size.X across it, the latter widened to at least
            // 0.6 m. A fence 0.1 m thick and 4 m long at heading 90 becomes 4 m in x by 0.6 m in
            // z.
            var s = alongX ? new Vector2(p.Size.Z, MathF.Max(p.Size.X, 0.6f)) : new Vector2(MathF.Max(p.Size.X, 0.6f), p.Size.Z);
            Fill(GroundRect.FromCenter(CityGeometry.Flat(p.Position), s), colour);
            return;
        }
        Dot(CityGeometry.Flat(p.Position), colour, size);
    }

    /// <summary>
    /// The dot is really a square, its side never less than one pixel.
    /// </summary>
    private void Dot(Vector2 centre, PaletteColour colour, float diameter)
        => Fill(GroundRect.FromCenter(centre, new Vector2(MathF.Max(diameter, pMetresPerPixel))), colour);

    /// <summary>
    /// Four strips laid just inside the rectangle's edges, one pixel's worth of metres thick; they
    /// overlap at the corners.
    /// </summary>
    private void Outline(GroundRect r, PaletteColour c)
    {
        float t = pMetresPerPixel;
        Fill(new GroundRect(r.Min, new Vector2(r.Max.X, r.Min.Y + t)), c);
        Fill(new GroundRect(new Vector2(r.Min.X, r.Max.Y - t), r.Max), c);
        Fill(new GroundRect(r.Min, new Vector2(r.Min.X + t, r.Max.Y)), c);
        Fill(new GroundRect(new Vector2(r.Max.X - t, r.Min.Y), r.Max), c);
    }

    /// <summary>
    /// Paints each pixel the rectangle touches, even partly, by rounding the low edge down and the
    /// high edge up. A rectangle wholly outside the view leaves an empty range and paints nothing.
    /// </summary>
    private void Fill(GroundRect r, PaletteColour c, float shade = 1f)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((r.Min.X - pView.Min.X) / pMetresPerPixel));
        // The end column is exclusive. With the view starting at x = -440 and 2 m per pixel, a
        // rectangle from x = 3 to 8 gives 221 and 224, so columns 221 to 223 are filled.
        int x1 = Math.Min(Width, (int)MathF.Ceiling((r.Max.X - pView.Min.X) / pMetresPerPixel));
        // Image rows run top down, so north (large z) is row 0.
        int y0 = Math.Max(0, (int)MathF.Floor((pView.Max.Y - r.Max.Y) / pMetresPerPixel));
        int y1 = Math.Min(Height, (int)MathF.Ceiling((pView.Max.Y - r.Min.Y) / pMetresPerPixel));
        // Clamped before the cast, so a shade above 1 saturates at 255 instead of wrapping round.
        byte R = (byte)Math.Clamp(c.R * shade, 0, 255), G = (byte)Math.Clamp(c.G * shade, 0, 255), B = (byte)Math.Clamp(c.B * shade, 0, 255);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // Rows follow one another without padding, three bytes a pixel: at a width of 880,
                // x = 2 and y = 1 start at byte 2646.
                int i = (y * Width + x) * 3;
                pRgb[i] = R; pRgb[i + 1] = G; pRgb[i + 2] = B;
            }
    }
}
