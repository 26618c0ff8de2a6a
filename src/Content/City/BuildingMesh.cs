/*
 * Turns a building's data into coloured faces on a mesh builder that the caller owns. Add draws
 * walls, roof and door in that order, and each step sets the builder's current colour before
 * adding the faces that should take it, so moving a call can recolour what follows. Positions are
 * worked out in world metres and have the origin subtracted as the corners are made. Footprints
 * are 2D, with their Y standing for world z. Only walls with windows spread over the facade
 * texture; the other faces use one plain point of it.
 */
using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// A building's faces: four walls tiled with its facade texture by size in metres (so windows line up with
/// storeys), a roof of its kind (flat, parapet, pitched, helipad), a door on its street side and rooftop
/// plant on the tall ones. The wall colour is the vertex colour; roofs and trims point their texture
/// coordinates at plain wall, so one building is one mesh with one facade material.
/// </summary>
public static class BuildingMesh
{
    /// <summary>
    /// All corners of a face get this one texture point, so the face shows a single spot of the
    /// facade, tinted by its vertex colour.
    /// </summary>
    private static readonly Vector2 Plain = ProceduralTextures.WallUv;

    /// <summary>The facade material a building wears.</summary>
    public static Material MaterialOf(Building b) => Palette.Facade(KindOf(b.Windows));

    /// <summary>
    /// A building without windows lands in the last case and still gets the Sparse facade, but
    /// Walls maps it to plain wall, so no windows appear.
    /// </summary>
    public static WindowKind KindOf(WindowPattern w) => w switch
    {
        WindowPattern.Grid => WindowKind.Grid,
        WindowPattern.Bands => WindowKind.Band,
        WindowPattern.Strips => WindowKind.Strip,
        WindowPattern.Industrial => WindowKind.Industrial,
        _ => WindowKind.Sparse,
    };

    /// <summary>Adds the building's faces, placed relative to <paramref name="origin"/> (world minus origin).</summary>
    public static void Add(MeshBuilder mb, Building b, Vector3 origin)
    {
        Color wall = Palette.Of(b.ColourIndex);
        Vector2 lo = b.Footprint.Min, hi = b.Footprint.Max;
        // The walls start 5 cm below the base so that no gap shows at the foot. Texture height is
        // counted from there: a 12 m building runs from 0 to 12.05.
        float y0 = b.BaseHeight - 0.05f, y1 = b.RoofHeight;
        bool windows = b.Windows != WindowPattern.None;
        // Walls sets no colour of its own, so this must come before it; Roof and Door both change
        // the colour afterwards.
        mb.color = wall;
        Walls(mb, lo, hi, y0, y1, origin, windows);
        Roof(mb, b, lo, hi, y1, origin, wall);
        Door(mb, b, origin);
    }

    /// <summary>
    /// Moves a world point into the mesh's own space.
    /// </summary>
    private static Vector3 P(float x, float y, float z, Vector3 o) => new Vector3(x, y, z) - o;

    private static void Walls(MeshBuilder mb, Vector2 lo, Vector2 hi, float y0, float y1, Vector3 o, bool windows)
    {
        float h = y1 - y0;
        // One texture unit is one metre at this stage, and a windowless wall collapses to the
        // plain point.
        Vector2 U(float u, float v) => windows ? new Vector2(u, v) : Plain;
        float w = hi.X - lo.X, d = hi.Y - lo.Y;
        // South (−z), east (+x), north (+z), west (−x); u runs left to right seen from outside.
        mb.AddQuad(P(lo.X, y0, lo.Y, o), P(hi.X, y0, lo.Y, o), P(hi.X, y1, lo.Y, o), P(lo.X, y1, lo.Y, o), -Vector3.UnitZ,
            U(0, 0), U(w, 0), U(w, h), U(0, h));
        // Each wall begins at the corner where the last one ended, with u back at 0. On a 10 by 20
        // m footprint the south wall spans u 0 to 10 and this one 0 to 20.
        mb.AddQuad(P(hi.X, y0, lo.Y, o), P(hi.X, y0, hi.Y, o), P(hi.X, y1, hi.Y, o), P(hi.X, y1, lo.Y, o), Vector3.UnitX,
            U(0, 0), U(d, 0), U(d, h), U(0, h));
        mb.AddQuad(P(hi.X, y0, hi.Y, o), P(lo.X, y0, hi.Y, o), P(lo.X, y1, hi.Y, o), P(hi.X, y1, hi.Y, o), Vector3.UnitZ,
            U(0, 0), U(w, 0), U(w, h), U(0, h));
        mb.AddQuad(P(lo.X, y0, hi.Y, o), P(lo.X, y0, lo.Y, o), P(lo.X, y1, lo.Y, o), P(lo.X, y1, hi.Y, o), -Vector3.UnitX,
            U(0, 0), U(d, 0), U(d, h), U(0, h));
    }

