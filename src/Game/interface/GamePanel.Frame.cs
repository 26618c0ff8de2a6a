using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

public sealed partial class GamePanel
{
    // The low-health line, in health points: the warning starts below it and ends above it, never at it.
    public const float LowHealth = 34f;
    public const float KillStreakWindow = 3f;

    private WeaponManager.WEAPONS pShownWeapon = (WeaponManager.WEAPONS)(-1);
    private int pShownAmmo = int.MinValue, pShownScore = int.MinValue, pShownCash = int.MinValue, pShownSeconds = int.MinValue;
    private GameObject? pAimedAt;
    private string pStyle = "";
    private string pPlayerIconName = "";
    private bool pAimOn;

    protected override void Update()
    {
        if (gamePanelSequenceInProgress || !MissionManager.missionInProgress) return;
        Tarnok? hero = Scripts.tarnok as Tarnok;
        if (hero.IsAlive()) WeaponStep(hero!);
        CrosshairStep();
        TargetStep();
        KillStreakStep(Time.deltaTime);
        ScoreStep();
        CashStep();
        if (hero.IsAlive()) HealthStep(hero!.characterData.health);
        TimeStep();
        if (hero.IsAlive()) VehicleStep(hero!);
        if (hero.IsAlive()) BulletTimeStep(hero!);
    }

    private void WeaponStep(Tarnok hero)
    {
        if (hero.currentWeapon != pShownWeapon)
        {
            pShownWeapon = hero.currentWeapon;
            currentWeapon = pShownWeapon.ToString();
            if (pWeaponIcon is not null) pWeaponIcon.text = currentWeapon.ToUpperInvariant();
        }
        Weapon w = hero.weapon;
        Show(pWeaponInfinity, w.unlimitedAmmo);
        if (pWeaponAmmo is not null)
        {
            Show(pWeaponAmmo.gameObject, !w.unlimitedAmmo);
            if (!w.unlimitedAmmo && w.ammo != pShownAmmo) pWeaponAmmo.text = (pShownAmmo = w.ammo).ToString(CultureInfo.InvariantCulture);
        }
        if (currentWeapon != oldWeapon)
        {
            WeaponAnimation();
            CrosshairAnimation();
        }
        oldWeapon = currentWeapon;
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
        if (!obj.IsAlive()) return false;
        string layer = Layers.LayerToName(obj!.layer);
        return layer is "Units" or "Enemies";
    }

    private void CrosshairStep()
    {
        string style = CrosshairStyle(inVehicle, inVehicle ? inVehicleName : currentWeapon);
        if (style.Length == 0)
        {
            Show(crosshair, false);
            crosshairSprite = "";
            return;
        }
        Show(crosshair, true);
        bool on = AimsAtFoe(GameData.currentObjectUnderMouse);
        pAimedAt = GameData.currentObjectUnderMouse;
        if (!ReferenceEquals(style, pStyle) || on != pAimOn || crosshairSprite.Length == 0)
        {
            (pStyle, pAimOn) = (style, on);
            crosshairSprite = style + (on ? "On" : "Off");
        }
        if (pCrosshairGraphic is not null) pCrosshairGraphic.color = on ? HudColours.Yellow : Color.white;
    }

    private void TargetStep()
    {
        targetsLeft = MissionManager.missionData.targetsLeft;
        if (targetsLeft == oldTargetsLeft) return;
        if (pTargetValue is not null) pTargetValue.text = "x " + targetsLeft.ToString(CultureInfo.InvariantCulture);
        if (oldTargetsLeft >= 0) TargetAnimation();
        oldTargetsLeft = targetsLeft;
    }

    /// <summary>Counts the streak's window down; once it has run out, an open streak is cashed in.</summary>
    public void KillStreakStep(float dt)
    {
        if (killStreakTimer > 0f)
        {
            killStreakTimer -= dt;
            return;
        }
        if (killStreak is null || !killStreak.activeSelf) return;
        int n = killStreakAmount;
        if (n == 1) PickUp("OneKill", 0);
        else if (n == 2) PickUp("DoubleKill", 0);
        else if (n == 3) PickUp("TripleKill", 0);
        else if (n >= 4)
        {
            PickUp("MultiKill", 0);
            if (n >= 10) PickUp("UltraKill", 0);
            if (n >= 25) PickUp("GodLikeKill", 0);
        }
        killStreakAmount = 0;
        killStreak.SetActive(false);
    }

