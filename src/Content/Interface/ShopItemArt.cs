/*
 * Builds the shop's item pictures by pairing each item name with a function that paints it when
 * given an IconPainter. Most drawings of its own go through Outlined, which takes a silhouette
 * method, a fill colour and a detail painter; a silhouette takes a growth g and a colour c, so one
 * method can serve both outline and fill. Other cells borrow pictures by name from the HUD sheet
 * and paint them through Part. Within a cell, later calls paint over earlier ones, so the order of
 * calls is part of the drawing.
 */
using System.Numerics;
using Tarnok.Platform;
using static Tarnok.Content.WeaponIconArt;

namespace Tarnok.Content;

/// <summary>
/// The shop-items sheet, "atlas_shopItems": one square picture for each of the fifteen items, named after the
/// item ("ShopItem1" …), painted in the HUD's manner (a light shape on a dark outline). The weapons and the
/// bullets, grenade and infinity marks are the HUD's own pictures drawn again into the larger cell.
/// </summary>
public static class ShopItemArt
{
    /// <summary>
    /// The coordinates below are plain numbers for a 128-unit cell, with y growing downwards;
    /// changing Size alone would not rescale the drawings.
    /// </summary>
    public const int Size = 128;
    private static readonly Color Metal = new(0.83f, 0.86f, 0.91f, 1f);
    private static readonly Color Steel = new(0.42f, 0.45f, 0.52f, 1f);
    private static readonly Color Amber = new(0.98f, 0.62f, 0.12f, 1f);
    private static readonly Color Flame = new(1f, 0.86f, 0.3f, 1f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.25f, 1f);
    private static readonly Color Blue = new(0.16f, 0.42f, 0.86f, 1f);
    private static readonly Color Red = new(0.86f, 0.2f, 0.18f, 1f);
    private static readonly Color Green = new(0.3f, 0.72f, 0.4f, 1f);
    private static readonly Color DarkGreen = new(0.12f, 0.4f, 0.2f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The HUD sheet is built once and captured by the lambdas. Its pictures are looked up by name
    /// inside them, so a name that no longer matches shows up when a cell is painted, not when this
    /// method runs.
    /// </summary>
    public static IconSheet Sheet()
    {
        IconSheet hud = WeaponIconArt.Sheet();
        return new IconSheet("atlas_shopItems")
            .Add("ShopItem1", Size, Size, Outlined(Jetpack, Steel, JetpackDetails))
            .Add("ShopItem2", Size, Size, p => { hud.Art("RapidFire")(p.Part(12, 0, 1.6f)); Forever(hud, p); })
            .Add("ShopItem3", Size, Size, p => { hud.Art("Grenade")(p.Part(19, 0, 1.4f)); Forever(hud, p); })
            .Add("ShopItem4", Size, Size, Outlined(Shield, Blue, p =>
            {
                p.Line(64, 40, 64, 88, 10f, White);
                p.Line(42, 60, 86, 60, 10f, White);
            }))
            .Add("ShopItem5", Size, Size, Outlined(Heart, Red, p => p.Disk(46, 44, 7f, new Color(1f, 1f, 1f, 0.45f))))
            .Add("ShopItem6", Size, Size, Outlined(Signboard, Steel, p => Shirt(p, 0f, Amber)))
            .Add("ShopItem7", Size, Size, Outlined(Plate, Blue, ParkingP))
            .Add("ShopItem8", Size, Size, p => { Outlined(Safe, Steel, SafeDetails)(p); Pin(p); })
            .Add("ShopItem9", Size, Size, p =>
            {
                // The same picture twice: the second copy, shifted right and down, is painted last
                // and so lies over the first.
                hud.Art("CashForKills")(p.Part(8, 6, 1.3f));
                hud.Art("CashForKills")(p.Part(36, 40, 1.3f));
            })
            .Add("ShopItem10", Size, Size, Outlined(Bucket, Gold, p =>
            {
                p.Box(34, 44, 94, 52, new Color(1f, 0.92f, 0.55f, 1f), 3);
                // A drip from the rim: the line ends at y 76 and the disk centred at y 78 rounds
                // it into a drop.
                p.Line(46, 52, 46, 76, 6f, new Color(0.85f, 0.6f, 0.1f, 1f));
                p.Disk(46, 78, 5f, new Color(0.85f, 0.6f, 0.1f, 1f));
            }))
            .Add("ShopItem11", Size, Size, p => { Outlined(Can, Red, CanDetails)(p); Pin(p); })
            .Add("ShopItem12", Size, Size, p => hud.Art("Magnum")(p.Part(0, 32, 1f)))
            .Add("ShopItem13", Size, Size, p => hud.Art("Remington")(p.Part(0, 32, 1f)))
            .Add("ShopItem14", Size, Size, p => hud.Art("AK47")(p.Part(0, 32, 1f)))
            .Add("ShopItem15", Size, Size, p => hud.Art("Rpg")(p.Part(0, 32, 1f)));
    }

    // The infinity mark along the cell's foot: "never runs out".
    private static void Forever(IconSheet hud, IconPainter p) => hud.Art("Infinity")(p.Part(26, 62, 1.2f));

    /// <summary>
    /// The tanks lie mirrored about x 64. The joining box reaches 6 units into both and the nozzles
    /// 2 units up into them, so the parts fuse into one silhouette.
    /// </summary>
    private static void Jetpack(IconPainter p, float g, Color c)
    {
        p.Box(26, 14, 58, 88, c, 14, g);
        p.Box(70, 14, 102, 88, c, 14, g);
        p.Box(52, 30, 76, 72, c, 4, g);
        p.Box(32, 86, 52, 98, c, 2, g);
        p.Box(76, 86, 96, 98, c, 2, g);
    }

    private static void JetpackDetails(IconPainter p)
    {
        p.Box(30, 20, 40, 80, Metal, 5);
        p.Box(74, 20, 84, 80, Metal, 5);
        p.Box(52, 44, 76, 52, Amber, 2);
        // 42 and 86 are the midpoints of the two nozzles (32 to 52 and 76 to 96). The flames are
        // not in the silhouette, so they bring their own outline: three nested triangles, largest
        // first, or the dark one would cover the others.
        foreach (float x in (float[])[42f, 86f])
        {
            p.Polygon(Outline, V(x - 12, 97), V(x + 12, 97), V(x, 126));
            p.Polygon(Amber, V(x - 9, 99), V(x + 9, 99), V(x, 123));
            p.Polygon(Flame, V(x - 5, 99), V(x + 5, 99), V(x, 114));
        }
    }

    private static void Shield(IconPainter p, float g, Color c)
        => p.Polygon(c, g, V(64, 10), V(108, 24), V(104, 70), V(64, 118), V(24, 70), V(20, 24));

    /// <summary>
    /// The lobes are 40 apart with radius 24, so they overlap and cross again at about y 63. The
    /// triangle starts at y 60, above that crossing, which leaves no hole; its top corners lie
    /// almost on the lobes' edges.
    /// </summary>
    private static void Heart(IconPainter p, float g, Color c)
    {
        p.Disk(44, 50, 24f, c, g);
        p.Disk(84, 50, 24f, c, g);
        p.Polygon(c, g, V(22, 60), V(106, 60), V(64, 112));
    }

    /// <summary>
    /// The post starts at y 70, 8 units behind the board's lower edge, so the two stay joined.
    /// </summary>
    private static void Signboard(IconPainter p, float g, Color c)
    {
        p.Box(58, 70, 70, 122, c, 2, g);
        p.Box(14, 10, 114, 78, c, 6, g);
    }

    // A T-shirt on the board: outlined first, then filled, each part convex.
    private static void Shirt(IconPainter p, float g, Color c)
    {
        // Two full passes: the whole shirt in the outline colour, 3 units larger, then the whole
        // shirt in its fill. Finishing one part at a time would lay a sleeve's outline across the
        // body already filled.
        foreach ((float grow, Color colour) in ((float, Color)[])[(g + 3f, Outline), (g, c)])
        {
            p.Box(46, 22, 82, 70, colour, 3, grow);
            p.Polygon(colour, grow, V(48, 22), V(28, 32), V(35, 46), V(48, 40));
            p.Polygon(colour, grow, V(80, 22), V(100, 32), V(93, 46), V(80, 40));
        }
        // The neck opening is a disk in the signboard's own fill colour, so it reads as a hole;
        // recolour the board and this must follow.
        p.Disk(64, 22, 7f, Steel);
    }

    private static void Plate(IconPainter p, float g, Color c) => p.Box(14, 14, 114, 114, c, 14, g);

    /// <summary>
    /// The blue box is 4 units smaller on each side than the white one, leaving a white rim. The
    /// bowl's function is negative inside: distance to (60, 50) gives a ring of radius 7 to 21, and
    /// 56 - q.X cuts off what lies left of x 56. At (78, 50) it yields max(-3, -22) = -3, inside;
    /// at the centre it yields 7, the hole.
    /// </summary>
    private static void ParkingP(IconPainter p)
    {
        p.Box(20, 20, 108, 108, new Color(1f, 1f, 1f, 0.9f), 10);
        p.Box(24, 24, 104, 104, Blue, 8);
        // The stem ends at x 58, 2 units past the bowl's cut at 56, so no seam shows between them.
        p.Box(44, 32, 58, 96, White, 2);
        // The bowl: the right half of a thick ring.
        p.Shape(q => MathF.Max(MathF.Abs(Vector2.Distance(q, new Vector2(60f, 50f)) - 14f) - 7f, 56f - q.X), White);
    }

    private static void Safe(IconPainter p, float g, Color c)
    {
        p.Box(10, 30, 90, 112, c, 6, g);
        p.Box(18, 110, 30, 120, c, 2, g);
        p.Box(70, 110, 82, 120, c, 2, g);
    }

    /// <summary>
    /// The dial is centred on the door: (18 + 82) / 2 = 50 and (38 + 104) / 2 = 71. The tick starts
    /// at y 55, which is 71 minus the ring's radius of 16, and runs inwards.
    /// </summary>
    private static void SafeDetails(IconPainter p)
    {
        p.Box(18, 38, 82, 104, Metal, 4);
        p.Ring(50, 71, 16f, 5f, Steel);
        p.Disk(50, 71, 4f, Steel);
        p.Line(50, 55, 50, 60, 3f, Steel);
        p.Box(74, 62, 80, 82, Steel, 2);
    }

    private static void Can(IconPainter p, float g, Color c)
    {
        p.Box(16, 34, 76, 116, c, 10, g);
        p.Box(22, 28, 70, 38, c, 4, g);
    }

    /// <summary>
    /// The white band spans the can's full width with square corners, so its ends are flush with
    /// the sides. The red line runs at y 73, the band's middle.
    /// </summary>
    private static void CanDetails(IconPainter p)
    {
        p.Box(22, 28, 70, 36, Metal, 4);
        p.Box(16, 62, 76, 84, White, 0);
        p.Line(24, 73, 68, 73, 4f, Red);
    }

    // A map pin at the top right: the item shows things on the map.
    private static void Pin(IconPainter p)
    {
        // Outline pass first, then fill, as for the shirt. The callers paint the pin after the
        // item, so its outline separates it from whatever it overlaps. The triangle's upper
        // corners lie almost on the circle, so head and point join without a step.
        foreach ((float grow, Color c) in ((float, Color)[])[(3f, Outline), (0f, Amber)])
        {
            p.Disk(96, 30, 20f, c, grow);
            p.Polygon(c, grow, V(79, 40), V(113, 40), V(96, 72));
        }
        p.Disk(96, 30, 8f, Outline);
    }

    /// <summary>
    /// The ring is centred on the rim at y 40. Its lower half falls on the body in the same colour
    /// and disappears, leaving the upper half as the handle.
    /// </summary>
    private static void Bucket(IconPainter p, float g, Color c)
    {
        p.Polygon(c, g, V(26, 40), V(102, 40), V(94, 116), V(34, 116));
        p.Ring(64, 40, 36f, 5f, c, g);
    }
}
