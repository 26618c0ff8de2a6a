/*
 * Draws the minimap's sheet in code: Sheet walks the two tables, adding one named cell per entry,
 * then adds the compass letter and the hero's arrow. A marker is a dark rim, a coloured disc and a
 * glyph, painted in that order because each covers the one before. MapIconTemplates walks the same
 * marker table to register its templates and finds each sprite by "Map" + kind, so a new entry
 * there gets both. Coordinates are cell units with y growing downwards.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content.Map;

/// <summary>
/// The minimap sheet ("atlas_minimapIcons"): the map's round markers ("Map" + kind), drawn on the map plane
/// under the objects they follow, the edge arrows ("MinimapIcon" + icon type, pointing left, outwards from
/// the minimap's centre), the compass needle and the hero's arrow (pointing up).
/// </summary>
public static class MapIconArt
{
    /// <summary>
    /// The shapes' coordinates are written for these sizes, centred on (32, 32) and (24, 24), and
    /// do not scale: a new size means redrawing them.
    /// </summary>
    private const int Cell = 64, ArrowCell = 48;

    /// <summary>
    /// The colours must stay above Markers and Arrows: static fields are set in the order they are
    /// written, so a table placed higher would copy colours not yet set.
    /// </summary>
    private static readonly Color Rim = new(0.04f, 0.04f, 0.06f, 0.95f), White = new(1f, 1f, 1f, 1f);
    public static readonly Color TargetRed = new(0.95f, 0.16f, 0.12f, 1f);
    /// <summary>
    /// Five kinds share Army and differ only by glyph, while Traffic, Police and Car share a glyph
    /// and differ only by colour.
    /// </summary>
    private static readonly Color Foe = new(0.86f, 0.22f, 0.2f, 1f), Boss = new(0.62f, 0.1f, 0.36f, 1f),
        TrafficBlue = new(0.46f, 0.66f, 0.9f, 1f), Police = new(0.2f, 0.34f, 0.9f, 1f), Army = new(0.5f, 0.6f, 0.3f, 1f),
        Own = new(0.98f, 0.62f, 0.12f, 1f), Cash = new(0.28f, 0.85f, 0.34f, 1f), Health = new(0.95f, 0.95f, 0.95f, 1f),
        Weapon = new(0.35f, 0.6f, 1f, 1f), Gadget = new(1f, 0.55f, 0.1f, 1f), Gem = new(0.7f, 0.9f, 1f, 1f),
        Skin = new(0.95f, 0.45f, 0.8f, 1f), Drink = new(0.3f, 0.9f, 0.6f, 1f), Safe = new(0.95f, 0.8f, 0.25f, 1f),
        Sign = new(0.98f, 0.98f, 0.4f, 1f);

    /// <summary>The markers by kind: their disc colour and the glyph in it.</summary>
    public static readonly (string kind, Color colour, Action<IconPainter> glyph)[] Markers =
    {
        ("Target", TargetRed, Crosshair),
        ("Enemy", Foe, Figure),
        ("Boss", Boss, Crown),
        ("Traffic", TrafficBlue, CarGlyph),
        ("Police", Police, CarGlyph),
        ("Unit", Army, Star),
        ("Tank", Army, TankGlyph),
        ("Aircraft", Army, PlaneGlyph),
        ("Turret", Army, TurretGlyph),
        ("Car", Own, CarGlyph),
        ("Cash", Cash, Dollar),
        ("Health", Health, Cross),
        ("Weapon", Weapon, Bullet),
        ("Explosive", Army, GrenadeGlyph),
        ("Gadget", Gadget, Star),
        ("Gem", Gem, Diamond),
        ("Skin", Skin, Figure),
        ("Drink", Drink, Can),
        ("Safe", Safe, SafeGlyph),
        ("Sign", Sign, Star),
    };

    /// <summary>The icon types that get an edge arrow, with the arrow's colour.</summary>
    public static readonly (string type, Color colour)[] Arrows =
    {
        ("Target", TargetRed), ("Safe", Safe), ("OutfitSign", Sign), ("ParkingSign", Sign),
    };

    public static IconSheet Sheet()
    {
        var sheet = new IconSheet("atlas_minimapIcons");
        foreach ((string kind, Color colour, Action<IconPainter> glyph) in Markers)
            sheet.Add("Map" + kind, Cell, Cell, p =>
            {
                // The rim goes first with an extra 3, so the disc painted over it leaves a dark
                // border showing.
                p.Disk(32, 32, 26f, Rim, 3f);
                p.Disk(32, 32, 26f, colour);
                glyph(p);
            });
        foreach ((string type, Color colour) in Arrows)
            sheet.Add("MinimapIcon" + type, ArrowCell, ArrowCell, p => LeftArrow(p, colour));
        sheet.Add("MinimapIconNorth", ArrowCell, ArrowCell, North);
        sheet.Add("MapHero", Cell, Cell, HeroArrow);
        return sheet;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    // An arrow head pointing left (outwards when the minimap turns it to its object).
    private static void LeftArrow(IconPainter p, Color c)
    {
        Vector2[] head = { V(6, 24), V(40, 6), V(32, 24), V(40, 42) };
        // The notch at (32, 24) dents the outline, so the head is two triangles sharing the edge
        // from tip to notch. Both rims go down before either fill; otherwise the second rim would
        // darken the first half along that edge.
        p.Polygon(Rim, 3f, head[0], head[1], head[2]);
        p.Polygon(Rim, 3f, head[0], head[2], head[3]);
        p.Polygon(c, head[0], head[1], head[2]);
        p.Polygon(c, head[0], head[2], head[3]);
    }

    // The compass needle's "N"; the minimap keeps the letter upright as the needle turns.
    private static void North(IconPainter p)
    {
        p.Disk(24, 24, 19f, Rim, 2f);
        p.Disk(24, 24, 19f, new Color(0.9f, 0.9f, 0.92f, 1f));
        Color ink = new(0.1f, 0.1f, 0.14f, 1f);
        p.Line(16, 33, 16, 15, 3.5f, ink);
        // The diagonal runs from top left to bottom right; the other way would mirror the letter.
        p.Line(16, 15, 32, 33, 3.5f, ink);
        p.Line(32, 33, 32, 15, 3.5f, ink);
    }

    private static void HeroArrow(IconPainter p)
    {
        // Split at the notch as in LeftArrow, but symmetric about x = 32 and drawn for the larger
        // cell.
        Vector2 tip = V(32, 4), left = V(10, 58), notch = V(32, 46), right = V(54, 58);
        p.Polygon(Rim, 3f, tip, left, notch);
        p.Polygon(Rim, 3f, tip, notch, right);
        p.Polygon(Own, tip, left, notch);
        p.Polygon(Own, tip, notch, right);
    }

    private static void Crosshair(IconPainter p)
    {
        p.Ring(32, 32, 14f, 4f, White);
        p.Line(32, 8, 32, 20, 4f, White);
        p.Line(32, 44, 32, 56, 4f, White);
        p.Line(8, 32, 20, 32, 4f, White);
        p.Line(44, 32, 56, 32, 4f, White);
    }

    private static void Figure(IconPainter p)
    {
        // The head ends at y = 27 and the body starts at 29, so a strip of the disc's colour parts
        // them.
        p.Disk(32, 20, 7f, White);
        p.Box(24, 29, 40, 48, White, 5f);
    }

    private static void Crown(IconPainter p) => p.Polygon(White, V(16, 44), V(16, 22), V(24, 32), V(32, 16), V(40, 32), V(48, 22), V(48, 44));

    private static void CarGlyph(IconPainter p)
    {
        p.Box(22, 14, 42, 50, White, 5f);
        // The dark window lies in the upper half, which gives the plain body a front that points
        // up.
        p.Box(25, 20, 39, 28, Rim, 2f);
    }

    private static void Star(IconPainter p)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points are tips at radius 18, odd ones dents at radius 8, 36 degrees apart. The
            // start at -90 degrees is straight up: i = 0 gives (32, 14).
            float a = -MathF.PI / 2f + i * MathF.PI / 5f, r = i % 2 == 0 ? 18f : 8f;
            pts[i] = V(32 + r * MathF.Cos(a), 32 + r * MathF.Sin(a));
        }
        // Five kites, each of the centre, the dent before a tip, the tip and the dent after it.
        // For i = 0 the dent before is point 9, hence the modulo; i + 1 is at most 9 and needs
        // none.
        for (int i = 0; i < 10; i += 2) p.Polygon(White, V(32, 32), pts[(i + 9) % 10], pts[i], pts[i + 1]);
    }

    private static void TankGlyph(IconPainter p)
    {
        p.Box(18, 22, 46, 46, White, 3f);
        p.Line(32, 34, 32, 10, 4f, White);
    }

    private static void PlaneGlyph(IconPainter p)
    {
        p.Line(32, 12, 32, 52, 6f, White);
        p.Polygon(White, V(12, 36), V(32, 24), V(52, 36), V(52, 40), V(12, 40));
        p.Polygon(White, V(22, 52), V(32, 46), V(42, 52), V(42, 54), V(22, 54));
    }

    private static void TurretGlyph(IconPainter p)
    {
        p.Disk(32, 36, 11f, White);
        p.Line(32, 34, 32, 12, 4f, White);
    }

    private static void Dollar(IconPainter p)
    {
        p.Line(32, 12, 32, 52, 3f, White);
        p.Ring(32, 25, 8f, 4f, White);
        p.Ring(32, 39, 8f, 4f, White);
    }

    private static void Cross(IconPainter p)
    {
        // Red instead of white, which would hardly show on the near-white Health disc.
        p.Box(27, 14, 37, 50, TargetRed);
        p.Box(14, 27, 50, 37, TargetRed);
    }

    private static void Bullet(IconPainter p)
    {
        p.Box(26, 24, 38, 50, White, 2f);
        // The radius is half the case's width of 12, so the disc rounds off its top as a nose.
        p.Disk(32, 24, 6f, White);
    }

    private static void GrenadeGlyph(IconPainter p)
    {
        p.Disk(32, 36, 12f, White);
        p.Box(28, 16, 36, 26, White, 1f);
    }

    /// <summary>
    /// Dark blue, because the Gem disc is too pale for a white glyph.
    /// </summary>
    private static void Diamond(IconPainter p) => p.Polygon(new Color(0.2f, 0.45f, 0.7f, 1f), V(32, 12), V(50, 28), V(32, 52), V(14, 28));

    private static void Can(IconPainter p) => p.Box(24, 14, 40, 50, White, 4f);

    private static void SafeGlyph(IconPainter p)
    {
        p.Box(16, 16, 48, 48, Rim, 3f);
        // The dial takes the disc's own colour, so it stands out from the dark door.
        p.Ring(32, 32, 8f, 3f, Safe);
    }
}
