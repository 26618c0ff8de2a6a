using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The button handler of one panel of the interface. When the panel opens it gives each of its buttons (those
/// shown later too) one listener that hands the button's name to the interface controller; a panel that makes
/// buttons while it shows (mission tiles) has them wired as it makes them. Nothing is walked while the panel
/// stands open, and a hidden panel's buttons are never touched.
/// </summary>
public sealed class PanelButtons : Component
{
    public InterfaceScript? owner;

    private readonly List<Button> pButtons = new();
    private readonly HashSet<Button> pWired = new();
    private int pWiredAfterPrune;

    protected override void OnEnable() => Wire(gameObject);

    /// <summary>Wires the buttons of the panel made under it while it shows, as the panel it belongs to would.</summary>
    public static void WireMade(GameObject made) => made.GetComponentInParent<PanelButtons>()?.Wire(made);

    /// <summary>Wires every button under <paramref name="root"/> that this panel has not wired yet.</summary>
    public void Wire(GameObject root)
    {
        if (owner is null) return;
        root.GetComponentsInChildren(pButtons, includeInactive: true);
        for (int i = 0; i < pButtons.Count; i++)
            if (pWired.Add(pButtons[i])) owner.SetUpButton(pButtons[i], this);
        pButtons.Clear();
        // Forget buttons that are gone (old mission tiles) now and then, so the set does not grow with every page.
        if (pWired.Count > pWiredAfterPrune + 64)
        {
            pWired.RemoveWhere(static b => b.IsNone());
            pWiredAfterPrune = pWired.Count;
        }
    }

    /// <summary>A click on one of this panel's buttons: the controller acts on its name.</summary>
    public void OnButton(GameObject aButton) => owner?.OnButton(aButton);
}
