using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The medal icons, painted in code into one sheet: ten round medals on ribbons, each in its own metal and
/// with its number of notches, and the goal trophy of the results screen. The sprites are registered as
/// "Sprites/atlas_achievements/Achievement" + n and "Sprites/atlas_achievements/Trophy".
/// </summary>
public static class MedalAtlas
{
    public const string Folder = "Sprites/atlas_achievements/";
    private const int Cell = 64;
    private const int Count = 11;

    private static SpriteAtlas? sAtlas;

    public static SpriteAtlas Atlas => sAtlas ??= Paint();

    public static Sprite? Trophy => Atlas.GetSprite("Trophy");

    /// <summary>Makes the sprites loadable by their paths in the engine's asset store.</summary>
    public static void Register(AssetStore assets)
    {
        foreach (Sprite s in Atlas.sprites) assets.Add(Folder + s.name, s);
    }

    private static SpriteAtlas Paint()
    {
        var tex = new Texture2D(Cell * Count, Cell);
        var atlas = new SpriteAtlas("atlas_achievements");
        for (int n = 1; n <= 10; n++)
        {
            PaintMedal(tex, (n - 1) * Cell, n);
            atlas.Add(new Sprite("Achievement" + n, tex, new Rect((n - 1) * Cell, 0, Cell, Cell)));
        }
        PaintTrophy(tex, 10 * Cell);
        atlas.Add(new Sprite("Trophy", tex, new Rect(10 * Cell, 0, Cell, Cell)));
        tex.Apply();
        return atlas;
    }

    private static readonly Color sBronze = new(0.8f, 0.5f, 0.25f, 1f);
    private static readonly Color sSilver = new(0.78f, 0.8f, 0.85f, 1f);
    private static readonly Color sGold = new(0.98f, 0.74f, 0.2f, 1f);
    private static readonly Color sRibbon = new(0.62f, 0.36f, 0.05f, 1f);

    private static void PaintMedal(Texture2D tex, int x0, int n)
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
            tex.SetPixel(x0 + x, Cell - 1 - y, c);
        }
    }

    private static void PaintTrophy(Texture2D tex, int x0)
    {
        for (int y = 0; y < Cell; y++)
        for (int x = 0; x < Cell; x++)
        {
            float dx = x + 0.5f - 32f;
            bool cup = y >= 30 && y < 58 && MathF.Abs(dx) < 8f + (y - 30) * 0.5f;
            bool stem = y >= 14 && y < 30 && MathF.Abs(dx) < 4f;
            bool foot = y >= 6 && y < 14 && MathF.Abs(dx) < 16f;
            tex.SetPixel(x0 + x, Cell - 1 - y, cup || stem || foot ? sGold : new Color(0f, 0f, 0f, 0f));
        }
    }
}
