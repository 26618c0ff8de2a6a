/*
 * Draws each sight with code instead of loading an image. Sheet names the sights, and Add turns
 * each into two 64 by 64 sprites, passing the same drawing method a different "on" flag. Every
 * sprite is drawn in two passes, a grown dark one and then a white one on top, so a sight method
 * must draw the same shape whatever colour it is given.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The crosshairs sheet: one sight per weapon family, each "Off" (nothing aimed at) and "On" (a foe under the
/// sight: bolder, closed in). They are white on a dark rim; the HUD tints them yellow when on.
/// </summary>
public static class CrosshairArt
{
    /// <summary>
    /// The centre of a 64 by 64 sprite on both axes; it has to change along with the size in Add.
    /// </summary>
    private const float C = 32f;
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Rim = new(0f, 0f, 0f, 0.7f);

    private delegate void Sight(IconPainter p, float grow, Color c, bool on);

    public static IconSheet Sheet()
    {
        var sheet = new IconSheet("atlas_crosshairs");
        Add(sheet, "Default", Default);
        Add(sheet, "SubMachineGun", Smg);
        Add(sheet, "Shotgun", Shotgun);
        Add(sheet, "RocketLauncher", Rocket);
        Add(sheet, "MiniGun", MiniGun);
        return sheet;
    }

    private static void Add(IconSheet sheet, string name, Sight s)
    {
        // The rim has to come first, or it would cover the white shape.
        sheet.Add(name + "Off", 64, 64, p => { s(p, 1.5f, Rim, false); s(p, 0f, White, false); });
        sheet.Add(name + "On", 64, 64, p => { s(p, 1.5f, Rim, true); s(p, 0f, White, true); });
    }

    private static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));

    /// <summary>
    /// The four ticks stand 90 degrees apart from start on, so 0 gives an upright cross and 45 a
    /// diagonal one.
    /// </summary>
    private static void Ticks(IconPainter p, float inner, float outer, float width, Color c, float g, float start = 0f)
    {
        for (int i = 0; i < 4; i++)
        {
            Vector2 d = Dir(start + i * 90f);
            p.Line(C + d.X * inner, C + d.Y * inner, C + d.X * outer, C + d.Y * outer, width, c, g);
        }
    }

    private static void Default(IconPainter p, float g, Color c, bool on)
    {
        Ticks(p, on ? 5f : 7f, on ? 15f : 16f, on ? 3.5f : 2.5f, c, g);
        p.Disk(C, C, on ? 2.5f : 1.8f, c, g);
    }

    private static void Smg(IconPainter p, float g, Color c, bool on)
    {
        // The ring and the inner ends of the ticks both move in by 2 when on, which keeps their
        // spacing.
        p.Ring(C, C, on ? 12f : 14f, on ? 3f : 2f, c, g);
        Ticks(p, on ? 14f : 16f, 24f, on ? 3f : 2f, c, g);
        if (on) p.Disk(C, C, 2.5f, c, g);
    }

    private static void Shotgun(IconPainter p, float g, Color c, bool on)
    {
        float r = on ? 19f : 24f;
        for (int i = 0; i < 4; i++)
        {
            // Four arcs with gaps on the diagonals.
            float a0 = i * 90f - 30f;
            // Six chords of 10 degrees make an arc of 60, the first from -30 to 30. The next
            // starts at 60, leaving a gap of 30 degrees around 45. At radius 24 a chord strays
            // less than 0.1 from the true circle.
            for (int k = 0; k < 6; k++)
            {
                Vector2 d0 = Dir(a0 + k * 10f), d1 = Dir(a0 + (k + 1) * 10f);
                p.Line(C + d0.X * r, C + d0.Y * r, C + d1.X * r, C + d1.Y * r, on ? 3.5f : 2.5f, c, g);
            }
        }
        p.Disk(C, C, on ? 3f : 2f, c, g);
    }

    private static void Rocket(IconPainter p, float g, Color c, bool on)
    {
        float h = on ? 16f : 20f, l = 8f, w = on ? 3.5f : 2.5f;
        // Each sign pair is one corner of a square, with both arms pointing inwards. When off,
        // corner (-1, -1) is at (12, 12) and its arms end at (20, 12) and (12, 20).
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        {
            float x = C + sx * h, y = C + sy * h;
            p.Line(x, y, x - sx * l, y, w, c, g);
            p.Line(x, y, x, y - sy * l, w, c, g);
        }
        if (on) p.Polygon(c, g, new Vector2(C, C - 6), new Vector2(C + 6, C), new Vector2(C, C + 6), new Vector2(C - 6, C));
        else p.Disk(C, C, 2f, c, g);
    }

    private static void MiniGun(IconPainter p, float g, Color c, bool on)
    {
        p.Ring(C, C, 9f, on ? 3f : 2f, c, g);
        Ticks(p, 12f, 28f, on ? 3f : 2f, c, g, 45f);
        if (on) p.Ring(C, C, 20f, 2f, c, g);
    }
}
