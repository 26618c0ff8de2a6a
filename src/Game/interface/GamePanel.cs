using System.Collections;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The HUD. Runs the mission intro (title card, "GET READY !", go), starts the mission, then refreshes its
/// widgets from the hero and the mission every frame, shows the pick-up and kill-streak notifications and
/// plays the damage overlay. Widgets are found by name among the panel's children when it is created; icons
/// come from the interface's sprite sheets.
/// </summary>
public sealed partial class GamePanel : Component
{
    public static GamePanel? current;

    public bool gamePanelSequenceInProgress;
    public GameObject? weapon, crosshair, explosive, gadgets, getReady, go, mission, progress, score, killStreak,
        target, player, health, bulletTime, hit, cash, message, pickUps, vehicle, vehicleFire2, vehicleDown, time,
        minimap, touchPanel, pausePanel, vehicleBtnList, debugInfo;
    public string currentWeapon = "", oldWeapon = "";
    public string weaponIconName = "", explosiveIconName = "";
    public int killStreakAmount;
    public float killStreakTimer;
    public int targetsLeft = -1, oldTargetsLeft = -1;
    public bool healthWarning, bulletTimeWarning, inVehicle, inVehicleRange;
    public string inVehicleName = "";
    public int cashMultiplier = 1;
    /// <summary>The crosshair's sprite name this frame ("DefaultOn", "ShotgunOff"…), "" when hidden.</summary>
    public string crosshairSprite = "";
    public Atlas iconsAtlas = new(null), targetsAtlas = new(null), interfaceAtlas = new(null), crosshairsAtlas = new(null);

    private Image? pWeaponIcon, pPlayerIcon, pExplosiveIcon, pCrosshairImage, pTargetIcon;
    private Text? pWeaponAmmo, pExplosiveAmmo, pScoreValue, pCashValue, pTargetValue, pKillStreakText, pTimeValue, pGetReadyText, pMessageText;
    private GameObject? pWeaponInfinity, pExplosiveInfinity, pHealthFill, pBulletFill, pVehicleEnter, pVehicleExit;
    private Image? pHealthFillImage, pBulletFillImage;
    private XTweenScale? pWeaponTween, pExplosiveTween, pScoreTween, pCashTween, pTargetTween, pKillStreakScale, pCrosshairScale;
    private XTweenAlpha? pKillStreakAlpha, pCrosshairAlpha;
    private XTweenColor? pHealthTween, pBulletTween;

    protected override void Awake()
    {
        current = this;
        AtlasManager.Initialize();
        (iconsAtlas, targetsAtlas, interfaceAtlas, crosshairsAtlas) =
            (AtlasManager.iconsAtlas, AtlasManager.targetsAtlas, AtlasManager.interfaceAtlas, AtlasManager.crosshairsAtlas);
        weapon = Child("Weapon"); crosshair = Child("Crosshair"); explosive = Child("Explosive"); gadgets = Child("Gadgets");
        getReady = Child("GetReady"); go = Child("Go"); mission = Child("Mission"); progress = Child("Progress");
        score = Child("Score"); killStreak = Child("KillStreak"); target = Child("Target"); player = Child("Player");
        health = Child("Health"); bulletTime = Child("BulletTime"); hit = Child("Hit"); cash = Child("Cash");
        message = Child("Message"); pickUps = Child("PickUps"); vehicle = Child("Vehicle"); time = Child("Time");
        minimap = Child("Minimap"); touchPanel = Child("TouchPanel"); pausePanel = Child("PauseButton");
        vehicleBtnList = Child("VehicleButtons"); debugInfo = Child("DebugInfo");
        vehicleFire2 = touchPanel?.transform.Find("Fire2")?.gameObject;
        vehicleDown = touchPanel?.transform.Find("Down")?.gameObject;
        CacheWidgets();
        Log.Info(nameof(GamePanel), "InterfacePanel attempting to find target icon: " + MissionManager.missionData.target);
        if (pTargetIcon is not null) pTargetIcon.sprite = targetsAtlas.Get(MissionManager.missionData.target);
        cashMultiplier = GameData.boughtShopItems.Contains("ShopItem9") ? 2 : 1;
        MissionLinks.hudPickUp = static (name, points) => current?.PickUp(name, points);
        MissionLinks.hudAddKillStreakKill = static () => current?.AddKillStreakKill();
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
    }

