using System.Collections;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The HUD. Runs the mission intro (title card, "GET READY !", go), starts the mission, then refreshes its
/// widgets from the hero and the mission every frame, and shows the pick-up and kill-streak notifications.
/// Widgets are found by name among the panel's children when it is created.
/// </summary>
public sealed partial class GamePanel : Component
{
    public static GamePanel? current;

    public bool gamePanelSequenceInProgress;
    public GameObject? weapon, crosshair, explosive, gadgets, getReady, go, mission, progress, score, killStreak,
        target, player, health, bulletTime, hit, cash, message, pickUps, vehicle, time, minimap, touchPanel, pausePanel,
        vehicleBtnList;
    public string currentWeapon = "", oldWeapon = "";
    public int killStreakAmount;
    public float killStreakTimer;
    public int targetsLeft = -1, oldTargetsLeft = -1;
    public bool healthWarning, bulletTimeWarning, inVehicle, inVehicleRange;
    public string inVehicleName = "";
    public int cashMultiplier = 1;
    /// <summary>The crosshair's sprite name this frame ("DefaultOn", "ShotgunOff"…), "" when hidden.</summary>
    public string crosshairSprite = "";

    private Text? pWeaponIcon, pPlayerIcon, pWeaponAmmo, pScoreValue, pCashValue, pTargetValue, pKillStreakText, pTimeValue, pGetReadyText;
    private GameObject? pWeaponInfinity, pHealthFill, pBulletFill;
    private Graphic? pCrosshairGraphic;
    private XTweenScale? pWeaponTween, pScoreTween, pCashTween, pTargetTween, pKillStreakScale, pCrosshairScale;
    private XTweenColor? pHealthTween, pBulletTween;

    protected override void Awake()
    {
        current = this;
        weapon = Child("Weapon"); crosshair = Child("Crosshair"); explosive = Child("Explosive"); gadgets = Child("Gadgets");
        getReady = Child("GetReady"); go = Child("Go"); mission = Child("Mission"); progress = Child("Progress");
        score = Child("Score"); killStreak = Child("KillStreak"); target = Child("Target"); player = Child("Player");
        health = Child("Health"); bulletTime = Child("BulletTime"); hit = Child("Hit"); cash = Child("Cash");
        message = Child("Message"); pickUps = Child("PickUps"); vehicle = Child("Vehicle"); time = Child("Time");
        minimap = Child("Minimap"); touchPanel = Child("TouchPanel"); pausePanel = Child("PauseButton");
        vehicleBtnList = Child("VehicleButtons");
        pWeaponAmmo = TextOf(weapon, "WeaponAmmo");
        pWeaponIcon = TextOf(weapon, "WeaponIcon");
        pPlayerIcon = TextOf(player, "Icon");
        pWeaponInfinity = weapon?.transform.Find("InfinityIcon")?.gameObject;
        pWeaponTween = weapon?.GetComponent<XTweenScale>();
        pCrosshairGraphic = crosshair?.GetComponent<Graphic>();
        pCrosshairScale = crosshair?.GetComponent<XTweenScale>();
        pScoreValue = TextOf(score, "ScoreValue");
        pScoreTween = pScoreValue?.GetComponent<XTweenScale>();
        pCashValue = TextOf(cash, "CashValue");
        pCashTween = cash?.GetComponent<XTweenScale>();
        pTargetValue = TextOf(target, "TargetValue");
        pTargetTween = target?.GetComponent<XTweenScale>();
        pKillStreakText = TextOf(killStreak, "Text");
        if (pKillStreakText is not null) pKillStreakText.text = "";
        pKillStreakScale = killStreak?.GetComponent<XTweenScale>();
        pTimeValue = TextOf(time, "Value");
        pGetReadyText = getReady?.GetComponent<Text>();
        pHealthFill = health?.transform.Find("BarFill")?.gameObject;
        pHealthTween = pHealthFill?.GetComponent<XTweenColor>();
        pBulletFill = bulletTime?.transform.Find("BarFill")?.gameObject;
        pBulletTween = pBulletFill?.GetComponent<XTweenColor>();
        Log.Info(nameof(GamePanel), "InterfacePanel attempting to find target icon: " + MissionManager.missionData.target);
        cashMultiplier = GameData.boughtShopItems.Contains("ShopItem9") ? 2 : 1;
        MissionLinks.hudPickUp = static (name, points) => current?.PickUp(name, points);
        MissionLinks.hudAddKillStreakKill = static () => current?.AddKillStreakKill();
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (current != this) return;
        current = null;
        MissionLinks.hudPickUp = static (_, _) => { };
        MissionLinks.hudAddKillStreakKill = static () => { };
    }