    private static void Roof(MeshBuilder mb, Building b, Vector2 lo, Vector2 hi, float y, Vector3 o, Color wall)
    {
        Color roofGrey = new(0.46f, 0.46f, 0.47f);
        switch (b.Roof)
        {
            case RoofKind.Pitched:
                // Returns early, so pitched roofs get neither the rooftop plant nor the control
                // tower's cab below.
                Pitched(mb, b, lo, hi, y, o, wall);
                return;
            case RoofKind.Parapet:
                mb.color = roofGrey;
                // The deck lies 1 cm under the wall tops, and the rim rises 0.9 m from them.
                Top(mb, lo, hi, y - 0.01f, o);
                mb.color = Palette.Shade(wall, 0.92f);
                Rim(mb, lo, hi, y, y + 0.9f, 0.35f, o);
                break;
            default:
                mb.color = Palette.Shade(roofGrey, 1.1f);
                Top(mb, lo, hi, y, o);
                // The pad floats 5 cm over the deck, since two faces at one height would flicker.
                // It is sized by the roof's shorter side.
                if (b.Roof == RoofKind.Helipad) RoofPad(mb, (lo + hi) * 0.5f, MathF.Min(hi.X - lo.X, hi.Y - lo.Y), y + 0.05f, o);
                break;
        }
        float w = hi.X - lo.X, d = hi.Y - lo.Y;
        // Plant rooms and vents on big roofs; placed by the building's id, so the city is the same each load.
        if (b.Height >= 18f && w > 10f && d > 10f)
        {
            mb.color = new Color(0.62f, 0.62f, 0.6f);
            // The id gives s = 0.22, 0.34 or 0.46, which puts the plant room's centre at 41, 47 or
            // 53 percent of the width.
            float s = (b.Id % 3) * 0.12f + 0.22f;
            var c = new Vector2(lo.X + w * (0.3f + s * 0.5f), lo.Y + d * (0.6f - s * 0.4f));
            Block(mb, c - new Vector2(w, d) * 0.12f, c + new Vector2(w, d) * 0.12f, y, y + 2.6f, o);
            mb.color = new Color(0.5f, 0.52f, 0.54f);
            // The 10 m minimum keeps this vent clear: on a roof just that wide it spans 6.6 to 9
            // m, while the plant room ends at 6.5 m at the furthest.
            var v = new Vector2(lo.X + w * 0.78f, lo.Y + d * 0.25f);
            Block(mb, v - new Vector2(1.2f), v + new Vector2(1.2f), y, y + 1.4f, o);
        }
        if (b.Kind == BuildingKind.ControlTower)
        {
            // The glazed cab over the shaft.
            mb.color = new Color(0.3f, 0.42f, 0.5f);
            // The cab sticks out 1 m past the shaft on each side, and its lid another 0.3 m.
            Block(mb, lo - new Vector2(1f), hi + new Vector2(1f), y, y + 3f, o);
            mb.color = roofGrey;
            Block(mb, lo - new Vector2(1.3f), hi + new Vector2(1.3f), y + 3f, y + 3.4f, o);
        }
    }