    private void CacheWidgets()
    {
        pWeaponIcon = Of<Image>(weapon, "WeaponIcon");
        pWeaponAmmo = Of<Text>(weapon, "WeaponAmmo");
        pWeaponInfinity = weapon?.transform.Find("InfinityIcon")?.gameObject;
        pWeaponTween = weapon?.GetComponent<XTweenScale>();
        pExplosiveIcon = Of<Image>(explosive, "ExplosiveIcon");
        pExplosiveAmmo = Of<Text>(explosive, "ExplosiveAmmo");
        pExplosiveInfinity = explosive?.transform.Find("InfinityIcon")?.gameObject;
        pExplosiveTween = explosive?.GetComponent<XTweenScale>();
        pCrosshairImage = crosshair?.GetComponent<Image>();
        pCrosshairScale = crosshair?.GetComponent<XTweenScale>();
        pCrosshairAlpha = crosshair?.GetComponent<XTweenAlpha>();
        pPlayerIcon = Of<Image>(player, "Icon");
        pScoreValue = Of<Text>(score, "ScoreValue");
        pScoreTween = pScoreValue?.GetComponent<XTweenScale>();
        pCashValue = Of<Text>(cash, "CashValue");
        pCashTween = cash?.GetComponent<XTweenScale>();
        pTargetValue = Of<Text>(target, "TargetValue");
        pTargetIcon = Of<Image>(target, "TargetIcon");
        pTargetTween = target?.GetComponent<XTweenScale>();
        pKillStreakText = Of<Text>(killStreak, "Text");
        if (pKillStreakText is not null) pKillStreakText.text = "";
        pKillStreakScale = killStreak?.GetComponent<XTweenScale>();
        pKillStreakAlpha = killStreak?.GetComponent<XTweenAlpha>();
        pTimeValue = Of<Text>(time, "Value");
        pGetReadyText = getReady?.GetComponent<Text>();
        pMessageText = message?.GetComponent<Text>();
        pHealthFill = health?.transform.Find("BarFill")?.gameObject;
        pHealthFillImage = pHealthFill?.GetComponent<Image>();
        pHealthTween = pHealthFill?.GetComponent<XTweenColor>();
        pBulletFill = bulletTime?.transform.Find("BarFill")?.gameObject;
        pBulletFillImage = pBulletFill?.GetComponent<Image>();
        pBulletTween = pBulletFill?.GetComponent<XTweenColor>();
        pVehicleEnter = vehicle?.transform.Find("VehicleEnter")?.gameObject;
        pVehicleExit = vehicle?.transform.Find("VehicleExit")?.gameObject;
        pHitImage = hit?.GetComponent<Image>();
        if (pHitImage is not null) pHitImage.enabled = false;
        if (gadgets is not null)
            for (int i = 0; i < gadgets.transform.childCount; i++)
            {
                GameObject icon = gadgets.transform.GetChild(i).gameObject;
                icon.transform.localScale = System.Numerics.Vector3.Zero;
                icon.SetActive(false);
            }
    }

    protected override void OnDestroy()
    {
        if (current != this) return;
        current = null;
        MissionLinks.hudPickUp = static (_, _) => { };
        MissionLinks.hudAddKillStreakKill = static () => { };
    }

    private GameObject? Child(string name) => transform.Find(name)?.gameObject;

    private static T? Of<T>(GameObject? parent, string name) where T : class => parent?.transform.Find(name)?.GetComponent<T>();

    protected override void Start() => StartCoroutine(GamePanelSequence());

    /// <summary>
    /// The HUD shown again while its intro still ran (a pause or cinematic cut it off): the intro is over and the
    /// mission is started, so the player is never left before a mission that never begins.
    /// </summary>
    protected override void OnEnable()
    {
        // The routine that would take the intro's banners down was stopped with the HUD.
        Show(mission, false); Show(progress, false); Show(getReady, false); Show(go, false);
        if (!gamePanelSequenceInProgress) return;
        StopAllCoroutines();
        GamePanelObjectsSetActive(true);
        gamePanelSequenceInProgress = false;
        if (MissionManager.missionInProgress) return;
        Log.Info(nameof(GamePanel), "Reverting to game but mission has not been started yet!");
        MissionManager.StartMission();
    }

    /// <summary>Hiding the HUD stops the intro and the overlay; the overlay's frame does not stay on screen.</summary>
    protected override void OnDisable()
    {
        StopAllCoroutines();
        if (pHitImage is not null) pHitImage.enabled = false;
    }

