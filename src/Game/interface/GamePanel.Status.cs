using System.Globalization;
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

public sealed partial class GamePanel
{
    // The low-health line, in health points: the warning starts below it and ends above it, never at it. Kept
    // in points, since a fraction (health × 0.01 against 0.34) rounds differently in float and double.
    public const float LowHealth = 34f;
    public const float BulletTimeMusicVolume = 0.1f;

    private int pShownSeconds = int.MinValue;
    private string pPlayerIconName = "";
    private string pHintVehicle = "\0";

    /// <summary>The icon a ride shows when the sheet has none of its own, so the widget is never blank.</summary>
    public const string FallbackVehicleIcon = "Car";

    /// <summary>The hero on foot, a traffic car ("Traffic"), or the vehicle by its name, else the car's icon.</summary>
    public static string PlayerIconName(bool inVehicle, string vehicleName, Atlas sheet)
    {
        if (!inVehicle) return "Tarnok";
        string name = vehicleName.Contains("Traffic", StringComparison.Ordinal) ? "Traffic" : vehicleName;
        return sheet.Has(name) ? name : FallbackVehicleIcon;
    }

    private void PlayerStep()
    {
        string icon = PlayerIconName(inVehicle, inVehicleName, targetsAtlas);
        if (icon == pPlayerIconName) return;
        pPlayerIconName = icon;
        SetIcon(pPlayerIcon, targetsAtlas, icon);
    }

    /// <summary>The health bar and the low-health warning (red pulse, endless overlay, warning sound).</summary>
    public void HealthStep(float heroHealth)
    {
        if (pHealthFill is not null) pHealthFill.transform.localScale = new Vector3(Mathf.Clamp01(heroHealth * 0.01f), 1f, 1f);
        if (heroHealth < LowHealth && !healthWarning)
        {
            healthWarning = true;
            ActivateHit(-1);
            Scripts.audioManager?.PlaySFX("Interface/LowHealth", 1f, -1);
            if (pHealthTween is not null)
            {
                pHealthTween.Restart();
                pHealthTween.startColor = HudColours.Red;
                pHealthTween.playStyle = XTweener.Style.Loop;
            }
        }
        else if (heroHealth > LowHealth && healthWarning)
        {
            healthWarning = false;
            ActivateHit(0);
            Scripts.audioManager?.StopSFX("LowHealth");
            if (pHealthTween is not null)
            {
                pHealthTween.playStyle = XTweener.Style.Once;
                pHealthTween.startColor = Color.white;
                pHealthTween.enabled = false;
                if (pHealthFillImage is not null) pHealthFillImage.color = pHealthTween.endColor;
            }
        }
    }

    /// <summary>1 for ground weapons platforms, 2 for aircraft, 0 for everything else (cars).</summary>
    public static int VehicleClass(string name) => name switch
    {
        "Tank" or "Turret" or "MammothTank" or "MissileTurret" => 1,
        "F22" or "Helicopter" or "Apache" => 2,
        _ => 0,
    };

    /// <summary>
    /// The vehicle hint: written from the vehicle's texts (a text missing from the table reads as none) but kept
    /// off screen; a hint naming the right mouse button brings up the secondary-fire button, and aircraft get
    /// the descend button.
    /// </summary>
    private void MessageStep()
    {
        if (!inVehicle)
        {
            if (pMessageText is not null && pMessageText.text.Length > 0) pMessageText.text = "";
            Show(vehicleDown, false);
            Show(vehicleFire2, false);
            pHintVehicle = "\0";
            return;
        }
        int kind = VehicleClass(inVehicleName);
        if (kind != 0 && inVehicleName != pHintVehicle)
        {
            pHintVehicle = inVehicleName;
            string hint = VehicleHint(inVehicleName);
            if (pMessageText is not null) pMessageText.text = hint;
            Show(message, false);
            Show(vehicleFire2, hint.Contains("RMB", StringComparison.Ordinal));
        }
        else if (kind == 0 && pHintVehicle != inVehicleName)
        {
            pHintVehicle = inVehicleName;
            if (pMessageText is not null) pMessageText.text = "";
        }
        Show(vehicleDown, kind == 2);
    }

    public static string VehicleHint(string vehicleName)
    {
        string headerKey = vehicleName + "HeaderText", descriptionKey = vehicleName + "DescriptionText";
        string header = XLocalization.Get(headerKey), description = XLocalization.Get(descriptionKey);
        if (header == headerKey) header = "";
        if (description == descriptionKey) description = "";
        return header + "\n" + description;
    }

    private void TimeStep()
    {
        int s = MissionManager.missionData.time / 1000;
        if (s == pShownSeconds || pTimeValue is null) return;
        pShownSeconds = s;
        pTimeValue.text = GenericFunctionsScript.ConvertTimeToStringMSS(MissionManager.missionData.time);
    }

    private void VehicleStep(Tarnok hero)
    {
        CharacterVehicleData v = hero.vehicleData;
        inVehicleRange = v.canEnterVehicle;
        inVehicle = v.isInVehicle;
        if (inVehicle) inVehicleName = v.name;
        Show(vehicle, inVehicle || inVehicleRange);
        Show(pVehicleEnter, !inVehicle);
        Show(pVehicleExit, inVehicle);
        Show(bulletTime, !inVehicle);
        Show(health, !inVehicle);
        Show(weapon, !inVehicle);
        Show(gadgets, !inVehicle);
        bool grenades = hero.explosive?.explosiveData is { } d && (d.unlimitedAmmo || d.ammo != 0);
        Show(explosive, !inVehicle && grenades && explosiveIconName != "None");
    }

    private void BulletTimeStep(Tarnok hero)
    {
        if (pBulletFill is not null) pBulletFill.transform.localScale = new Vector3(Mathf.Clamp01(hero.characterData.bulletTimeAsPercentage), 1f, 1f);
        if (hero.isInBulletTime && !bulletTimeWarning)
        {
            bulletTimeWarning = true;
            // Quieter, but never louder than the player set the music.
            Scripts.audioManager?.SetAllMusicVolume(MathF.Min(BulletTimeMusicVolume, Data.musicVolume));
            if (pBulletTween is not null) { pBulletTween.Restart(); pBulletTween.playStyle = XTweener.Style.Loop; }
            GamePanelObjectsSetActive(false);
            Show(player, true);
            Show(gadgets, false);
            Show(killStreak, false);
        }
        else if (!hero.isInBulletTime && bulletTimeWarning)
        {
            bulletTimeWarning = false;
            Scripts.audioManager?.SetAllMusicVolume(Data.musicVolume);
            if (pBulletTween is not null)
            {
                pBulletTween.playStyle = XTweener.Style.Once;
                pBulletTween.enabled = false;
                if (pBulletFillImage is not null) pBulletFillImage.color = pBulletTween.endColor;
            }
            GamePanelObjectsSetActive(true);
            Show(gadgets, true);
            Show(killStreak, true);
        }
    }

    /// <summary>A first touch on the screen brings the on-screen controls up while the widgets show.</summary>
    private void TouchPanelStep()
    {
        if (!pWidgetsShown || touchPanel is null || touchPanel.activeSelf == TouchLayout.wanted) return;
        Show(touchPanel, TouchLayout.wanted);
        Show(vehicleBtnList, TouchLayout.wanted);
        TouchInput.InitInfo();
    }
}