    /// <summary>A gable roof along the longer side, eaves overhanging a little; hangars get a shallower pitch.</summary>
    private static void Pitched(MeshBuilder mb, Building b, Vector2 lo, Vector2 hi, float y, Vector3 o, Color wall)
    {
        bool hangar = b.Kind == BuildingKind.Hangar;
        Color roof = hangar ? new Color(0.5f, 0.54f, 0.5f) : (b.Id % 3 == 0 ? new Color(0.38f, 0.36f, 0.4f) : new Color(0.66f, 0.32f, 0.22f));
        bool alongX = hi.X - lo.X >= hi.Y - lo.Y;
        // The ridge follows the longer side, or x when both are equal, so the span is the shorter
        // one. A 10 m span rises 4 m on a house and 2.2 m on a hangar.
        float span = alongX ? hi.Y - lo.Y : hi.X - lo.X;
        float rise = span * (hangar ? 0.22f : 0.4f);
        const float eave = 0.4f;
        // The slopes use this widened rectangle and drop 0.2 m below the wall tops, while the
        // gables keep to the real wall line.
        Vector2 l = lo - new Vector2(eave), h = hi + new Vector2(eave);
        mb.color = roof;
        if (alongX)
        {
            float mid = (lo.Y + hi.Y) * 0.5f;
            Vector3 r0 = P(l.X, y + rise, mid, o), r1 = P(h.X, y + rise, mid, o);
            // The normal is a fixed direction for each slope and does not follow the rise, so
            // changing the pitch leaves it as it is.
            mb.AddQuad(P(l.X, y - 0.2f, l.Y, o), P(h.X, y - 0.2f, l.Y, o), r1, r0, new Vector3(0, 1, -1), Plain, Plain, Plain, Plain);
            mb.AddQuad(P(h.X, y - 0.2f, h.Y, o), P(l.X, y - 0.2f, h.Y, o), r0, r1, new Vector3(0, 1, 1), Plain, Plain, Plain, Plain);
            // Back to the wall colour, so the triangles that close the ends under the ridge look
            // like part of the walls.
            mb.color = wall;
            mb.AddTriangle(P(lo.X, y, lo.Y, o), P(lo.X, y, hi.Y, o), P(lo.X, y + rise, mid, o), -Vector3.UnitX, Plain, Plain, Plain);
            mb.AddTriangle(P(hi.X, y, lo.Y, o), P(hi.X, y, hi.Y, o), P(hi.X, y + rise, mid, o), Vector3.UnitX, Plain, Plain, Plain);
        }
        else
        {
            // The same roof with x and z exchanged; keep the two branches in step.
            float mid = (lo.X + hi.X) * 0.5f;
            Vector3 r0 = P(mid, y + rise, l.Y, o), r1 = P(mid, y + rise, h.Y, o);
            mb.AddQuad(P(l.X, y - 0.2f, l.Y, o), P(l.X, y - 0.2f, h.Y, o), r1, r0, new Vector3(-1, 1, 0), Plain, Plain, Plain, Plain);
            mb.AddQuad(P(h.X, y - 0.2f, h.Y, o), P(h.X, y - 0.2f, l.Y, o), r0, r1, new Vector3(1, 1, 0), Plain, Plain, Plain, Plain);
            mb.color = wall;
            mb.AddTriangle(P(lo.X, y, lo.Y, o), P(hi.X, y, lo.Y, o), P(mid, y + rise, lo.Y, o), -Vector3.UnitZ, Plain, Plain, Plain);
            mb.AddTriangle(P(lo.X, y, hi.Y, o), P(hi.X, y, hi.Y, o), P(mid, y + rise, hi.Y, o), Vector3.UnitZ, Plain, Plain, Plain);
        }
    }

