using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The medal icons, painted in code into one sheet: ten round medals on ribbons, each in its own metal and
/// with its number of notches, and the goal trophy of the results screen: "Achievement" + n and "Trophy" of
/// the sheet "atlas_achievements".
/// </summary>
public static class MedalAtlas
{
    private const int Cell = 64;

    public static Sprite? Trophy => HudAtlases.Achievements.GetSprite("Trophy");

    public static IconSheet Sheet()
    {
        var sheet = new IconSheet("atlas_achievements");
        for (int n = 1; n <= 10; n++)
        {
            int number = n;
            sheet.Add("Achievement" + n, Cell, Cell, p => PaintMedal(p, number));
        }
        return sheet.Add("Trophy", Cell, Cell, PaintTrophy);
    }

    private static readonly Color sBronze = new(0.8f, 0.5f, 0.25f, 1f);
    private static readonly Color sSilver = new(0.78f, 0.8f, 0.85f, 1f);
    private static readonly Color sGold = new(0.98f, 0.74f, 0.2f, 1f);
    private static readonly Color sRibbon = new(0.62f, 0.36f, 0.05f, 1f);

    private static void PaintMedal(IconPainter p, int n)
    {
        Color metal = n <= 4 ? sBronze : n <= 8 ? sSilver : sGold;
        Color dark = new(metal.r * 0.6f, metal.g * 0.6f, metal.b * 0.6f, 1f);
        const float cx = 32f, cy = 26f, r = 22f;
        for (int y = 0; y < Cell; y++)
        for (int x = 0; x < Cell; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            Color c = new(0f, 0f, 0f, 0f);
            // the ribbon: a V from the top edge down to the medal (y counts up here; the sheet's first row shows on top)
            if (y > 40 && MathF.Abs(dx) < (y - 40) * 0.5f + 6f && MathF.Abs(dx) > (y - 40) * 0.5f - 6f) c = sRibbon;
            if (d <= r) c = d > r - 3f ? dark : metal;
            // notches round the inner ring, one per medal number
            if (d > 11f && d < 15f)
            {
                float a = MathF.Atan2(dy, dx) + MathF.PI;
                int slot = (int)(a / (2f * MathF.PI) * 10f);
                if (slot < n && ((a / (2f * MathF.PI) * 10f) % 1f) < 0.6f) c = dark;
            }
            p.Blend(x, Cell - 1 - y, c, 1f);
        }
    }

    private static void PaintTrophy(IconPainter p)
    {
        for (int y = 0; y < Cell; y++)
        for (int x = 0; x < Cell; x++)
        {
            float dx = x + 0.5f - 32f;
            bool cup = y >= 30 && y < 58 && MathF.Abs(dx) < 8f + (y - 30) * 0.5f;
            bool stem = y >= 14 && y < 30 && MathF.Abs(dx) < 4f;
            bool foot = y >= 6 && y < 14 && MathF.Abs(dx) < 16f;
            if (cup || stem || foot) p.Blend(x, Cell - 1 - y, sGold, 1f);
        }
    }
}
