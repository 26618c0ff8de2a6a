using Tarnok.Platform;

namespace Tarnok.Content.Templates;

/// <summary>
/// Textures made in code, small and tiling. Colours stay near white where a material or vertex colour is
/// meant to tint them (walls, kerbs), and carry their own colour where they are the surface (asphalt, grass).
/// Every generator is deterministic: the same call gives the same pixels.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>
    /// A texture coordinate (in metres, before the facade material's scale) that lands on plain wall in every
    /// facade texture: roofs, parapets and trims of a building share its facade material by pointing here.
    /// </summary>
    public static readonly System.Numerics.Vector2 WallUv = new(0.1f, 0.1f);

    /// <summary>
    /// One facade bay (one window on one storey), tiled over a wall by its size in metres. The edge rows are
    /// plain wall (white, tinted by the building's colour); <paramref name="lit"/> gives the night version,
    /// with warm windows in some bays and dark walls.
    /// </summary>
    public static Texture2D Facade(WindowKind kind, bool lit = false, int size = 32)
    {
        var t = new Texture2D(size * 2, size * 2) { name = $"Facade{kind}{(lit ? "Night" : "")}", filterMode = FilterMode.Trilinear };
        var wall = lit ? new Color(0.16f, 0.16f, 0.2f) : Color.white;
        t.Fill(wall);
        // Four bays in a 2 × 2 tile, so lit windows can differ from their neighbours at night.
        for (int by = 0; by < 2; by++)
            for (int bx = 0; bx < 2; bx++)
            {
                bool on = lit && ((bx * 3 + by * 5 + (int)kind) % 3 != 0);
                Color glass = lit ? (on ? new Color(1f, 0.86f, 0.52f) : new Color(0.08f, 0.1f, 0.16f)) : new Color(0.34f, 0.42f, 0.52f);
                Color frame = lit ? wall : new Color(0.86f, 0.86f, 0.84f);
                var (x0, y0, x1, y1) = WindowBox(kind, size);
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        bool edge = x == x0 || y == y0 || x == x1 - 1 || y == y1 - 1;
                        // A sky reflection across the upper glass makes the day windows read as glass.
                        float sheen = !lit && y > (y0 + y1) / 2 + 2 ? 1.18f : 1f;
                        t.SetPixel(bx * size + x, by * size + y, edge ? frame : glass * sheen);
                    }
                // A sill under each window.
                if (!lit && kind != WindowKind.Strip)
                    for (int x = x0 - 1; x <= x1; x++) t.SetPixel(bx * size + x, by * size + y0 - 1, new Color(0.7f, 0.7f, 0.68f));
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The light the lit windows throw on the ground before a wall: one tile across two bays (u, as the
    /// facades') and the glow's depth (v, from the wall out), a soft pool before each bay, the second dimmer
    /// (fewer of its windows lit), fading out to nothing away from the wall.
    /// </summary>
    public static Texture2D WindowGlow(int size = 32)
    {
        var t = new Texture2D(size, size / 2) { name = "WindowGlow", filterMode = FilterMode.Bilinear };
        int bay = size / 2, rows = size / 2;
        for (int x = 0; x < size; x++)
        {
            float lit = x < bay ? 1f : 0.55f;
            // Brightest before the window's middle, a little light between bays all the same.
            float across = 0.35f + 0.65f * MathF.Pow(MathF.Sin(MathF.PI * (x % bay + 0.5f) / bay), 2f);
            for (int y = 0; y < rows; y++)
            {
                float v = (y + 0.5f) / rows, away = (1f - v) * (1f - v);
                float k = lit * across * away;
                t.SetPixel(x, y, new Color(k, k, k));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>The window's pixel box inside one bay of <paramref name="size"/> pixels (x0, y0 inclusive; x1, y1 exclusive).</summary>
    private static (int, int, int, int) WindowBox(WindowKind kind, int s) => kind switch
    {
        WindowKind.Grid => (s / 5, s / 4, s - s / 5, s - s / 6),
        WindowKind.Band => (2, s / 3, s - 2, s - s / 8),
        WindowKind.Strip => (s / 2 - s / 8, s / 8, s / 2 + s / 8, s - s / 8),
        WindowKind.Sparse => (s / 3, s / 3, s - s / 3, s - s / 5),
        _ => (s / 8, s - s / 3, s - s / 8, s - s / 8), // industrial: a high band of skylight panes
    };

    /// <summary>Dark asphalt with grain and a few patches.</summary>
    public static Texture2D Asphalt(int size = 64)
    {
        var t = Noise(size, new Color(0.28f, 0.29f, 0.31f), 0.05f, 11, "Asphalt");
        var r = new RandomSource(12);
        for (int i = 0; i < 6; i++)
        {
            int cx = r.Range(0, size), cy = r.Range(0, size), rad = r.Range(2, 6);
            for (int y = -rad; y <= rad; y++)
                for (int x = -rad; x <= rad; x++)
                    if (x * x + y * y <= rad * rad) Darken(t, (cx + x + size) % size, (cy + y + size) % size, 0.9f);
        }
        t.Apply();
        return t;
    }

    /// <summary>Square paving slabs with dark joints, white-ish so the pavement colour tints it.</summary>
    public static Texture2D Paving(int size = 32, int slabs = 2)
    {
        var t = Noise(size, new Color(0.92f, 0.92f, 0.9f), 0.04f, 21, "Paving");
        int step = size / slabs;
        for (int i = 0; i < size; i++)
            for (int k = 0; k < slabs; k++)
            {
                Darken(t, i, k * step, 0.72f);
                Darken(t, k * step, i, 0.72f);
            }
        t.Apply();
        return t;
    }

    /// <summary>A kerb stone: light top band, darker face, joints every metre.</summary>
    public static Texture2D Kerb(int size = 32)
    {
        var t = Noise(size, new Color(0.86f, 0.86f, 0.84f), 0.05f, 31, "Kerb");
        for (int y = 0; y < size / 3; y++)
            for (int x = 0; x < size; x++) Darken(t, x, y, 0.8f);
        for (int y = 0; y < size; y++) Darken(t, 0, y, 0.6f);
        t.Apply();
        return t;
    }

    /// <summary>Road paint: near-white with a worn speckle; marking materials tint it white or yellow.</summary>
    public static Texture2D Paint(int size = 16) => Finish(Noise(size, new Color(0.96f, 0.96f, 0.94f), 0.08f, 41, "Paint"));

    /// <summary>Lawn with blades of lighter and darker green.</summary>
    public static Texture2D Grass(int size = 64)
    {
        var t = Noise(size, new Color(0.38f, 0.58f, 0.3f), 0.09f, 51, "Grass");
        var r = new RandomSource(52);
        for (int i = 0; i < size * 3; i++)
        {
            int x = r.Range(0, size), y = r.Range(0, size);
            t.SetPixel(x, y, r.Range(0, 2) == 0 ? new Color(0.46f, 0.66f, 0.34f) : new Color(0.3f, 0.48f, 0.24f));
        }
        t.Apply();
        return t;
    }

    /// <summary>Concrete: light grey with large soft blotches and expansion joints.</summary>
    public static Texture2D Concrete(int size = 64)
    {
        var t = Noise(size, new Color(0.9f, 0.9f, 0.88f), 0.04f, 61, "Concrete");
        for (int i = 0; i < size; i++)
        {
            Darken(t, i, 0, 0.8f);
            Darken(t, 0, i, 0.8f);
        }
        t.Apply();
        return t;
    }

    /// <summary>Loose gravel: a coarse speckle.</summary>
    public static Texture2D Gravel(int size = 64) => Finish(Noise(size, new Color(0.9f, 0.88f, 0.84f), 0.16f, 71, "Gravel"));

    private static Texture2D Noise(int size, Color baseColour, float amount, int seed, string name)
    {
        var t = new Texture2D(size, size) { name = name, filterMode = FilterMode.Trilinear };
        var r = new RandomSource(seed);
        Color[] px = t.GetPixels();
        for (int i = 0; i < px.Length; i++)
        {
            float k = 1f + r.Range(-amount, amount);
            px[i] = new Color(baseColour.r * k, baseColour.g * k, baseColour.b * k);
        }
        return t;
    }

    private static Texture2D Finish(Texture2D t)
    {
        t.Apply();
        return t;
    }

    private static void Darken(Texture2D t, int x, int y, float k)
    {
        Color c = t.GetPixel(x, y);
        t.SetPixel(x, y, new Color(c.r * k, c.g * k, c.b * k, c.a));
    }
}

/// <summary>The window drawings the facade textures come in.</summary>
public enum WindowKind { Grid, Band, Strip, Sparse, Industrial }
