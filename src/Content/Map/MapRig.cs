using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Map;

/// <summary>
/// The map rig of the "Game" scene, far below the city on the "Map" layer: "MapPlane" (the city's plan on a
/// plane the size of the world), "MapCamera" (orthographic, straight down, drawing into the minimap's
/// picture) and "MapIcons" (the icons' parent, above the plane); the <see cref="Game.Map"/> on the root and the
/// full map that opens over the interface.
/// </summary>
public static class MapRig
{
    public const float Depth = -600f, PlaneHeight = -300f, IconsHeight = -260f;
    public const int PictureSize = 256;

    private static readonly Lazy<Texture2D> sPlan = new(() => MapPlanePainter.Paint(CityScene.Plan));

    /// <summary>The city's plan as the map shows it (painted once per run).</summary>
    public static Texture2D Plan => sPlan.Value;

    public static Game.Map Build(InterfaceScript ui)
    {
        GameObject root = BuildRig(out Camera cam);
        root.SetActive(false);
        GroundRect world = CityScene.Plan.World;
        Minimap? minimap = ui.gamePanel?.transform.Find("Minimap")?.GetComponent<Minimap>();
        if (minimap?.transform.Find("View")?.GetComponent<RawImage>() is { } view) view.texture = cam.targetTexture;
        Game.Map map = root.AddComponent<Game.Map>();
        map.minimap = minimap;
        if (minimap is not null) minimap.map = map;

        FullMap full = root.AddComponent<FullMap>();
        // The full map shows the built city with a margin of its outskirts, not the empty edge of the world.
        GroundRect city = CityScene.Plan.CityBounds;
        GroundRect shown = GroundRect.FromCenter(city.Center, new Vector2(MathF.Min(world.Width, MathF.Max(city.Width, city.Depth) + 40f)));
        MapScreens.FullMapPanel(ui.transform, full, world, shown);
        root.SetActive(true);
        return map;
    }

    /// <summary>The rig's objects (plane, camera drawing into its picture, the icons' parent) under a new root "Map".</summary>
    public static GameObject BuildRig(out Camera cam)
    {
        GroundRect world = CityScene.Plan.World;
        var root = new GameObject("Map") { layer = Layers.Map };
        root.transform.position = new Vector3(0f, Depth, 0f);

        var plane = new GameObject("MapPlane", root.transform) { layer = Layers.Map };
        plane.transform.localPosition = new Vector3(world.Center.X, PlaneHeight, world.Center.Y);
        var look = new Material("MapPlane", MaterialMode.Unlit)
        {
            mainTexture = Plan,
            // The plane's texture coordinates are metres from its centre; the picture spans the whole world.
            mainTextureScale = new Vector2(1f / world.Width, 1f / world.Depth),
            mainTextureOffset = new Vector2(0.5f, 0.5f),
        };
        MeshRenderer pr = Templates.Templates.Show(plane, Shapes.Plane(world.Width, world.Depth), look, castShadows: false);
        pr.receiveShadows = false;

        var cameraObject = new GameObject("MapCamera", root.transform) { layer = Layers.Map };
        cam = cameraObject.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = MapIconRules.FootCameraSize;
        (cam.nearClipPlane, cam.farClipPlane) = (1f, 400f);
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.08f, 0.1f, 0.12f, 1f);
        cam.fog = false;
        cam.depth = -10f;
        cam.cullingMask = 1 << Layers.Map;
        cam.targetTexture = new RenderTexture(PictureSize, PictureSize) { name = "MapView" };
        cameraObject.transform.localEulerAngles = MapIconRules.CameraAngles(0f);

        var icons = new GameObject("MapIcons", root.transform) { layer = Layers.Map };
        icons.transform.localPosition = new Vector3(0f, IconsHeight, 0f);
        return root;
    }
}
