using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// The light the lit windows throw on the ground at night: a strip along the foot of each wall with windows,
/// out to <see cref="Depth"/> metres or the kerb, added onto what is drawn there in the warm colour of the
/// windows, brighter before every other bay. The cityscape's strips are merged per cell into "NightGlow", and
/// so are those of the buildings that can fall ("FallingGlow_…", made again without a building when it comes
/// down): one material for all, so a street's glow is a few draws. All of them are switched on only under a
/// sky whose settings light the windows.
/// </summary>
public static class WindowGlow
{
    public const string GroupName = "NightGlow";
    public const string ChildName = "WindowGlow";
    public const string FallingName = "FallingGlow";

    /// <summary>How far from the wall the glow reaches, in metres.</summary>
    public const float Depth = 3.6f;

    /// <summary>How far above the ground it lies: clear of the paving and the paint at every distance.</summary>
    private const float Lift = 0.1f;

    private static readonly Color Warm = new(1f, 0.74f, 0.42f);

    /// <summary>At full night the glow adds this share of the windows' colour at the wall.</summary>
    private const float Strength = 0.9f;

    private static Material? sMaterial;
    private static readonly List<MeshRenderer> sShown = new();
    private static readonly object sLock = new();
    private static float sLevel;

    /// <summary>The glow's additive material, tiled as the facades are along the wall.</summary>
    public static Material Material
    {
        get
        {
            lock (sLock)
                return sMaterial ??= new Material("WindowGlow", MaterialMode.Additive)
                {
                    mainTexture = ProceduralTextures.WindowGlow(),
                    mainTextureScale = new Vector2(1f / Palette.FacadeTile.X, 1f),
                    color = Color.black,
                };
        }
    }

    /// <summary>Starts a new city's set of glows, all dark until <see cref="Show"/> lights them.</summary>
    public static void Begin()
    {
        lock (sLock) sShown.Clear();
        // A night look before stays with the city it lit: the new one starts by day.
        Show(0f);
    }

    /// <summary>
    /// Adds the strips before every wall of <paramref name="b"/> (placed relative to <paramref name="origin"/>);
    /// false when it has no windows.
    /// The strips stop at the kerb and short of the neighbours in <paramref name="neighbours"/> (the block's
    /// buildings): a strip under another building would be drawn for nothing.
    /// </summary>
    public static bool Add(MeshBuilder mb, Building b, CityBlock? block, IEnumerable<Building> neighbours, Vector3 origin)
    {
        if (b.Windows == WindowPattern.None) return false;
        GroundRect area = block?.Area.Inflate(-0.05f) ?? b.Footprint.Inflate(Depth);
        float y = (block?.KerbHeight ?? b.BaseHeight) + Lift;
        Vector2 lo = b.Footprint.Min, hi = b.Footprint.Max;
        mb.color = Color.white;
        // South, east, north, west, each with u running as on the wall (left to right seen from outside).
        float south = MathF.Min(Depth, lo.Y - area.Min.Y), east = MathF.Min(Depth, area.Max.X - hi.X);
        float north = MathF.Min(Depth, area.Max.Y - hi.Y), west = MathF.Min(Depth, lo.X - area.Min.X);
        foreach (Building o in neighbours)
        {
            if (ReferenceEquals(o, b)) continue;
            Vector2 oLo = o.Footprint.Min, oHi = o.Footprint.Max;
            bool acrossX = oHi.X > lo.X && oLo.X < hi.X, acrossZ = oHi.Y > lo.Y && oLo.Y < hi.Y;
            if (acrossX && oHi.Y <= lo.Y) south = MathF.Min(south, lo.Y - oHi.Y);
            if (acrossX && oLo.Y >= hi.Y) north = MathF.Min(north, oLo.Y - hi.Y);
            if (acrossZ && oLo.X >= hi.X) east = MathF.Min(east, oLo.X - hi.X);
            if (acrossZ && oHi.X <= lo.X) west = MathF.Min(west, lo.X - oHi.X);
        }
        float w = hi.X - lo.X, d = hi.Y - lo.Y;
        if (south > 0.2f)
            Strip(mb, new Vector3(lo.X, y, lo.Y), new Vector3(hi.X, y, lo.Y), new Vector3(0f, 0f, -south), w, south, origin);
        if (east > 0.2f)
            Strip(mb, new Vector3(hi.X, y, lo.Y), new Vector3(hi.X, y, hi.Y), new Vector3(east, 0f, 0f), d, east, origin);
        if (north > 0.2f)
            Strip(mb, new Vector3(hi.X, y, hi.Y), new Vector3(lo.X, y, hi.Y), new Vector3(0f, 0f, north), w, north, origin);
        if (west > 0.2f)
            Strip(mb, new Vector3(lo.X, y, hi.Y), new Vector3(lo.X, y, lo.Y), new Vector3(-west, 0f, 0f), d, west, origin);
        return true;
    }

    // One strip from the wall's foot (a → b) out by `out`, its u the wall's metres, its v the share of Depth.
    private static void Strip(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 outward, float length, float depth, Vector3 o)
    {
        float v = depth / Depth;
        mb.AddQuad(a - o, b - o, b + outward - o, a + outward - o, Vector3.UnitY,
            new Vector2(0f, 0f), new Vector2(length, 0f), new Vector2(length, v), new Vector2(0f, v));
    }

    /// <summary>Keeps the glows under <paramref name="glow"/> to be switched with the sky; they start dark unless the glow is on now.</summary>
    public static void Register(GameObject glow)
    {
        lock (sLock)
            foreach (MeshRenderer r in glow.GetComponentsInChildren<MeshRenderer>(true))
            {
                sShown.Add(r);
                r.enabled = sLevel > 0f;
            }
    }

    /// <summary>Lights every glow at <paramref name="level"/> of its full strength (0 hides them all).</summary>
    public static void Show(float level)
    {
        lock (sLock)
        {
            sLevel = level;
            float k = Strength * Mathf.Clamp01(level);
            Material.color = new Color(Warm.r * k, Warm.g * k, Warm.b * k, 1f);
            for (int i = sShown.Count - 1; i >= 0; i--)
            {
                if (!sShown[i].IsAlive()) { sShown.RemoveAt(i); continue; }
                sShown[i].enabled = level > 0f;
            }
        }
    }
}
