using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Platform;

namespace Tarnok.Content.Templates;

/// <summary>
/// The shared materials of every template and of the city, made once per process and shared by every
/// renderer (so the renderer batches and instances them). Flat colours come in as vertex colours over one
/// plain lit material, so a template of many colours is still one mesh with one material; textured
/// surfaces (facades, asphalt, grass, paving) have a material each, tiled in metres.
/// </summary>
public static class Palette
{
    /// <summary>Metres covered by one facade texture: two bays of 3 m by two storeys of 3.5 m.</summary>
    public static readonly Vector2 FacadeTile = new(6f, 7f);

    private static Material? sVertexLit, sGlow;
    private static readonly Dictionary<string, Material> sSurfaces = new(StringComparer.Ordinal);
    private static readonly Material?[] sFacades = new Material?[5];
    private static readonly Texture2D?[] sDayFacades = new Texture2D?[5];
    private static readonly Texture2D?[] sNightFacades = new Texture2D?[5];
    private static readonly object sLock = new();

    /// <summary>White, lit, untextured: shows the mesh's vertex colours. Most props use this one.</summary>
    public static Material VertexLit { get { lock (sLock) return sVertexLit ??= new Material("VertexLit"); } }

    /// <summary>Unlit vertex colours: lamp globes, signal lenses and other things that shine.</summary>
    public static Material Glow { get { lock (sLock) return sGlow ??= new Material("Glow", MaterialMode.Unlit); } }

    /// <summary>
    /// A colour made lighter or darker, staying opaque (multiplying a colour by a number scales its alpha
    /// too, and a vertex alpha under one would blend an opaque surface with what lies behind it).
    /// </summary>
    public static Color Shade(Color c, float k) => new(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), c.a);

    /// <summary>A palette colour as a linear engine colour.</summary>
    public static Color Of(PaletteColour c) => Color.FromBytes(c.R, c.G, c.B);

    /// <summary>The city palette's entry by index (see <see cref="CityPalette.Colours"/>).</summary>
    public static Color Of(int index) => Of(CityPalette.Colours[index]);

    /// <summary>The facade material of a window drawing; its texture is swapped for the night look by <see cref="SetNight"/>.</summary>
    public static Material Facade(WindowKind kind)
    {
        lock (sLock)
        {
            int i = (int)kind;
            if (sFacades[i] is { } m) return m;
            sDayFacades[i] = ProceduralTextures.Facade(kind);
            m = new Material("Facade" + kind)
            {
                mainTexture = sDayFacades[i],
                mainTextureScale = new Vector2(1f / FacadeTile.X, 1f / FacadeTile.Y),
            };
            return sFacades[i] = m;
        }
    }

    /// <summary>
    /// Switches every facade between day (lit walls, dark glass) and night (unlit, warm windows in dark walls).
    /// The materials are shared, so merged city geometry follows at once.
    /// </summary>
    public static void SetNight(bool night)
    {
        lock (sLock)
            for (int i = 0; i < sFacades.Length; i++)
            {
                Material m = Facade((WindowKind)i);
                if (night) sNightFacades[i] ??= ProceduralTextures.Facade((WindowKind)i, lit: true);
                m.mainTexture = night ? sNightFacades[i] : sDayFacades[i];
                m.mode = night ? MaterialMode.Unlit : MaterialMode.Lit;
            }
    }

    public static Material Asphalt => Surface("Asphalt", () => ProceduralTextures.Asphalt(), Color.white, 8f);
    public static Material Pavement => Surface("Pavement", () => ProceduralTextures.Paving(), Of(CityPalette.PavementStone), 2f);
    public static Material Kerb => Surface("Kerb", () => ProceduralTextures.Kerb(), new Color(0.78f, 0.78f, 0.76f), 1f);
    public static Material LineWhite => Surface("LineWhite", () => ProceduralTextures.Paint(), Of(CityPalette.LineWhite), 1f);
    public static Material LineYellow => Surface("LineYellow", () => ProceduralTextures.Paint(), Of(CityPalette.LineYellow), 1f);
    public static Material Grass => Surface("Grass", () => ProceduralTextures.Grass(), Color.white, 6f);
    public static Material Concrete => Surface("Concrete", () => ProceduralTextures.Concrete(), Of(0), 6f);
    public static Material Gravel => Surface("Gravel", () => ProceduralTextures.Gravel(), Of(CityPalette.YardGravel), 3f);
    public static Material PlazaStone => Surface("PlazaStone", () => ProceduralTextures.Paving(32, 2), Of(CityPalette.PlazaStone), 3f);
    public static Material Path => Surface("Path", () => ProceduralTextures.Gravel(), new Color(0.78f, 0.7f, 0.56f), 2f);

    /// <summary>The material of a ground patch kind.</summary>
    public static Material Ground(GroundKind kind) => kind switch
    {
        GroundKind.Grass => Grass,
        GroundKind.Gravel => Gravel,
        GroundKind.PlazaStone => PlazaStone,
        GroundKind.Path => Path,
        _ => Concrete,
    };

    /// <summary>A textured lit material, one texture tile per <paramref name="tileMetres"/> of surface.</summary>
    public static Material Surface(string name, Func<Texture2D> texture, Color tint, float tileMetres)
    {
        lock (sLock)
        {
            if (sSurfaces.TryGetValue(name, out Material? m)) return m;
            m = new Material(name)
            {
                color = tint,
                mainTexture = texture(),
                mainTextureScale = new Vector2(1f / tileMetres, 1f / tileMetres),
            };
            sSurfaces[name] = m;
            return m;
        }
    }
}
