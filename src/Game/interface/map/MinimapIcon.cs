using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// An arrow at the minimap's edge, turned about the minimap's centre towards its object while the object lies
/// beyond the map's view, hidden while the object shows on the map. With <see cref="stickNorth"/> (set in the
/// template) it is the compass needle instead, always pointing north.
/// </summary>
public sealed class MinimapIcon : Component
{
    public Minimap? minimap;
    public Transform? itemTransform;
    public Transform? mapTargetTransform;
    public bool stickNorth;
    public Vector3 itemDirection;
    public float itemAngle;
    public float itemDistance;
    public Image? image;

    protected override void Awake() => image ??= GetComponentInChildren<Image>(includeInactive: true);

    // After the frame's moves, and after the minimap took this frame's view radius.
    protected override void LateUpdate()
    {
        mapTargetTransform = minimap?.map?.mapTargetTransform;
        if (mapTargetTransform.IsNone()) return;
        if (stickNorth)
        {
            float z = mapTargetTransform.eulerAngles.Y - 90f;
            SetRotation(z);
            // The needle's letter stays upright as the needle goes round.
            if (image is not null && image.transform != transform) image.transform.localEulerAngles = new Vector3(0f, 0f, -z);
            return;
        }
        if (!itemTransform.IsAlive() || !itemTransform.gameObject.IsAlive())
        {
            if (image is not null) image.enabled = false;
            Destroy(gameObject);
            return;
        }
        itemDirection = itemTransform.position - mapTargetTransform.position;
        itemDirection.Y = 0f;
        (itemDistance, itemAngle) = MapIconRules.Bearing(mapTargetTransform.position, mapTargetTransform.forward,
            mapTargetTransform.right, itemTransform.position);
        bool shown = MapIconRules.ArrowShown(itemDistance, minimap!.minimapViewRadius) && itemTransform.gameObject.activeInHierarchy;
        if (image is not null) image.enabled = shown;
        if (shown) SetRotation(MapIconRules.ArrowRotation(itemAngle));
    }

    private void SetRotation(float z) => transform.localEulerAngles = new Vector3(0f, 0f, z);
}
