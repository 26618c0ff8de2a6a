using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

public sealed partial class GamePanel
{
    public const float KillStreakWindow = 3f;
    // Frame times summed in float leave a few millionths over or under the window; this much left counts as
    // none, so a streak always closes on the first frame after its 3 s.
    private const float StreakTimeLeftIgnored = 1e-4f;

    private WeaponManager.WEAPONS pShownWeapon = (WeaponManager.WEAPONS)(-1);
    private ExplosiveManager.EXPLOSIVES pShownExplosive = (ExplosiveManager.EXPLOSIVES)(-1);
    private int pShownAmmo = int.MinValue, pShownExplosiveAmmo = int.MinValue, pShownScore = int.MinValue, pShownCash = int.MinValue;
    private string pStyle = "";
    private bool pAimOn;

    /// <summary>
    /// Every frame of a running mission, in a fixed order: the vehicle step re-shows several widgets after the
    /// others have run. Steps that need the hero are skipped while it is gone.
    /// </summary>
    protected override void Update()
    {
        DebugKeys();
        if (gamePanelSequenceInProgress || !MissionManager.missionInProgress) return;
        Tarnok? hero = Scripts.tarnok as Tarnok;
        bool alive = hero.IsAlive();
        if (alive) WeaponStep(hero!);
        CrosshairStep();
        if (alive) ExplosiveStep(hero!);
        if (alive) GadgetsStep(hero!);
        TargetStep();
        KillStreakStep(Time.deltaTime);
        ScoreStep();
        CashStep();
        PlayerStep();
        if (alive) HealthStep(hero!.characterData.health);
        MessageStep();
        TimeStep();
        if (alive) VehicleStep(hero!);
        if (alive) BulletTimeStep(hero!);
        TouchPanelStep();
        DebugStep(hero);
    }

    private void WeaponStep(Tarnok hero)
    {
        if (hero.currentWeapon != pShownWeapon)
        {
            pShownWeapon = hero.currentWeapon;
            currentWeapon = weaponIconName = pShownWeapon.ToString();
            SetIcon(pWeaponIcon, iconsAtlas, weaponIconName);
        }
        if (hero.weapon is { } w)
        {
            Show(pWeaponInfinity, w.unlimitedAmmo);
            if (pWeaponAmmo is not null)
            {
                Show(pWeaponAmmo.gameObject, !w.unlimitedAmmo);
                if (!w.unlimitedAmmo && w.ammo != pShownAmmo) pWeaponAmmo.text = (pShownAmmo = w.ammo).ToString(CultureInfo.InvariantCulture);
            }
        }
        if (currentWeapon != oldWeapon)
        {
            WeaponAnimation();
            CrosshairAnimation();
        }
        oldWeapon = currentWeapon;
    }

    private static void SetIcon(Image? image, Atlas atlas, string name)
    {
        if (image is null) return;
        image.sprite = atlas.Get(name);
        image.SetNativeSize();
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
        if (!ReferenceEquals(style, pStyle) || on != pAimOn || crosshairSprite.Length == 0)
        {
            (pStyle, pAimOn) = (style, on);
            crosshairSprite = style + (on ? "On" : "Off");
            if (pCrosshairImage is not null) pCrosshairImage.sprite = crosshairsAtlas.Get(crosshairSprite);
        }
        if (pCrosshairImage is not null) pCrosshairImage.color = on ? HudColours.Yellow : Color.white;
    }

    /// <summary>
    /// The explosive widget: its icon, and the count or the infinity mark. An empty explosive hides the widget;
    /// a negative count leaves it as it was.
    /// </summary>
    private void ExplosiveStep(Tarnok hero)
    {
        if (hero.currentExplosive != pShownExplosive)
        {
            pShownExplosive = hero.currentExplosive;
            explosiveIconName = pShownExplosive.ToString();
            if (explosiveIconName != "None") SetIcon(pExplosiveIcon, iconsAtlas, explosiveIconName);
        }
        if (explosiveIconName == "None") return;
        if (hero.explosive?.explosiveData is not { } data) return;
        (int ammo, bool unlimited) = (data.ammo, data.unlimitedAmmo);
        if (unlimited)
        {
            Show(pExplosiveInfinity, true);
            Show(pExplosiveAmmo?.gameObject, false);
        }
        else if (ammo > 0)
        {
            Show(pExplosiveInfinity, false);
            Show(pExplosiveAmmo?.gameObject, true);
            if (pExplosiveAmmo is not null && ammo != pShownExplosiveAmmo)
                pExplosiveAmmo.text = (pShownExplosiveAmmo = ammo).ToString(CultureInfo.InvariantCulture);
        }
        else if (ammo == 0) Show(explosive, false);
    }

    /// <summary>Each gadget the hero holds lights its icon (the child named after its type); unknown types are ignored.</summary>
    private void GadgetsStep(Tarnok hero)
    {
        if (gadgets is null) return;
        List<Gadget> held = hero.gadgets;
        for (int i = 0; i < held.Count; i++)
        {
            Transform? icon = gadgets.transform.Find(held[i].type);
            if (icon is not null && !icon.gameObject.activeSelf) icon.gameObject.SetActive(true);
        }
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
        if (killStreakTimer > StreakTimeLeftIgnored)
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
        Restart(pKillStreakAlpha);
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
}
