using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The vehicle buttons and hint: enter within reach, exit while riding, the descend button for aircraft and the
/// secondary-fire button for a ride whose hint names the secondary fire. On foot the hero's own widgets
/// come back; riding, they go.
/// </summary>
internal sealed class HudVehicleButtons
{
    private readonly GamePanel pHud;
    private readonly GameObject? pVehicle, pEnter, pExit, pMessage, pFire2, pDown;
    private readonly Text? pMessageText;
    private string pHintVehicle = "\0";
    private int pHintKind;

    public HudVehicleButtons(GamePanel hud, GameObject? vehicle, GameObject? message, GameObject? fire2, GameObject? down)
    {
        pHud = hud;
        (pVehicle, pMessage, pFire2, pDown) = (vehicle, message, fire2, down);
        pEnter = Hud.ChildOf(vehicle, "VehicleEnter");
        pExit = Hud.ChildOf(vehicle, "VehicleExit");
        pMessageText = message?.GetComponent<Text>();
    }

    /// <summary>1 for ground weapons platforms, 2 for aircraft, 0 for everything else (cars).</summary>
    public static int VehicleClass(string name) => name switch
    {
        "Tank" or "Turret" or "MammothTank" or "MissileTurret" => 1,
        "F22" or "Helicopter" or "Apache" => 2,
        _ => 0,
    };

    /// <summary>The vehicle's name and what its keys do, naming the keys as bound now.</summary>
    public static string VehicleHint(string vehicleName) => BindingNames.Fill(HintTemplate(vehicleName), Input.bindings);

    private static string HintTemplate(string vehicleName)
    {
        string headerKey = vehicleName + "HeaderText", descriptionKey = vehicleName + "DescriptionText";
        string header = XLocalization.Get(headerKey), description = XLocalization.Get(descriptionKey);
        if (header == headerKey) header = "";
        if (description == descriptionKey) description = "";
        return header + "\n" + description;
    }

    /// <summary>Whether the vehicle's hint gives the secondary fire something to do.</summary>
    public static bool HasSecondaryFire(string vehicleName) => HintTemplate(vehicleName).Contains("{Fire2}", StringComparison.Ordinal);

    /// <summary>
    /// The vehicle hint: written from the vehicle's texts (a text missing from the table reads as none) but kept
    /// off screen; a hint naming the right mouse button brings up the secondary-fire button, and aircraft get
    /// the descend button.
    /// </summary>
    public void MessageStep()
    {
        if (!pHud.inVehicle)
        {
            if (pMessageText is not null && pMessageText.text.Length > 0) pMessageText.text = "";
            Hud.Show(pDown, false);
            Hud.Show(pFire2, false);
            pHintVehicle = "\0";
            return;
        }
        string name = pHud.inVehicleName;
        if (name != pHintVehicle)
        {
            pHintVehicle = name;
            pHintKind = VehicleClass(name);
            string hint = pHintKind != 0 ? VehicleHint(name) : "";
            if (pMessageText is not null) pMessageText.text = hint;
            if (pHintKind != 0)
            {
                Hud.Show(pMessage, false);
                Hud.Show(pFire2, HasSecondaryFire(name));
            }
        }
        Hud.Show(pDown, pHintKind == 2);
    }

    public void Step(Tarnok hero)
    {
        CharacterVehicleData v = hero.vehicleData;
        pHud.inVehicleRange = v.canEnterVehicle;
        bool riding = pHud.inVehicle = v.isInVehicle;
        if (riding) pHud.inVehicleName = v.name;
        Hud.Show(pVehicle, riding || pHud.inVehicleRange);
        Hud.Show(pEnter, !riding);
        Hud.Show(pExit, riding);
        Hud.Show(pHud.bulletTime, !riding);
        Hud.Show(pHud.health, !riding);
        Hud.Show(pHud.weapon, !riding);
        Hud.Show(pHud.gadgets, !riding);
        bool grenades = hero.explosive?.explosiveData is { } d && (d.unlimitedAmmo || d.ammo != 0);
        Hud.Show(pHud.explosive, !riding && grenades && pHud.explosiveIconName != "None");
    }
}
