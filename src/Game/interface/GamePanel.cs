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
    public int targetsLeft = -1, oldTargetsLeft = -1;
    public bool inVehicle, inVehicleRange;
    public string inVehicleName = "";
    public int cashMultiplier = 1;
    /// <summary>The minimap widget's own component (the map's picture and its edge arrows).</summary>
    public Minimap? minimapScript;
    public Atlas iconsAtlas = Atlas.Empty, targetsAtlas = Atlas.Empty, interfaceAtlas = Atlas.Empty, crosshairsAtlas = Atlas.Empty;

    // One small part per widget, each holding what it found among its widget's children at set-up.
    private HudWeapon pWeapon = null!;
    private HudExplosive pExplosive = null!;
    private HudGadgets pGadgets = null!;
    private HudCounters pCounters = null!;
    private HudBars pBars = null!;
    private HudKillStreak pStreak = null!;
    private HudNotifications pNotes = null!;
    private HudVehicleButtons pVehicle = null!;
    private HudTouchLayout pTouch = null!;
    private Text? pGetReadyText, pMissionHeader, pMissionDescription, pDebugText;

    /// <summary>The crosshair's sprite name this frame ("DefaultOn", "ShotgunOff"…), "" when hidden.</summary>
    public string crosshairSprite => pWeapon.crosshairSprite;
    public bool healthWarning => pBars.healthWarning;
    public bool bulletTimeWarning => pBars.bulletTimeWarning;
    public int killStreakAmount => pStreak.amount;
    public float killStreakTimer => pStreak.timer;

    protected override void Awake()
    {
        current = this;
        AtlasManager.EnsureInitialized();
        (iconsAtlas, targetsAtlas, interfaceAtlas, crosshairsAtlas) =
            (AtlasManager.iconsAtlas, AtlasManager.targetsAtlas, AtlasManager.interfaceAtlas, AtlasManager.crosshairsAtlas);
        weapon = Child("Weapon"); crosshair = Child("Crosshair"); explosive = Child("Explosive"); gadgets = Child("Gadgets");
        getReady = Child("GetReady"); go = Child("Go"); mission = Child("Mission"); progress = Child("Progress");
        score = Child("Score"); killStreak = Child("KillStreak"); target = Child("Target"); player = Child("Player");
        health = Child("Health"); bulletTime = Child("BulletTime"); hit = Child("Hit"); cash = Child("Cash");
        message = Child("Message"); pickUps = Child("PickUps"); vehicle = Child("Vehicle"); time = Child("Time");
        minimap = Child("Minimap"); touchPanel = Child("TouchPanel"); pausePanel = Child("PauseButton");
        vehicleBtnList = Child("VehicleButtons"); debugInfo = Child("DebugInfo");
        minimapScript = minimap?.GetComponent<Minimap>();
        pTouch = new HudTouchLayout(touchPanel, vehicleBtnList);
        vehicleFire2 = pTouch.Control("Fire2");
        vehicleDown = pTouch.Control("Down");
        pWeapon = new HudWeapon(this, weapon, crosshair);
        pExplosive = new HudExplosive(this, explosive);
        pGadgets = new HudGadgets(gadgets);
        pCounters = new HudCounters(this, target, score, cash, time, player);
        pBars = new HudBars(this, health, bulletTime);
        pStreak = new HudKillStreak(this, killStreak);
        pNotes = new HudNotifications(pickUps);
        pVehicle = new HudVehicleButtons(this, vehicle, message, vehicleFire2, vehicleDown);
        pGetReadyText = getReady?.GetComponent<Text>();
        pMissionHeader = Hud.Of<Text>(mission, "Header");
        pMissionDescription = Hud.Of<Text>(mission, "Description");
        pDebugText = debugInfo?.GetComponent<Text>();
        pHitImage = hit?.GetComponent<Image>();
        if (pHitImage is not null) pHitImage.enabled = false;
        Log.Info(nameof(GamePanel), "InterfacePanel attempting to find target icon: " + MissionManager.missionData.target);
        pCounters.SetTargetIcon(targetsAtlas.Get(MissionManager.missionData.target));
        cashMultiplier = ShopItemManager.IsBought(ShopItemManager.DoubleCashItem) ? 2 : 1;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (current != this) return;
        current = null;
    }

    private GameObject? Child(string name) => transform.Find(name)?.gameObject;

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

    private const int MissionCardLineLength = 64;

    private void ShowMissionCard()
    {
        if (mission is null) return;
        string m = GameData.mission.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (pMissionHeader is not null)
            pMissionHeader.text = XLocalization.Get("MissionText") + " " + m + ": " + XLocalization.Get("Mission" + m + "HeaderText");
        // The card is narrower than the longest descriptions (the German ones above all): wrapped, never clipped.
        if (pMissionDescription is not null)
            pMissionDescription.text = TextWrap.Wrap(XLocalization.Get("Mission" + m + "DescriptionText"), MissionCardLineLength);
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
        pTouch.Show(state);
        Show(pausePanel, state);
        Show(debugInfo, state && Data.debug);
        TouchInput.InitInfo();
    }

    private bool pWidgetsShown;

    private static void Show(GameObject? g, bool state) => Hud.Show(g, state);

    public void ScoreAnimation() => pCounters.ScoreAnimation();
    public void CashAnimation() => pCounters.CashAnimation();
    public void WeaponAnimation() => pWeapon.Animation();
    public void TargetAnimation() => pCounters.TargetAnimation();
    public void HealthAnimation() => pBars.HealthAnimation();
    public void GadgetAnimation() { }
    public void CrosshairAnimation() => pWeapon.CrosshairAnimation();
    public void ExplosiveAnimation() => pExplosive.Animation();

    public void OnClick_Pause()
    {
        if (!Data.pausingAllowed || Scripts.levelScript is not { } level) return;
        if (!Data.pause) level.PauseGame();
        else level.UnPauseGame();
    }
}
