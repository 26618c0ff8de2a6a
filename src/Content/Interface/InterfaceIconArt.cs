/*
 * Lists the interface icons as painting routines built from the IconPainter's shapes. Sheet
 * records names, sizes and routines; nothing is drawn until the returned IconSheet is painted, and
 * each routine then works in its own cell with y running downwards. Later shapes cover earlier
 * ones, so dark outlines go down before the colours they surround. Rim, Badge, Crown, Chevron and
 * Wheel hold the drawings that are shared or too long to write in the list.
 */
using System.Numerics;
using Tarnok.Platform;
using static Tarnok.Content.WeaponIconArt;

namespace Tarnok.Content;

/// <summary>
/// The interface sheet: the three frames of the damage overlay (a red rim, strongest first), the kill-streak
/// badges, the goal marks of the target card and the white glyphs of the on-screen buttons (tinted by the
/// button's colour).
/// </summary>
public static class InterfaceIconArt
{
    private const int HitW = 256, HitH = 144;
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Green = new(0f, 0.77f, 0.33f, 1f);
    private static readonly Color Bone = new(0.96f, 0.94f, 0.88f, 1f);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The order of the entries also decides the packing. The three rims take 258 texels each with
    /// their gap, so DoubleKill starts at x 774 and TripleKill at 872; MultiKill would end at 1066,
    /// past the sheet's 1024, and opens a new row at 146.
    /// </summary>
    public static IconSheet Sheet() => new IconSheet("atlas_interface")
        .Add("Hit1", HitW, HitH, p => Rim(p, 0.85f, 0.55f))
        .Add("Hit2", HitW, HitH, p => Rim(p, 0.6f, 0.45f))
        .Add("Hit3", HitW, HitH, p => Rim(p, 0.38f, 0.35f))
        .Add("DoubleKill", 96, 96, p => Badge(p, new Color(0.88f, 0.88f, 0.9f, 1f), 2))
        .Add("TripleKill", 96, 96, p => Badge(p, new Color(0.99f, 0.32f, 0.08f, 1f), 3))
        .Add("MultiKill", 96, 96, p => Badge(p, new Color(0.74f, 0.11f, 0.11f, 1f), 4))
        .Add("UltraKill", 96, 96, p => Badge(p, new Color(1f, 0.33f, 0.84f, 1f), 5))
        .Add("GodLikeKill", 96, 96, p => { Badge(p, new Color(0.69f, 0.14f, 0.67f, 1f), 0); Crown(p); })
        .Add("Tick", 48, 48, Outlined((p, g, c) => { p.Line(9, 25, 19, 36, 6f, c, g); p.Line(19, 36, 39, 12, 6f, c, g); }, Green))
        .Add("Circle", 48, 48, Outlined((p, g, c) => p.Ring(24, 24, 14f, 4f, c, g), new Color(0.68f, 0.71f, 0.78f, 1f)))
        .Add("Disc", 128, 128, p => p.Disk(64, 64, 62f, White))
        .Add("Pause", 64, 64, p => { p.Box(18, 14, 28, 50, White, 2); p.Box(36, 14, 46, 50, White, 2); })
        .Add("Jump", 96, 96, p => { Chevron(p, 48, 40, -1); Chevron(p, 48, 60, -1); })
        .Add("Down", 96, 96, p => { Chevron(p, 48, 36, 1); Chevron(p, 48, 56, 1); })
        .Add("Fire", 96, 96, p =>
        {
            p.Ring(48, 48, 24f, 5f, White);
            p.Disk(48, 48, 5f, White);
            // Four arms at right angles, each from 16 to 36 texels off the centre, so they cross
            // the ring at radius 24 and stop short of the dot in the middle.
            for (int i = 0; i < 4; i++)
            {
                Vector2 d = Dir(i * 90f);
                p.Line(48 + d.X * 16, 48 + d.Y * 16, 48 + d.X * 36, 48 + d.Y * 36, 5f, White);
            }
        })
        .Add("Fire2", 96, 96, p =>
        {
            // The parts overlap so that they read as one shape: the disk's top is at y 34 and the
            // box reaches down to 36, while the ring's outer edge at x 54.25 runs into the box,
            // which ends at 56.
            p.Disk(48, 54, 20f, White);
            p.Box(40, 24, 56, 36, White, 2);
            p.Ring(62, 24, 6f, 3.5f, White);
        })
        .Add("Use", 96, 96, p =>
        {
            p.Ring(48, 48, 28f, 5f, White);
            // The shaft's round end reaches x 61, inside the arrowhead that begins at 54, so no
            // gap shows between them. Both are opaque white, so the overlap is invisible.
            p.Line(34, 48, 58, 48, 6f, White);
            p.Polygon(White, V(54, 36), V(68, 48), V(54, 60));
        })
        .Add("Swap", 96, 96, p =>
        {
            p.Line(24, 36, 66, 36, 6f, White);
            p.Polygon(White, V(64, 24), V(78, 36), V(64, 48));
            // The second arrow is the first one mirrored in x about 48 and moved 24 down: 24 to 66
            // becomes 72 to 30, and the tip at 78 becomes 18. Change both together to keep them
            // matched.
            p.Line(30, 60, 72, 60, 6f, White);
            p.Polygon(White, V(32, 48), V(18, 60), V(32, 72));
        })
        .Add("VehicleEnter", 96, 96, p =>
        {
            Wheel(p);
            p.Polygon(White, V(40, 4), V(56, 4), V(56, 12), V(64, 12), V(48, 24), V(32, 12), V(40, 12));
        })
        .Add("VehicleExit", 96, 96, p =>
        {
            Wheel(p);
            p.Polygon(White, V(48, 2), V(64, 14), V(56, 14), V(56, 24), V(40, 24), V(40, 14), V(32, 14));
        });

