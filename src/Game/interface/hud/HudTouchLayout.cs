using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The on-screen controls on the HUD and the vehicle request buttons: they show with the widgets, but only where
/// they are wanted (a touch screen, or asked for), and a first touch brings them up while the widgets show.
/// </summary>
internal sealed class HudTouchLayout
{
    private readonly GameObject? pPanel, pVehicleButtons;

    public HudTouchLayout(GameObject? touchPanel, GameObject? vehicleButtons)
    {
        pPanel = touchPanel;
        pVehicleButtons = vehicleButtons;
    }

    public GameObject? Control(string name) => Hud.ChildOf(pPanel, name);

    public void Show(bool widgetsShown)
    {
        bool wanted = widgetsShown && TouchLayout.wanted;
        Hud.Show(pPanel, wanted);
        Hud.Show(pVehicleButtons, wanted);
    }

    public void Step(bool widgetsShown)
    {
        if (!widgetsShown || pPanel is null || pPanel.activeSelf == TouchLayout.wanted) return;
        Show(true);
        TouchInput.InitInfo();
    }
}
