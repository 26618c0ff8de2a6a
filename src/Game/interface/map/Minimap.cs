using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The HUD's minimap: the map camera's picture, and round its edge an arrow for each selected object that lies
/// beyond the picture, pointing towards it. Its view radius follows the map's scale.
/// </summary>
public sealed class Minimap : Component
{
    public const string ArrowTemplatePath = "Prefabs/2D/MinimapIcon_Prefab";

    public Map? map;
    public float minimapViewRadius = MapIconRules.FootCameraSize;
    public Transform? minimapIconsTransform;
    public GameObject? minimapIconTemplate;

    private bool pTemplateMissing;

    protected override void Awake()
    {
        if (map is null) Log.Error(nameof(Minimap), "Map script not assigned!");
        if (minimapIconsTransform is null) Log.Error(nameof(Minimap), "MinimapIconsTransform script not assigned!");
    }

    // After the frame's updates, so the view radius is the one the map took this frame.
    protected override void LateUpdate()
    {
        if (map is not null) minimapViewRadius = map.mapCameraSize;
    }

    /// <summary>Adds an arrow for the object, its sprite "MinimapIcon" + type of the minimap sheet.</summary>
    public MinimapIcon? CreateMinimapIcon(GameObject anObject, string aType)
    {
        if (minimapIconTemplate is null && !pTemplateMissing)
        {
            minimapIconTemplate = Resources.Load<GameObject>(ArrowTemplatePath);
            if (minimapIconTemplate is null)
            {
                pTemplateMissing = true;
                Log.Warning(nameof(Minimap), "MinimapIcon_Prefab not loaded!");
            }
        }
        if (minimapIconTemplate is null) return null;
        GameObject go = Instantiate(minimapIconTemplate, minimapIconsTransform);
        MinimapIcon arrow = go.GetComponent<MinimapIcon>() ?? go.AddComponent<MinimapIcon>();
        arrow.minimap = this;
        arrow.itemTransform = anObject.transform;
        arrow.mapTargetTransform = map?.mapTargetTransform;
        arrow.image = go.GetComponentInChildren<Image>(includeInactive: true);
        AtlasManager.EnsureInitialized();
        if (arrow.image is not null) arrow.image.sprite = AtlasManager.minimapIconsAtlas.Get("MinimapIcon" + aType);
        go.name = aType + "MinimapIcon";
        return arrow;
    }
}