    /// <summary>
    /// Unit vector for an angle in degrees. As y runs downwards in a cell, angles turn clockwise on
    /// screen: 0 points right, 90 down and -90 up.
    /// </summary>
    private static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));

    /// <summary>A red rim that thickens towards the screen's edges; its strength falls from the first frame to the last.</summary>
    private static void Rim(IconPainter p, float strength, float reach)
    {
        var red = new Color(0.75f, 0f, 0f, 1f);
        for (int y = 0; y < p.height; y++)
        for (int x = 0; x < p.width; x++)
        {
            // Texel centres are mapped to -1..1 on both axes, so the rim follows the frame's
            // proportions and not a fixed width in texels.
            float u = (x + 0.5f) / p.width * 2f - 1f, v = (y + 0.5f) / p.height * 2f - 1f;
            // Distance towards the nearest edge, rounded in the corners.
            float edge = MathF.Pow(MathF.Pow(MathF.Abs(u), 4f) + MathF.Pow(MathF.Abs(v), 4f), 0.25f);
            // Runs from 0 at edge = 1 - reach to 1 at the border, and the clamp holds the corners,
            // where edge exceeds 1. Squaring it below keeps the inner side faint: for Hit1, edge
            // 0.725 gives t = 0.5 and a coverage of 0.85 * 0.25, about 0.21.
            float t = Mathf.Clamp01((edge - (1f - reach)) / reach);
            p.Blend(x, y, red, strength * t * t);
        }
    }

    /// <summary>A burst behind a skull, with a row of pips for the kills (none for the top rank, which wears a crown).</summary>
    private static void Badge(IconPainter p, Color colour, int pips)
    {
        // Twenty-four corners, 15 degrees apart, alternate between radius 44 and 33, which gives
        // twelve spikes. The first corner points straight up, and even indices are the tips, which
        // StarFill relies on.
        var star = new Vector2[24];
        for (int i = 0; i < star.Length; i++)
        {
            float r = i % 2 == 0 ? 44f : 33f;
            Vector2 d = Dir(i * 15f - 90f);
            star[i] = new Vector2(48 + d.X * r, 46 + d.Y * r);
        }
        // The whole star is laid down in the outline colour, grown by 3, before any of the colour.
        // Outlining spike by spike would paint dark edges over neighbours already filled.
        StarFill(p, star, Outline, 3f);
        StarFill(p, star, colour, 0f);
        // Both outlines come before both bone fills, so no dark line is left where the round head
        // and the box below it overlap.
        p.Disk(48, 42, 19f, Outline, 2.5f);
        p.Box(38, 50, 58, 66, Outline, 3, 2.5f);
        p.Disk(48, 42, 19f, Bone);
        p.Box(38, 50, 58, 66, Bone, 3);
        p.Disk(41, 43, 5.5f, Outline);
        p.Disk(55, 43, 5.5f, Outline);
        p.Polygon(Outline, V(48, 49), V(52, 56), V(44, 56));
        for (int i = 0; i < 3; i++) p.Box(41 + i * 6, 60, 44 + i * 6, 66, Outline);
        // Centres the row on x 48 at a spacing of 14: two pips land on 41 and 55, five on 20, 34,
        // 48, 62 and 76. With zero pips the loop does not run, which leaves that strip free for
        // the crown.
        float x0 = 48 - (pips - 1) * 7f;
        for (int i = 0; i < pips; i++)
        {
            p.Disk(x0 + i * 14f, 86, 5.5f, Outline);
            p.Disk(x0 + i * 14f, 86, 3.5f, White);
        }
    }

    // The burst is not convex: it is painted as the spikes round a convex core.
    private static void StarFill(IconPainter p, Vector2[] star, Color c, float grow)
    {
        // Each step takes one tip with the inner corners on both sides and the centre, a convex
        // kite that Polygon can fill. The added star.Length - 1 wraps the index, so tip 0 uses
        // corner 23 as its left neighbour.
        var centre = new Vector2(48, 46);
        for (int i = 0; i < star.Length; i += 2)
            p.Polygon(c, grow, centre, star[(i + star.Length - 1) % star.Length], star[i], star[(i + 1) % star.Length]);
    }

    /// <summary>
    /// Painted after the badge, over the strip where the pips would be. The gold is split at x 38
    /// and 58 because the zigzag outline is not convex while each of the three pieces is; they meet
    /// on whole texel borders, so no seam shows.
    /// </summary>
    private static void Crown(IconPainter p)
    {
        var gold = new Color(1f, 0.82f, 0.33f, 1f);
        Vector2[] c = { V(28, 94), V(28, 78), V(38, 86), V(48, 74), V(58, 86), V(68, 78), V(68, 94) };
        p.Box(26, 84, 70, 95, Outline, 1);
        p.Polygon(gold, V(28, 93), V(28, 80), V(38, 88), V(38, 93));
        p.Polygon(gold, V(38, 93), V(38, 88), V(48, 76), V(58, 88), V(58, 93));
        p.Polygon(gold, V(58, 93), V(58, 88), V(68, 80), V(68, 93));
        _ = c;
    }

    /// <summary>
    /// With down = 1 the tip lies 12 below cy, with -1 it lies 12 above: cy 40 and -1 give arms
    /// from y 52 to a tip at 28. The round line ends close the joint at the tip.
    /// </summary>
    private static void Chevron(IconPainter p, float cx, float cy, int down)
    {
        p.Line(cx - 24, cy - 12 * down, cx, cy + 12 * down, 9f, White);
        p.Line(cx, cy + 12 * down, cx + 24, cy - 12 * down, 9f, White);
    }

    /// <summary>
    /// Centred 10 texels below the middle of the 96-texel cell. The rim's top is at 58 - 28 - 3.5 =
    /// 26.5, which leaves the rows above it free for the mark the caller adds.
    /// </summary>
    private static void Wheel(IconPainter p)
    {
        p.Ring(48, 58, 28f, 7f, White);
        p.Disk(48, 58, 7f, White);
        p.Line(22, 54, 74, 54, 6f, White);
        p.Line(48, 58, 48, 84, 6f, White);
    }
}
