/*
 * Draws the weapon and gadget icons and supplies the outlining that TargetIconArt uses too.
 * Outlined turns a silhouette, a fill and optional details into one paint action, and Sheet
 * registers such an action under each icon name. The five guns get cells of 128 by 64, the rest 64
 * by 64, with y running downwards. Details repeat coordinates of their silhouette by hand, so the
 * two have to be edited together.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The icons sheet: the hand weapons side on (muzzle to the right) in wide cells, the grenade, the gadgets and
/// the infinity mark, each a light shape on a dark outline so it reads over the city.
/// </summary>
public static class WeaponIconArt
{
    /// <summary>
    /// Draws one whole shape, enlarged by grow on all sides and in the colour given. It is called
    /// twice per icon, with 3 and the outline colour, then with 0 and the fill, so it must not
    /// depend on anything that changes between calls.
    /// </summary>
    public delegate void Silhouette(IconPainter p, float grow, Color c);

    public static readonly Color Outline = new(0.04f, 0.04f, 0.06f, 0.95f);
    private static readonly Color Metal = new(0.83f, 0.86f, 0.91f, 1f);
    private static readonly Color Steel = new(0.42f, 0.45f, 0.52f, 1f);
    private static readonly Color Wood = new(0.66f, 0.42f, 0.22f, 1f);
    private static readonly Color Olive = new(0.46f, 0.53f, 0.32f, 1f);
    private static readonly Color Brass = new(0.95f, 0.74f, 0.3f, 1f);
    private static readonly Color Ice = new(0.6f, 0.85f, 1f, 1f);
    private static readonly Color Amber = new(0.98f, 0.62f, 0.12f, 1f);

    /// <summary>Paints the shape grown in the outline colour, then itself in its fill, then the details.</summary>
    public static Action<IconPainter> Outlined(Silhouette s, Color fill, Action<IconPainter>? details = null) => p =>
    {
        // The outline has to come first, because the larger dark shape would otherwise cover the
        // fill. What stays visible of it is a rim 3 units wide, so a box from 30 to 98 is painted
        // from 27 to 101.
        s(p, 3f, Outline);
        s(p, 0f, fill);
        // Details run once and ungrown, so they get no rim of their own. Infinity passes none,
        // hence the null check.
        details?.Invoke(p);
    };

    private static Vector2 V(float x, float y) => new(x, y);

    public static IconSheet Sheet() => new IconSheet("atlas_icons")
        .Add("DesertEagle", 128, 64, Outlined(Pistol, Metal, p => p.Box(34, 19, 92, 21, Steel)))
        .Add("Magnum", 128, 64, Outlined(Revolver, Metal, p => { p.Disk(49, 24, 3, Steel); p.Box(38, 20, 42, 34, Wood, 1); }))
        .Add("AK47", 128, 64, Outlined(Rifle, Steel, p => { p.Polygon(Wood, V(8, 25), V(28, 23), V(28, 31), V(10, 37)); p.Box(80, 20, 96, 27, Wood, 2); }))
        .Add("Remington", 128, 64, Outlined(Shotgun, Steel, p => { p.Polygon(Wood, V(7, 26), V(30, 24), V(30, 31), V(9, 38)); p.Box(72, 27, 90, 33, Wood, 2); }))
        .Add("Rpg", 128, 64, Outlined(Launcher, Olive, p => { p.Polygon(Metal, V(106, 23), V(111, 23), V(123, 30), V(111, 37), V(106, 37)); p.Box(10, 26, 16, 34, Steel); }))
        .Add("Grenade", 64, 64, Outlined(Grenade, Olive, p =>
        {
            p.Line(20, 38, 44, 38, 2f, Steel);
            p.Line(32, 24, 32, 52, 2f, Steel);
        }))
        .Add("TimeFreeze", 64, 64, Outlined(Clock, Ice, p =>
        {
            p.Line(32, 32, 32, 18, 3f, Outline);
            p.Line(32, 32, 42, 38, 3f, Outline);
            p.Disk(32, 32, 3f, Outline);
        }))
        .Add("Pigeon", 64, 64, Outlined(Pigeon, Metal, p =>
        {
            p.Polygon(Steel, V(18, 34), V(36, 30), V(30, 44));
            p.Disk(46, 22, 1.8f, Outline);
            p.Polygon(Amber, V(51, 22), V(58, 25), V(51, 27));
        }))
        .Add("Magnet", 64, 64, Outlined(Magnet, new Color(0.86f, 0.2f, 0.18f, 1f), p =>
        {
            // The pole tips recolour the last 10 units of the legs drawn in Magnet and use the
            // same x ranges, 12 to 26 and 38 to 52.
            p.Box(12, 44, 26, 54, Metal);
            p.Box(38, 44, 52, 54, Metal);
        }))
        .Add("CashForKills", 64, 64, Outlined(Note, new Color(0.3f, 0.72f, 0.4f, 1f), p =>
        {
            p.Ring(32, 32, 8f, 3f, new Color(0.12f, 0.4f, 0.2f, 1f));
            p.Line(32, 26, 32, 38, 2.5f, new Color(0.12f, 0.4f, 0.2f, 1f));
        }))
        .Add("RapidFire", 64, 64, Outlined(Bullets, Brass, p =>
        {
            // Uses the same step of 16 and width of 12 as Bullets, so each steel base lines up
            // with its round.
            for (int i = 0; i < 3; i++) p.Box(10 + i * 16, 44, 22 + i * 16, 52, Steel);
        }))
        .Add("Infinity", 64, 64, Outlined(Infinity, Amber));

    private static void Pistol(IconPainter p, float g, Color c)
    {
        p.Box(30, 16, 98, 30, c, 2, g);
        p.Polygon(c, g, V(36, 28), V(56, 28), V(52, 56), V(32, 56));
        p.Ring(62, 34, 6f, 3f, c, g);
    }

    private static void Revolver(IconPainter p, float g, Color c)
    {
        p.Box(56, 18, 110, 26, c, 1, g);
        p.Box(40, 14, 60, 34, c, 4, g);
        p.Box(28, 16, 44, 30, c, 2, g);
        p.Polygon(c, g, V(28, 28), V(44, 28), V(38, 56), V(22, 54));
        p.Ring(52, 37, 5f, 3f, c, g);
    }

    private static void Rifle(IconPainter p, float g, Color c)
    {
        p.Polygon(c, g, V(6, 22), V(30, 20), V(30, 32), V(8, 40));
        p.Box(28, 18, 80, 30, c, 2, g);
        p.Box(78, 21, 122, 25, c, 1, g);
        p.Box(106, 14, 110, 22, c, 0, g);
        p.Polygon(c, g, V(58, 28), V(68, 28), V(74, 50), V(63, 53));
        p.Polygon(c, g, V(40, 28), V(48, 28), V(46, 44), V(38, 44));
    }

    private static void Shotgun(IconPainter p, float g, Color c)
    {
        p.Polygon(c, g, V(4, 24), V(32, 22), V(32, 32), V(6, 40));
        p.Box(30, 20, 62, 31, c, 2, g);
        p.Box(60, 20, 124, 25, c, 1, g);
        // This tube starts at y = 27 and the barrel above ends at 25. The grown outline fills the
        // 2 units between, which keeps the two apart as a dark line.
        p.Box(60, 27, 112, 31, c, 1, g);
        p.Polygon(c, g, V(40, 30), V(48, 30), V(46, 42), V(38, 42));
    }

    private static void Launcher(IconPainter p, float g, Color c)
    {
        p.Box(6, 24, 106, 36, c, 3, g);
        p.Polygon(c, g, V(104, 20), V(112, 20), V(126, 30), V(112, 40), V(104, 40));
        p.Box(44, 34, 51, 52, c, 1, g);
        p.Box(66, 34, 73, 50, c, 1, g);
        p.Box(56, 16, 64, 25, c, 1, g);
    }

    private static void Grenade(IconPainter p, float g, Color c)
    {
        p.Disk(32, 38, 17f, c, g);
        p.Box(25, 12, 39, 23, c, 2, g);
        p.Ring(45, 15, 5f, 2.5f, c, g);
    }

    private static void Clock(IconPainter p, float g, Color c)
    {
        p.Disk(32, 32, 22f, c, g);
        p.Box(27, 4, 37, 10, c, 1, g);
    }

    private static void Pigeon(IconPainter p, float g, Color c)
    {
        p.Disk(30, 36, 15f, c, g);
        p.Disk(46, 24, 8f, c, g);
        p.Polygon(c, g, V(6, 30), V(18, 34), V(16, 44));
        // The legs start at y = 50, just inside the body: at x = 26 the disc reaches down to about
        // 50.5, so no gap shows.
        p.Line(26, 50, 24, 58, 2f, c, g);
        p.Line(34, 50, 36, 58, 2f, c, g);
    }

    /// <summary>
    /// The bend is given as a signed distance, negative inside. Abs(distance - 13) - 7 keeps a band
    /// from 6 to 20 units around (32, 28), and Max with q.Y - 28 cuts away what lies below y = 28.
    /// Subtracting the grow amount widens the result: the point (32, 8) gives 0, right on the edge,
    /// at grow 0 and -3, inside, at grow 3.
    /// </summary>
    private static void Magnet(IconPainter p, float g, Color c)
    {
        // The bend: the upper half of a thick ring, then the two legs down to the poles.
        p.Shape(q => MathF.Max(MathF.Abs(Vector2.Distance(q, new Vector2(32f, 28f)) - 13f) - 7f, q.Y - 28f) - g, c);
        // The legs continue the band's cut ends: 32 - 20 = 12 to 32 - 6 = 26 on the left, 38 to 52
        // on the right. They start at y = 27, one unit above the cut, so no seam shows.
        p.Box(12, 27, 26, 54, c, 0, g);
        p.Box(38, 27, 52, 54, c, 0, g);
    }

    private static void Note(IconPainter p, float g, Color c) => p.Box(6, 16, 58, 48, c, 4, g);

    private static void Bullets(IconPainter p, float g, Color c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Gives 10, 26 and 42. The disc at x + 6 with radius 6 is as wide as the 12-unit case
            // and rounds off its top.
            float x = 10 + i * 16;
            p.Box(x, 24, x + 12, 52, c, 1, g);
            p.Disk(x + 6, 24, 6f, c, g);
        }
    }

    private static void Infinity(IconPainter p, float g, Color c)
    {
        // The two rings mirror each other about the middle of the cell, since 21 + 43 = 64; move
        // both to keep the mark centred.
        p.Ring(21, 32, 9.5f, 6f, c, g);
        p.Ring(43, 32, 9.5f, 6f, c, g);
    }
}