    /// <summary>A dark door (or a hangar's big door) in the middle of the street-side wall.</summary>
    private static void Door(MeshBuilder mb, Building b, Vector3 o)
    {
        Vector3 dir = CityGeometry.Direction(b.Heading);
        Vector2 c = b.Footprint.Center;
        Vector2 half = b.Footprint.Size * 0.5f;
        bool hangar = b.Kind == BuildingKind.Hangar;
        // A hangar's door takes 70 percent of its shorter side: 14 m on a 20 by 30 m footprint, at
        // three quarters of the building's height.
        float width = hangar ? MathF.Min(half.X, half.Y) * 1.4f : 1.6f, height = hangar ? b.Height * 0.75f : 2.4f;
        // Steps from the centre to the street wall and 6 cm beyond it, so the door does not
        // flicker against the wall. This relies on the heading pointing along x or z.
        Vector2 at = c + new Vector2(dir.X * (half.X + 0.06f), dir.Z * (half.Y + 0.06f));
        // Swapping the two parts gives the direction along the wall: a door facing +x has dir (1,
        // 0, 0) and side (0, 1).
        Vector2 side = new(MathF.Abs(dir.Z), MathF.Abs(dir.X));
        mb.color = hangar ? new Color(0.34f, 0.38f, 0.34f) : new Color(0.24f, 0.2f, 0.18f);
        float y = b.BaseHeight;
        Vector2 a = at - side * (width * 0.5f), e = at + side * (width * 0.5f);
        mb.AddQuad(P(a.X, y, a.Y, o), P(e.X, y, e.Y, o), P(e.X, y + height, e.Y, o), P(a.X, y + height, a.Y, o), dir,
            Plain, Plain, Plain, Plain);
        if (b.Kind == BuildingKind.Shop) Awning(mb, b, dir, side, half, o);
    }

    /// <summary>
    /// Picked by building id modulo the list's length, so ids must not be negative, and adding or
    /// removing a colour also changes the awnings of existing shops.
    /// </summary>
    private static readonly Color[] sAwnings =
        [new(0.72f, 0.18f, 0.16f), new(0.16f, 0.42f, 0.3f), new(0.2f, 0.32f, 0.6f), new(0.86f, 0.62f, 0.18f), new(0.9f, 0.9f, 0.86f)];

    /// <summary>A shop's coloured awning along its whole street front, over the door.</summary>
    private static void Awning(MeshBuilder mb, Building b, Vector3 dir, Vector2 side, Vector2 half, Vector3 o)
    {
        Vector2 c = b.Footprint.Center;
        // Half the length of the street front, and below it the distance from the centre to that
        // wall; they trade places when the shop faces along z.
        float along = MathF.Abs(dir.X) > 0.5f ? half.Y : half.X;
        float wall = MathF.Abs(dir.X) > 0.5f ? half.X : half.Y;
        var outward = new Vector2(dir.X, dir.Z);
        // The awning reaches 0.7 m either side of this line, from the wall out to 1.4 m. Facing +x
        // with half sizes (5, 4), it covers x 5 to 6.4 and z -3.7 to 3.7 around the centre.
        Vector2 mid = c + outward * (wall + 0.7f);
        // When the shop faces -x or -z the outer corner has the smaller coordinate. Min and Max
        // sort the corners, because Block needs lo below hi or its sides turn inside out.
        Vector2 lo = Vector2.Min(mid - side * (along - 0.3f) - outward * 0.7f, mid + side * (along - 0.3f) + outward * 0.7f);
        Vector2 hi = Vector2.Max(mid - side * (along - 0.3f) - outward * 0.7f, mid + side * (along - 0.3f) + outward * 0.7f);
        mb.color = sAwnings[b.Id % sAwnings.Length];
        Block(mb, lo, hi, b.BaseHeight + 3f, b.BaseHeight + 3.2f, o);
    }

    /// <summary>A painted pad on a roof: a dark square, a yellow ring of four bars and a white H.</summary>
    private static void RoofPad(MeshBuilder mb, Vector2 c, float room, float y, Vector3 o)
    {
        // Half the pad's side: a roof 20 m across gives 7, a 14 m pad, and the cap of 9 is reached
        // near 26 m.
        float h = MathF.Min(9f, room * 0.35f);
        // Takes corners relative to the pad's centre; lift stacks the paint above the dark square.
        void Bar(Vector2 lo, Vector2 hi, float lift) => Top(mb, c + lo, c + hi, y + lift, o);
        mb.color = new Color(0.3f, 0.31f, 0.33f);
        Bar(new Vector2(-h), new Vector2(h), 0f);
        mb.color = new Color(0.95f, 0.78f, 0.2f);
        float t = h * 0.08f;
        // The four bars overlap at the corners at one height, which does not show because they
        // share a colour.
        Bar(new Vector2(-h, -h), new Vector2(h, -h + t), 0.02f);
        Bar(new Vector2(-h, h - t), new Vector2(h, h), 0.02f);
        Bar(new Vector2(-h, -h), new Vector2(-h + t, h), 0.02f);
        Bar(new Vector2(h - t, -h), new Vector2(h, h), 0.02f);
        mb.color = Color.white;
        // With h = 7 the H reaches 3.15 m from the centre, well inside the ring, whose inner edge
        // is at 6.44 m.
        float s = h * 0.45f, w = h * 0.1f;
        Bar(new Vector2(-s, -s), new Vector2(-s + w * 1.5f, s), 0.02f);
        Bar(new Vector2(s - w * 1.5f, -s), new Vector2(s, s), 0.02f);
        Bar(new Vector2(-s, -w), new Vector2(s, w), 0.02f);
    }

