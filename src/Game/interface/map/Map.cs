using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The map rig: an orthographic camera on the "Map" layer looking straight down on a plane of the city and on
/// flat icons that follow the world's characters, vehicles, pick-ups and buildings. It centres on the hero,
/// or on his vehicle (wider then), and turns with his heading; its picture is the HUD's minimap. The managers
/// register what they make through <see cref="CreateMapIcon(GameObject, string)"/>.
/// </summary>
public sealed class Map : Component
{
    public const string TemplateFolder = "Prefabs/2D/";
    public const string DefaultTemplate = "MapIconTarget";

    public int mapLayer;
    public Transform? mapTargetTransform;
    public Transform? mapPlaneTransform;
    public Transform? mapCameraTransform;
    public Camera? mapCamera;
    public float mapCameraSize = MapIconRules.FootCameraSize;
    public Transform? mapIconsTransform;
    public GameObject? mapIconTemplate;
    public float mapIconDepth;
    public Minimap? minimap;
    public string mapIconName = "";
    public string missionTarget = "";

    /// <summary>The live icons, in the order they were made (the full map and its markers read them).</summary>
    public readonly List<MapIcon> icons = new();

    protected override void Awake()
    {
        Scripts.map = this;
        mapLayer = Layers.NameToLayer("Map");
        SetLayer(transform, mapLayer);
        if (!FindTarget()) Log.Info(nameof(Map), "Could not find Tarnok in Scripts!");
        mapPlaneTransform = transform.Find("MapPlane");
        if (mapPlaneTransform is null) Log.Warning(nameof(Map), "Plane not found!");
        mapCameraTransform = transform.Find("MapCamera");
        if (mapCameraTransform is null) Log.Warning(nameof(Map), "CameraTransform not found!");
        mapCamera = mapCameraTransform?.GetComponent<Camera>();
        if (mapCameraTransform is not null && mapCamera is null) Log.Warning(nameof(Map), "Camera component not found!");
        if (mapCamera is not null) mapCamera.cullingMask = 1 << mapLayer;
        mapIconsTransform = transform.Find("MapIcons");
        if (mapIconsTransform is null) Log.Warning(nameof(Map), "Icons not found!");
        mapIconTemplate = Resources.Load<GameObject>(TemplateFolder + DefaultTemplate + "_Prefab");
        if (mapIconTemplate is null) Log.Warning(nameof(Map), "Could not load MapIconDefault_Prefab!");
        mapIconDepth = 0f;
        if (minimap is null) Log.Warning(nameof(Map), "Minimap not found!");
    }

    protected override void OnDestroy()
    {
        if (Scripts.map == this) Scripts.map = null;
    }

    /// <summary>The hero's vehicle while he drives, else the hero; false when there is no hero.</summary>
    private bool FindTarget()
    {
        if (Scripts.tarnok is not Tarnok hero || !hero.IsAlive())
        {
            mapTargetTransform = null;
            return false;
        }
        bool driving = hero.vehicleData.isInVehicle && hero.vehicleData.vehicle.IsAlive();
        mapTargetTransform = driving ? hero.vehicleData.vehicle!.transform : hero.transform;
        mapCameraSize = MapIconRules.CameraSize(driving);
        return true;
    }

    protected override void Update()
    {
        if (!FindTarget() || mapCamera is null || mapCameraTransform is null) return;
        mapCamera.orthographicSize = mapCameraSize;
        // The target's place in the world, not under its parent: a vehicle adopted from a mission's group
        // sits under a moved holder, and the map would show the wrong streets.
        Vector3 at = mapTargetTransform!.position;
        mapCameraTransform.localPosition = new Vector3(at.X, 0f, at.Z);
        mapCameraTransform.localEulerAngles = MapIconRules.CameraAngles(mapTargetTransform.eulerAngles.Y);
    }

    public void CreateMapIcon(GameObject anObject) => CreateMapIcon(anObject, "None");

    /// <summary>
    /// Registers an object on the map (and the minimap's edge when its type asks): the icon type follows the
    /// mission's target and the bought shop items; a type without an entry in "MapIcons" gets nothing.
    /// Returns the icon, or null when none was made.
    /// </summary>
    public MapIcon? CreateMapIcon(GameObject? anObject, string aType)
    {
        if (anObject.IsNone()) return null;
        mapIconName = aType;
        missionTarget = MissionManager.missionData.target;
        Vehicle? vehicle = anObject.GetComponent<Vehicle>();
        // The hero's own vehicle shows as what it is, never as one to destroy.
        string target = vehicle is { playersOwn: true } ? "" : missionTarget;
        string? type = MapIconRules.IconType(aType, target, vehicle is not null, ShopItemManager.IsBought);
        if (type is null || Entry(type) is not { } entry) return null;
        var data = new MapIconData();
        GenericFunctionsScript.ParseDictionaryToClass(entry, data);
        GameObject? template = Resources.Load<GameObject>(TemplateFolder + data.prefab + "_Prefab");
        if (template is null)
        {
            // Nothing is made from a template that is not there: no empty icon lies on the map.
            Log.Warning(nameof(Map), "Loading BundleAssets/Shared/Prefabs/2D/" + data.prefab + "_Prefab failed!!!");
            return null;
        }
        mapIconTemplate = template;
        mapIconDepth = MapIconRules.NextDepth(mapIconDepth);
        GameObject go = Instantiate(template, mapIconsTransform);
        SetLayer(go.transform, mapLayer);
        MapIcon icon = go.GetComponent<MapIcon>() ?? go.AddComponent<MapIcon>();
        icon.map = this;
        icon.itemTransform = anObject.transform;
        icon.iconType = type;
        go.transform.localPosition = new Vector3(0f, mapIconDepth, 0f);
        go.transform.localScale = new Vector3(data.scale, 1f, data.scale);
        go.name = type + "MapIcon";
        icons.Add(icon);
        if (data.minimapIcon) minimap?.CreateMinimapIcon(anObject, type);
        return icon;
    }

    internal void Forget(MapIcon icon) => icons.Remove(icon);

    private static Dictionary<string, DicEntry>? Entry(string type)
        => Data.Shared is not null && Data.Shared.TryGetValue("MapIcons", out DicEntry? section)
            && section.d.TryGetValue(type, out DicEntry? e) ? e.d : null;

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
