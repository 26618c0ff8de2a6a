using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The gadget icons: each gadget the hero holds lights its icon (the child named after its type); unknown
/// types are ignored. The icons are gathered at set-up, and each gadget is matched to its icon once, when it is
/// first seen, not every frame.
/// </summary>
internal sealed class HudGadgets
{
    private readonly Dictionary<string, GameObject> pIcons = new(StringComparer.Ordinal);
    private readonly List<Gadget?> pSeen = new();
    private readonly List<GameObject?> pSeenIcons = new();

    public HudGadgets(GameObject? gadgets)
    {
        if (gadgets is null) return;
        for (int i = 0; i < gadgets.transform.childCount; i++)
        {
            GameObject icon = gadgets.transform.GetChild(i).gameObject;
            icon.transform.localScale = System.Numerics.Vector3.Zero;
            icon.SetActive(false);
            pIcons.TryAdd(icon.name, icon);
        }
    }

    public void Step(Tarnok hero)
    {
        List<Gadget> held = hero.gadgets;
        for (int i = 0; i < held.Count; i++)
        {
            if (i == pSeen.Count)
            {
                pSeen.Add(null);
                pSeenIcons.Add(null);
            }
            if (!ReferenceEquals(pSeen[i], held[i]))
            {
                pSeen[i] = held[i];
                pSeenIcons[i] = pIcons.GetValueOrDefault(held[i].type);
            }
            GameObject? icon = pSeenIcons[i];
            if (icon.IsAlive() && !icon!.activeSelf) icon.SetActive(true);
        }
    }
}