    /// <summary>
    /// A single level quad facing up, used for roof decks and painted markings.
    /// </summary>
    private static void Top(MeshBuilder mb, Vector2 lo, Vector2 hi, float y, Vector3 o)
        => mb.AddQuad(P(lo.X, y, lo.Y, o), P(hi.X, y, lo.Y, o), P(hi.X, y, hi.Y, o), P(lo.X, y, hi.Y, o), Vector3.UnitY, Plain, Plain, Plain, Plain);

    /// <summary>A closed box from <paramref name="y0"/> to <paramref name="y1"/> over a rectangle, faces in plain wall.</summary>
    public static void Block(MeshBuilder mb, Vector2 lo, Vector2 hi, float y0, float y1, Vector3 o)
    {
        // The origin is taken off here once, so the corners built from this centre must not go
        // through P again.
        Vector3 c = new Vector3((lo.X + hi.X) * 0.5f, (y0 + y1) * 0.5f, (lo.Y + hi.Y) * 0.5f) - o;
        Vector3 s = new(hi.X - lo.X, y1 - y0, hi.Y - lo.Y);
        Vector3 hs = s * 0.5f;
        // Picks a corner by signs: -1 is the low side and 1 the high side on each axis.
        Vector3 Q(float x, float yy, float z) => c + new Vector3(x * hs.X, yy * hs.Y, z * hs.Z);
        // Adds the four sides and the top; no quad is made at y0.
        mb.AddQuad(Q(1, -1, -1), Q(1, -1, 1), Q(1, 1, 1), Q(1, 1, -1), Vector3.UnitX, Plain, Plain, Plain, Plain);
        mb.AddQuad(Q(-1, -1, 1), Q(-1, -1, -1), Q(-1, 1, -1), Q(-1, 1, 1), -Vector3.UnitX, Plain, Plain, Plain, Plain);
        mb.AddQuad(Q(-1, 1, -1), Q(1, 1, -1), Q(1, 1, 1), Q(-1, 1, 1), Vector3.UnitY, Plain, Plain, Plain, Plain);
        mb.AddQuad(Q(1, -1, 1), Q(-1, -1, 1), Q(-1, 1, 1), Q(1, 1, 1), Vector3.UnitZ, Plain, Plain, Plain, Plain);
        mb.AddQuad(Q(-1, -1, -1), Q(1, -1, -1), Q(1, 1, -1), Q(-1, 1, -1), -Vector3.UnitZ, Plain, Plain, Plain, Plain);
    }

    private static void Rim(MeshBuilder mb, Vector2 lo, Vector2 hi, float y0, float y1, float t, Vector3 o)
    {
        // These two bars run the full width and own the corners. The next two are shortened by t
        // at both ends so that no faces coincide: on a 10 by 20 m roof with t = 0.35 they are 19.3
        // m long.
        Block(mb, lo, new Vector2(hi.X, lo.Y + t), y0, y1, o);
        Block(mb, new Vector2(lo.X, hi.Y - t), hi, y0, y1, o);
        Block(mb, new Vector2(lo.X, lo.Y + t), new Vector2(lo.X + t, hi.Y - t), y0, y1, o);
        Block(mb, new Vector2(hi.X - t, lo.Y + t), new Vector2(hi.X, hi.Y - t), y0, y1, o);
    }
}
