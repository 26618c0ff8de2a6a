using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// One icon of the map, over the object it follows: at the object's ground position, at its own height among
/// the icons. A static icon (set in its template, for what never moves) is put over its object on its first
/// frame and left there. The icon goes with its object.
/// </summary>
public sealed class MapIcon : Component
{
    public Transform? itemTransform;
    public bool staticItem;
    public float initialHeight;
    public Map? map;
    /// <summary>The icon type it was made as ("Target", "EnemySoldier", …).</summary>
    public string iconType = "";

    private MeshRenderer[] pRenderers = [];
    private bool pShown = true;

    /// <summary>Whether the icon's object is still there (and so the icon is drawn).</summary>
    public bool following => itemTransform.IsAlive() && itemTransform.gameObject.IsAlive();

    protected override void Awake() => pRenderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    private bool pPlaced;

    protected override void Start()
    {
        initialHeight = transform.localPosition.Y;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    // After the frame's moves, so the icon shows where its object ended up this frame. A static icon is placed
    // once all the same: left where it was made, it would lie at the world's origin.
    private void Follow()
    {
        if (!following)
        {
            // Gone this frame: hidden at once and removed at the frame's end, never drawn at the origin.
            Show(false);
            map?.Forget(this);
            Destroy(gameObject);
            return;
        }
        Show(itemTransform!.gameObject.activeInHierarchy);
        if (staticItem && pPlaced) return;
        pPlaced = true;
        Vector3 at = itemTransform.position;
        transform.localPosition = new Vector3(at.X, initialHeight, at.Z);
    }

    private void Show(bool state)
    {
        if (state == pShown) return;
        pShown = state;
        for (int i = 0; i < pRenderers.Length; i++) pRenderers[i].enabled = state;
    }

    protected override void OnDestroy() => map?.Forget(this);
}
