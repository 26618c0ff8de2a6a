using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// The city's ground as merged static faces: the fields, the asphalt of streets and junctions, the raised
/// blocks with their paving and kerbs, the ground patches of the lots and the paint. Surfaces that lie on
/// one another are lifted a few centimetres apart, enough for the depth buffer at a few hundred metres.
/// </summary>
internal static class CityGround
{
    public const float AsphaltLift = 0.03f;
    public const float PaintLift = 0.1f;
    private const float PatchLift = 0.02f, PatchStep = 0.015f;

    public static void Build(CityPlan plan, StaticGeometry g)
    {
        foreach (Material m in new[] { Palette.Grass, Palette.Asphalt, Palette.Pavement, Palette.LineWhite, Palette.LineYellow,
                     Palette.Gravel, Palette.Concrete, Palette.Path, Palette.PlazaStone })
            g.NoShadows(m);
        Fields(plan, g);
        foreach (var s in plan.Streets) Flat(g, Palette.Asphalt, s.Surface, AsphaltLift);
        foreach (var j in plan.Junctions) Flat(g, Palette.Asphalt, j.Surface, AsphaltLift);
        foreach (var b in plan.Blocks) Block(g, b);
        foreach (var p in plan.GroundPatches)
        {
            float h = plan.BlockAt(p.Area.Center)?.KerbHeight ?? 0f;
            Flat(g, Palette.Ground(p.Kind), p.Area, h + PatchLift + PatchStep * (int)Order(p.Kind));
        }
        foreach (var m in plan.Markings) Marking(g, m);
    }

    private static int Order(GroundKind k) => k switch
    {
        GroundKind.Grass => 0,
        GroundKind.Gravel => 1,
        GroundKind.Concrete => 2,
        GroundKind.Path => 3,
        _ => 4,
    };

    /// <summary>The grass beyond and under everything, in cell-sized squares so it culls with the rest.</summary>
    private static void Fields(CityPlan plan, StaticGeometry g)
    {
        GroundRect w = plan.World;
        const int n = 8;
        Vector2 step = w.Size / n;
        for (int i = 0; i < n; i++)
            for (int k = 0; k < n; k++)
            {
                Vector2 lo = w.Min + step * new Vector2(i, k);
                Flat(g, Palette.Grass, new GroundRect(lo, lo + step), 0f);
            }
        // Farmland out to the fog, a little lower so it never shows through the world's own ground.
        const float far = 3000f;
        float e = w.Max.X;
        Flat(g, Palette.Grass, new GroundRect(new Vector2(-far, e), new Vector2(far, far)), -0.05f);
        Flat(g, Palette.Grass, new GroundRect(new Vector2(-far, -far), new Vector2(far, -e)), -0.05f);
        Flat(g, Palette.Grass, new GroundRect(new Vector2(-far, -e), new Vector2(-e, e)), -0.05f);
        Flat(g, Palette.Grass, new GroundRect(new Vector2(e, -e), new Vector2(far, e)), -0.05f);
    }

    /// <summary>An upward rectangle at a height, texture coordinates in metres.</summary>
    public static void Flat(StaticGeometry g, Material m, GroundRect r, float y)
    {
        MeshBuilder b = g.At(m, r.Center);
        b.color = Color.white;
        b.AddQuad(new(r.Min.X, y, r.Min.Y), new(r.Max.X, y, r.Min.Y), new(r.Max.X, y, r.Max.Y), new(r.Min.X, y, r.Max.Y), Vector3.UnitY,
            r.Min, new(r.Max.X, r.Min.Y), r.Max, new(r.Min.X, r.Max.Y));
    }

    /// <summary>A raised block: a paved top at kerb height and four kerb faces down to the road.</summary>
    private static void Block(StaticGeometry g, CityBlock block)
    {
        GroundRect a = block.Area;
        float h = block.KerbHeight;
        Flat(g, Palette.Pavement, a, h);
        MeshBuilder k = g.At(Palette.Kerb, a.Center);
        k.color = Color.white;
        Vector2 lo = a.Min, hi = a.Max;
        float y0 = 0f;
        // u along the kerb in metres, v across its height scaled so one texture covers the face.
        k.AddQuad(new(lo.X, y0, lo.Y), new(hi.X, y0, lo.Y), new(hi.X, h, lo.Y), new(lo.X, h, lo.Y), -Vector3.UnitZ,
            new(0, 0), new(a.Width, 0), new(a.Width, 1), new(0, 1));
        k.AddQuad(new(hi.X, y0, hi.Y), new(lo.X, y0, hi.Y), new(lo.X, h, hi.Y), new(hi.X, h, hi.Y), Vector3.UnitZ,
            new(0, 0), new(a.Width, 0), new(a.Width, 1), new(0, 1));
        k.AddQuad(new(lo.X, y0, hi.Y), new(lo.X, y0, lo.Y), new(lo.X, h, lo.Y), new(lo.X, h, hi.Y), -Vector3.UnitX,
            new(0, 0), new(a.Depth, 0), new(a.Depth, 1), new(0, 1));
        k.AddQuad(new(hi.X, y0, lo.Y), new(hi.X, y0, hi.Y), new(hi.X, h, hi.Y), new(hi.X, h, lo.Y), Vector3.UnitX,
            new(0, 0), new(a.Depth, 0), new(a.Depth, 1), new(0, 1));
    }

    private static void Marking(StaticGeometry g, RoadMarking m)
    {
        float y = m.Center.Y + PaintLift;
        var c = new Vector2(m.Center.X, m.Center.Z);
        if (m.Kind == MarkingKind.Helipad)
        {
            Helipad(g, c, m.Length, y);
            return;
        }
        Strip(g, Palette.LineWhite, c, m.Length, m.Width, m.Heading, y);
    }

    /// <summary>A painted strip: <paramref name="length"/> along the heading, <paramref name="width"/> across.</summary>
    private static void Strip(StaticGeometry g, Material mat, Vector2 c, float length, float width, float heading, float y)
    {
        Vector3 along = CityGeometry.Direction(heading) * (length * 0.5f);
        Vector3 across = CityGeometry.RightOf(CityGeometry.Direction(heading)) * (width * 0.5f);
        var o = new Vector3(c.X, y, c.Y);
        MeshBuilder b = g.At(mat, c);
        b.color = Color.white;
        b.AddQuad(o - along - across, o - along + across, o + along + across, o + along - across, Vector3.UnitY,
            new(0, 0), new(width, 0), new(width, length), new(0, length));
    }

    /// <summary>A yellow square ring with a white H in it.</summary>
    private static void Helipad(StaticGeometry g, Vector2 c, float size, float y)
    {
        float h = size * 0.5f, t = 0.5f;
        Strip(g, Palette.LineYellow, c + new Vector2(0, h - t / 2), size, t, 90f, y);
        Strip(g, Palette.LineYellow, c - new Vector2(0, h - t / 2), size, t, 90f, y);
        Strip(g, Palette.LineYellow, c + new Vector2(h - t / 2, 0), size, t, 0f, y);
        Strip(g, Palette.LineYellow, c - new Vector2(h - t / 2, 0), size, t, 0f, y);
        Strip(g, Palette.LineWhite, c + new Vector2(-2f, 0), 6f, 0.8f, 0f, y);
        Strip(g, Palette.LineWhite, c + new Vector2(2f, 0), 6f, 0.8f, 0f, y);
        Strip(g, Palette.LineWhite, c, 3.2f, 0.8f, 90f, y);
    }
}
