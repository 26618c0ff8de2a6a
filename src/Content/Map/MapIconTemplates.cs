using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.Map;

/// <summary>
/// The map's templates: "Prefabs/2D/MapIcon" + kind + "_Prefab", a flat marker one metre across lying on the
/// map plane (the map scales it by its "MapIcons" entry), drawn from the minimap sheet through one shared
/// material; and "Prefabs/2D/MinimapIcon_Prefab", the minimap's edge arrow: a holder the size of the minimap
/// that turns about its centre, with the arrow image at its left edge.
/// </summary>
public static class MapIconTemplates
{
    public const string Folder = "2D/";
    /// <summary>The minimap's width and height on the HUD, in reference pixels.</summary>
    public const float MinimapSize = 220f;
    public const float ArrowSize = 30f;

    private static Material? sMaterial;
    private static readonly object sLock = new();

    public static void Register(AssetStore assets)
    {
        foreach ((string kind, _, _) in MapIconArt.Markers)
        {
            string k = kind;
            T.Register(assets, Folder + "MapIcon" + k, () => Marker(k));
        }
        T.Register(assets, Folder + "MinimapIcon", Arrow);
    }

    /// <summary>The shared see-through material of the markers, showing the minimap sheet.</summary>
    public static Material Material
    {
        get
        {
            lock (sLock)
                return sMaterial ??= new Material("MapIcons", MaterialMode.Transparent) { mainTexture = HudAtlases.Sheet("atlas_minimapIcons").image };
        }
    }

    private static GameObject Marker(string kind)
    {
        GameObject root = GameObject.CreateTemplate("MapIcon" + kind + T.Suffix);
        root.layer = Layers.Map;
        Sprite sprite = HudAtlases.MinimapIcons.GetSprite("Map" + kind)
            ?? throw new InvalidOperationException("The minimap sheet has no marker Map" + kind);
        MeshRenderer r = T.Show(root, Quad(sprite), Material, castShadows: false);
        r.receiveShadows = false;
        // Signs and safes stand where the city put them: their icons are placed once.
        if (kind is "Sign" or "Safe") root.AddComponent<MapIcon>().staticItem = true;
        return root;
    }

    /// <summary>A unit square facing up whose north edge shows the sprite's top row.</summary>
    public static Mesh Quad(Sprite sprite)
    {
        Texture tex = (Texture)sprite.texture!;
        Rect s = sprite.textureRect;
        float u0 = s.x / tex.width, u1 = (s.x + s.width) / tex.width;
        // The sheet's first row is its top: v grows down the picture, so the north edge takes the smaller v.
        float vTop = s.y / tex.height, vBottom = (s.y + s.height) / tex.height;
        var b = new MeshBuilder { color = Color.white };
        b.AddQuad(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(-0.5f, 0f, 0.5f),
            Vector3.UnitY, new Vector2(u0, vBottom), new Vector2(u1, vBottom), new Vector2(u1, vTop), new Vector2(u0, vTop));
        return b.ToMesh("MapIcon" + sprite.name);
    }

    private static GameObject Arrow()
    {
        GameObject root = GameObject.CreateTemplate("MinimapIcon" + T.Suffix);
        FillArrow(root);
        return root;
    }

    /// <summary>Makes an object an edge arrow: the minimap-sized holder that turns, its image at the left edge.</summary>
    public static MinimapIcon FillArrow(GameObject holder)
    {
        holder.layer = Layers.UI;
        RectTransform rt = holder.GetComponent<RectTransform>() ?? holder.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(MinimapSize, MinimapSize);
        MinimapIcon icon = holder.AddComponent<MinimapIcon>();
        RectTransform arrow = UiKit.Rect("Arrow", holder.transform, new Vector2(-(MinimapSize - ArrowSize) * 0.5f, 0f), new Vector2(ArrowSize, ArrowSize));
        Image image = arrow.gameObject.AddComponent<Image>();
        (image.preserveAspect, image.raycastTarget, image.enabled) = (true, false, false);
        icon.image = image;
        return icon;
    }
}