    /// <summary>Counts a kill; outside bullet time it opens (or extends) the streak's window.</summary>
    public void AddKillStreakKill()
    {
        killStreakAmount++;
        if (Scripts.tarnok is Tarnok { isInBulletTime: true }) return;
        Show(killStreak, true);
        if (pKillStreakText is not null) pKillStreakText.text = "x" + killStreakAmount.ToString(CultureInfo.InvariantCulture);
        Restart(pKillStreakScale);
        killStreak?.GetComponent<XTweenAlpha>()?.Restart();
        killStreakTimer = KillStreakWindow;
    }

    private void ScoreStep()
    {
        int s = MissionManager.missionData.score;
        if (s == pShownScore || pScoreValue is null) return;
        pScoreValue.text = (pShownScore = s).ToString(CultureInfo.InvariantCulture);
    }

    private void CashStep()
    {
        if (GameData.cash == pShownCash || pCashValue is null) return;
        pCashValue.text = "$" + GenericFunctionsScript.AddSeparatorInInt(pShownCash = GameData.cash, ",");
    }

    /// <summary>The health bar and the low-health warning (red pulse, endless overlay, warning sound).</summary>
    public void HealthStep(float heroHealth)
    {
        if (pHealthFill is not null) pHealthFill.transform.localScale = new System.Numerics.Vector3(Mathf.Clamp01(heroHealth * 0.01f), 1f, 1f);
        if (heroHealth < LowHealth && !healthWarning)
        {
            healthWarning = true;
            Scripts.audioManager?.PlaySFX("Interface/LowHealth", 1f, 1);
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
            Scripts.audioManager?.StopSFX("LowHealth");
            if (pHealthTween is not null)
            {
                pHealthTween.playStyle = XTweener.Style.Once;
                pHealthTween.startColor = Color.white;
                pHealthTween.enabled = false;
                if (pHealthFill?.GetComponent<Graphic>() is { } g) g.color = pHealthTween.endColor;
            }
        }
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
        inVehicleRange = hero.vehicleData.canEnterVehicle;
        inVehicle = hero.vehicleData.isInVehicle;
        if (inVehicle) inVehicleName = hero.vehicleData.name;
        string icon = !inVehicle ? "Tarnok" : inVehicleName.Contains("Traffic", StringComparison.Ordinal) ? "Traffic" : inVehicleName;
        if (pPlayerIcon is not null && !ReferenceEquals(icon, pPlayerIconName) && icon != pPlayerIconName)
            pPlayerIcon.text = (pPlayerIconName = icon).ToUpperInvariant();
        Show(vehicle, inVehicle || inVehicleRange);
        Show(vehicle?.transform.Find("VehicleEnter")?.gameObject, !inVehicle);
        Show(vehicle?.transform.Find("VehicleExit")?.gameObject, inVehicle);
        Show(bulletTime, !inVehicle);
        Show(health, !inVehicle);
        Show(weapon, !inVehicle);
        Show(gadgets, !inVehicle);
    }

    private void BulletTimeStep(Tarnok hero)
    {
        if (pBulletFill is not null) pBulletFill.transform.localScale = new System.Numerics.Vector3(Mathf.Clamp01(hero.characterData.bulletTimeAsPercentage), 1f, 1f);
        if (hero.isInBulletTime && !bulletTimeWarning)
        {
            bulletTimeWarning = true;
            Scripts.audioManager?.SetAllMusicVolume(0.1f);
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
            if (pBulletTween is not null) { pBulletTween.playStyle = XTweener.Style.Once; pBulletTween.enabled = false; }
            GamePanelObjectsSetActive(true);
            Show(gadgets, true);
            Show(killStreak, true);
        }
    }
}
