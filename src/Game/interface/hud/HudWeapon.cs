/*
 * Turns the hero's weapon state into HUD widgets, and the aimed weapon or vehicle into a
 * crosshair. Step publishes the weapon's name on the shared GamePanel, and CrosshairStep reads it
 * back from there, so Step has to run first for the crosshair to follow a weapon change in the
 * same frame. Both keep what they last showed and touch icon, text or sprite only on a difference.
 * Widgets absent from the scene are skipped, while the names and crosshairSprite are still kept up
 * to date.
 */
using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The weapon in hand: its icon and ammunition (or the infinity mark), and the crosshair it or the vehicle aims
/// with, yellow over a foe.
/// </summary>
internal sealed class HudWeapon
{
    private readonly GamePanel pHud;
    private readonly GameObject? pCrosshair, pInfinity;
    private readonly Image? pIcon, pCrosshairImage;
    private readonly Text? pAmmo;
    private readonly XTweenScale? pTween, pCrosshairScale;
    private readonly XTweenAlpha? pCrosshairAlpha;
    /// <summary>
    /// Starts at -1 so that the first Step writes the icon, provided no weapon has that value.
    /// </summary>
    private WeaponManager.WEAPONS pShownWeapon = (WeaponManager.WEAPONS)(-1);
    private int pShownAmmo = int.MinValue;
    /// <summary>
    /// pStyle is the style last drawn; pStyleNow is the one last worked out for pStyleFor, which
    /// may still be waiting to be drawn.
    /// </summary>
    private string pStyle = "", pStyleNow = "";
    private string? pStyleFor;
    private bool pStyleRiding;
    private bool pAimOn;

    /// <summary>The crosshair's sprite name this frame ("DefaultOn", "ShotgunOff"…), "" when hidden.</summary>
    public string crosshairSprite = "";

    public HudWeapon(GamePanel hud, GameObject? weapon, GameObject? crosshair)
    {
        pHud = hud;
        pCrosshair = crosshair;
        pIcon = Hud.Of<Image>(weapon, "WeaponIcon");
        pAmmo = Hud.Of<Text>(weapon, "WeaponAmmo");
        pInfinity = weapon?.transform.Find("InfinityIcon")?.gameObject;
        pTween = weapon?.GetComponent<XTweenScale>();
        pCrosshairImage = crosshair?.GetComponent<Image>();
        pCrosshairScale = crosshair?.GetComponent<XTweenScale>();
        pCrosshairAlpha = crosshair?.GetComponent<XTweenAlpha>();
    }

    public void Animation() => pTween?.Restart();

    public void CrosshairAnimation()
    {
        pCrosshairAlpha?.Restart();
        pCrosshairScale?.Restart();
    }

    public void Step(Tarnok hero)
    {
        if (hero.currentWeapon != pShownWeapon)
        {
            pShownWeapon = hero.currentWeapon;
            // The enum member's name serves as icon sprite name and as key in CrosshairStyle, so
            // renaming a member breaks both lookups.
            pHud.currentWeapon = pHud.weaponIconName = pShownWeapon.ToString();
            Hud.SetIcon(pIcon, pHud.iconsAtlas, pHud.weaponIconName);
        }
        if (hero.weapon is { } w)
        {
            Hud.Show(pInfinity, w.unlimitedAmmo);
            if (pAmmo is not null)
            {
                Hud.Show(pAmmo.gameObject, !w.unlimitedAmmo);
                // The count is not rewritten while ammunition is unlimited; the hidden label keeps
                // its text, which still matches pShownAmmo when it returns.
                if (!w.unlimitedAmmo && w.ammo != pShownAmmo) pAmmo.text = (pShownAmmo = w.ammo).ToString(CultureInfo.InvariantCulture);
            }
        }
        // Compared through the panel's oldWeapon, not pShownWeapon, so the tweens restart once per
        // change of name.
        if (pHud.currentWeapon != pHud.oldWeapon)
        {
            Animation();
            CrosshairAnimation();
        }
        pHud.oldWeapon = pHud.currentWeapon;
    }

    /// <summary>The crosshair style for a weapon on foot, or for a vehicle; "" shows none.</summary>
    public static string CrosshairStyle(bool inVehicle, string weaponOrVehicle) => inVehicle
        ? weaponOrVehicle is "Tank" or "F22" or "Turret" or "Helicopter" or "MammothTank" or "MissileTurret" or "Apache" ? "MiniGun" : ""
        : weaponOrVehicle switch
        {
            "DesertEagle" or "Magnum" => "Default",
            "AK47" => "SubMachineGun",
            "Remington" => "Shotgun",
            "Rpg" => "RocketLauncher",
            _ => "",
        };

    /// <summary>Whether aiming at that object turns the crosshair on (yellow): a unit or an enemy.</summary>
    public static bool AimsAtFoe(GameObject? obj)
    {
        // Civilians are ruled out before the layer test, since one on the "Units" layer would
        // otherwise count as a foe.
        if (!obj.IsAlive() || obj!.GetComponent<Civilian>() is not null) return false;
        string layer = Layers.LayerToName(obj.layer);
        return layer is "Units" or "Enemies";
    }

    public void CrosshairStep()
    {
        string aimedWith = pHud.inVehicle ? pHud.inVehicleName : pHud.currentWeapon;
        // The style is worked out again only when what the hero aims with changes.
        if (pHud.inVehicle != pStyleRiding || !ReferenceEquals(aimedWith, pStyleFor))
            (pStyleRiding, pStyleFor, pStyleNow) = (pHud.inVehicle, aimedWith, CrosshairStyle(pHud.inVehicle, aimedWith));
        string style = pStyleNow;
        if (style.Length == 0)
        {
            Hud.Show(pCrosshair, false);
            crosshairSprite = "";
            return;
        }
        Hud.Show(pCrosshair, true);
        bool on = AimsAtFoe(GameData.currentObjectUnderMouse);
        // Styles are literals, so comparing references is enough. The empty-name test redraws
        // after hiding, when style and aim may be unchanged: an AK47 over an enemy gives
        // "SubMachineGunOn" again.
        if (!ReferenceEquals(style, pStyle) || on != pAimOn || crosshairSprite.Length == 0)
        {
            (pStyle, pAimOn) = (style, on);
            crosshairSprite = style + (on ? "On" : "Off");
            if (pCrosshairImage is not null) pCrosshairImage.sprite = pHud.crosshairsAtlas.Get(crosshairSprite);
        }
        if (pCrosshairImage is not null) pCrosshairImage.color = on ? HudColours.Yellow : Color.white;
    }
}