    private IEnumerator GamePanelSequence()
    {
        Log.Info(nameof(GamePanel), "GamePanelSequence started.");
        gamePanelSequenceInProgress = true;
        Data.pausingAllowed = false;
        if (Scripts.tarnok is Tarnok hero) currentWeapon = oldWeapon = hero.currentWeapon.ToString();
        AudioManager? audio = Scripts.audioManager;
        audio?.StopAllMusic();
        audio?.PlaySFX("Misc/AmbientTraffic", 0.4f, -1);
        if (GameData.skipGetReady) audio?.PlayMusic("GameMusic", 1f, -1);
        else
        {
            if (pGetReadyText is not null) pGetReadyText.text = "GET READY !";
            audio?.PlaySFX("Interface/GetReadyJingle");
            yield return new WaitForSeconds(1f);
            ShowMissionCard();
            yield return new WaitForSeconds(3.5f);
            mission?.SetActive(false);
            progress?.SetActive(false);
            yield return new WaitForSeconds(0.5f);
            audio?.PlaySFX("Interface/Unlocked");
            getReady?.SetActive(true);
            yield return new WaitForSeconds(2f);
            audio?.PlaySFX("Interface/Warning");
            getReady?.SetActive(false);
            go?.SetActive(true);
            audio?.PlayMusic("GameMusic", 1f, -1);
            MissionManager.StartMission();
            // The play widgets come with "GO !": the banner stays over a live HUD for its three seconds.
            EndIntro();
            yield return new WaitForSeconds(3f);
            go?.SetActive(false);
            yield break;
        }
        EndIntro();
        MissionManager.StartMission();
    }

    private void EndIntro()
    {
        GamePanelObjectsSetActive(true);
        Log.Info(nameof(GamePanel), "GamePanelSequence ended.");
        gamePanelSequenceInProgress = false;
    }

    private void ShowMissionCard()
    {
        if (mission is null) return;
        string m = GameData.mission.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Of<Text>(mission, "Header") is { } h)
            h.text = XLocalization.Get("MissionText") + " " + m + ": " + XLocalization.Get("Mission" + m + "HeaderText");
        if (Of<Text>(mission, "Description") is { } d) d.text = XLocalization.Get("Mission" + m + "DescriptionText");
        mission.SetActive(true);
        progress?.SetActive(true);
        CheckProgress(progress);
    }

    /// <summary>
    /// Shows or hides the play widgets, in the HUD's fixed order. The on-screen controls and the vehicle buttons
    /// show only where they are wanted (a touch screen, or asked for).
    /// </summary>
    public void GamePanelObjectsSetActive(bool state)
    {
        Show(weapon, state); Show(crosshair, state); Show(gadgets, state); Show(pickUps, state); Show(score, state);
        Show(cash, state); Show(message, state); Show(target, state); Show(time, state); Show(player, state);
        Show(bulletTime, state); Show(health, state); Show(hit, state); Show(minimap, state);
        pWidgetsShown = state;
        Show(touchPanel, state && TouchLayout.wanted);
        Show(pausePanel, state); Show(vehicleBtnList, state && TouchLayout.wanted);
        Show(debugInfo, state && Data.debug);
        TouchInput.InitInfo();
    }

    private bool pWidgetsShown;

    private static void Show(GameObject? g, bool state)
    {
        if (g is not null && g.activeSelf != state) g.SetActive(state);
    }

    private static void Restart(XTweener? t) => t?.Restart();

    public void ScoreAnimation() => Restart(pScoreTween);
    public void CashAnimation() => Restart(pCashTween);
    public void WeaponAnimation() => Restart(pWeaponTween);
    public void TargetAnimation() => Restart(pTargetTween);
    public void HealthAnimation() => Restart(pHealthTween);
    public void GadgetAnimation() { }

    public void CrosshairAnimation()
    {
        Restart(pCrosshairAlpha);
        Restart(pCrosshairScale);
    }

    public void ExplosiveAnimation()
    {
        Show(explosive, true);
        Restart(pExplosiveTween);
    }

    public void OnClick_Pause()
    {
        if (!Data.pausingAllowed || Scripts.levelScript is not { } level) return;
        if (!Data.pause) level.PauseGame();
        else level.UnPauseGame();
    }
}