    private GameObject? Child(string name) => transform.Find(name)?.gameObject;

    private static Text? TextOf(GameObject? parent, string name) => parent?.transform.Find(name)?.GetComponent<Text>();

    protected override void Start() => StartCoroutine(GamePanelSequence());

    /// <summary>
    /// The HUD shown again while its intro still ran (a pause or cinematic cut it off): the intro is over and the
    /// mission is started, so the player is never left before a mission that never begins.
    /// </summary>
    protected override void OnEnable()
    {
        if (!gamePanelSequenceInProgress) return;
        StopAllCoroutines();
        GamePanelObjectsSetActive(true);
        gamePanelSequenceInProgress = false;
        if (MissionManager.missionInProgress) return;
        Log.Info(nameof(GamePanel), "Reverting to game but mission has not been started yet!");
        MissionManager.StartMission();
    }

    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator GamePanelSequence()
    {
        Log.Info(nameof(GamePanel), "GamePanelSequence started.");
        gamePanelSequenceInProgress = true;
        Data.pausingAllowed = false;
        if (Scripts.tarnok is Tarnok hero) currentWeapon = oldWeapon = hero.currentWeapon.ToString();
        AudioManager? audio = Scripts.audioManager;
        audio?.StopAllMusic();
        audio?.PlaySFX("Misc/AmbientTraffic", 0.4f, 1);
        if (GameData.skipGetReady) audio?.PlayMusic("GameMusic", 1f, 1);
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
            audio?.PlayMusic("GameMusic", 1f, 1);
            MissionManager.StartMission();
            yield return new WaitForSeconds(3f);
            go?.SetActive(false);
        }
        GamePanelObjectsSetActive(true);
        if (GameData.skipGetReady) MissionManager.StartMission();
        Log.Info(nameof(GamePanel), "GamePanelSequence ended.");
        gamePanelSequenceInProgress = false;
    }

    private void ShowMissionCard()
    {
        if (mission is null) return;
        string m = GameData.mission.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (TextOf(mission, "Header") is { } h)
            h.text = XLocalization.Get("MissionText") + " " + m + ": " + XLocalization.Get("Mission" + m + "HeaderText");
        if (TextOf(mission, "Description") is { } d) d.text = XLocalization.Get("Mission" + m + "DescriptionText");
        mission.SetActive(true);
        progress?.SetActive(true);
        CheckProgress(progress);
    }

    /// <summary>Shows or hides the play widgets, in the HUD's fixed order.</summary>
    public void GamePanelObjectsSetActive(bool state)
    {
        Show(weapon, state); Show(crosshair, state); Show(gadgets, state); Show(pickUps, state); Show(score, state);
        Show(cash, state); Show(message, state); Show(target, state); Show(time, state); Show(player, state);
        Show(bulletTime, state); Show(health, state); Show(hit, state); Show(minimap, state); Show(touchPanel, state);
        Show(pausePanel, state); Show(vehicleBtnList, state);
        TouchInput.InitInfo();
    }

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
    public void CrosshairAnimation() => Restart(pCrosshairScale);
    public void ExplosiveAnimation() => Show(explosive, true);

    public void OnClick_Pause()
    {
        if (!Data.pausingAllowed || Scripts.levelScript is not { } level) return;
        if (!Data.pause) level.PauseGame();
        else level.UnPauseGame();
    }
}
