using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The single controller of the game's screens, on the interface root that holds every panel as a child.
/// It decides which panels show (the screen flow), turns each button press into an action by the button's
/// object name, plays the fades, pauses and resumes the interface, runs cinematic shots and medal
/// notifications. Its delayed calls and routines belong to this component, so a scene reload ends them.
/// </summary>
public sealed partial class InterfaceScript : Component
{
    public Image? _bgCommon;
    public EventSystem? eventSystem;
    public GameObject? preloaderPanel;
    public GameObject? splashPanel;
    public GameObject? missionSelectPanel;
    public GameObject? shopPanel;
    public GameObject? gamePanel;
    public GameObject? fadePanel;
    public GameObject? menuPanel;
    public GameObject? achievementPanel;
    public GameObject? pausePanel;
    public GameObject? optionsPanel;
    public GameObject? gameOverPanel;
    public GameObject? resultsPanel;
    public GameObject? helpPanel;
    public GameObject? settingsPanel;
    /// <summary>The controls page, reached from the settings.</summary>
    public GameObject? controlsPanel;
    public GameObject? achievementsOverviewPanel;
    public GameObject? confirmationPanel;
    public GameObject? creditsPanel;
    public GameObject? endGamePanel;
    public GameObject? overlayPanel;
    public GameObject? goToPanel;
    public Text? creditsVersionText;
    public bool cinematicInProgress;
    public string previousCameraSetting = "";
    public GameObject? previousCameraObject;
    public GameObject? selectedGUIObject;

    private readonly List<Button> pButtons = new();

    /// <summary>Whether the interface is running (it stays off when the scene opened without start-up).</summary>
    public bool running { get; private set; }

    /// <summary>Whether the interface is in its pause state (between PauseGame and UnPauseGame).</summary>
    public bool paused { get; private set; }

    protected override void Awake()
    {
        if (GameObject.Find("StartUp") is null)
        {
            Log.Warning(nameof(InterfaceScript), "Deactivating InterfaceScript.");
            gameObject.SetActive(false);
            return;
        }
        running = true;
        Time.timeScale = 1f;
        Scripts.interfaceScript = this;
        AtlasManager.Initialize();

        if (creditsPanel is not null && creditsPanel.transform.Find("Version")?.GetComponent<Text>() is { } version)
        {
            creditsVersionText = version;
            version.text = XLocalization.Get("VersionText") + ": " + Data.versionNumber;
        }
        CheckForControllers();

        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(false);
        WirePanels();
        overlayPanel?.SetActive(true);
        fadePanel?.SetActive(true);
        achievementPanel?.SetActive(true);
        HideAllFades();
        if (achievementPanel?.transform.Find("Achievement") is { } note) note.gameObject.SetActive(false);
    }

    protected override void Start()
    {
        Log.Info(nameof(InterfaceScript), "Scene is : " + Data.scene);
        if (Data.scene == "Menu")
        {
            if (Data.splash) StartSplash();
            else StartMenu();
        }
        else
        {
            StartGame();
        }
    }

    protected override void Update()
    {
        if (eventSystem.IsNone())
        {
            eventSystem = GameObject.Find("EventSystem")?.GetComponent<EventSystem>();
        }
        else
        {
            selectedGUIObject = eventSystem.currentSelectedGameObject;
        }
        if (gamePanel is not null && gamePanel.activeSelf) return;

        // Escape while the controls page waits for a key cancels that, not the page.
        if (Data.scene == "Menu" && Engine.Require().Input.GetButtonDown("Cancel") && !ControlsPanel.capturing) BackFromSubPanel();
        if (!Data.controllerUseDetected) return;
        GameObject? s = selectedGUIObject;
        bool lost = s.IsNone() || !s.activeInHierarchy || s.GetComponent<Button>() is not { } b || !b.IsInteractable()
            || (s.name == "PlayButton" && menuPanel is not null && !menuPanel.activeSelf);
        if (lost) SelectAnyButtonObject();
    }

    private static readonly string[] sBackButtons =
        ["ControlsBackButton", "MissionSelectBackButton", "SettingsBackButton", "HelpBackButton", "ShopBackButton", "CreditsBackButton",
         "AchievementsBackButton", "EndGameBackButton"];

    // The cancel key (Escape, the pad's B) leaves a menu screen by its own back button.
    private void BackFromSubPanel()
    {
        foreach (string name in sBackButtons)
        {
            GameObject? back = GameObject.Find(name);
            if (back is null || back.GetComponent<Button>() is not { } b || !b.IsInteractable()) continue;
            OnButton(name);
            return;
        }
    }

    /// <summary>
    /// Gives every panel its button handler, which wires the panel's buttons each time it opens. The HUD keeps
    /// its own: its controls are bound where it is built.
    /// </summary>
    private void WirePanels()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            GameObject panel = transform.GetChild(i).gameObject;
            if (ReferenceEquals(panel, gamePanel)) continue;
            PanelButtons handler = panel.GetComponent<PanelButtons>() ?? panel.AddComponent<PanelButtons>();
            handler.owner = this;
        }
    }

    /// <summary>Gives a button one listener that hands its name, through its panel's handler, to <see cref="OnButton(string)"/>.</summary>
    public void SetUpButton(Button aButton, PanelButtons aPanel)
    {
        aButton.onClick.RemoveAllListeners();
        aButton.onClick.AddListener(() => aPanel.OnButton(aButton.gameObject));
    }

    /// <summary>
    /// Finds the connected pads. A keyboard counts as a controller too on the desktop: it moves the focus
    /// the same way, and the player must see where it is.
    /// </summary>
    public void CheckForControllers()
    {
        Log.Info(nameof(InterfaceScript), "Detecting joystick names...!");
        InputState input = Engine.Require().Input;
        int found = 0;
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            if (!input.Gamepad(i).connected) continue;
            Log.Info(nameof(InterfaceScript), "Joystick name: Gamepad " + (i + 1));
            found++;
        }
        if (found > 0)
        {
            Log.Info(nameof(InterfaceScript), "At least one joystick found!");
            Data.controllerUseDetected = true;
        }
        else
        {
            Log.Info(nameof(InterfaceScript), "No joystick names found!");
            if (Data.platform == "PC") Data.controllerUseDetected = true;
        }
    }

    /// <summary>Selects the first active, pressable button in hierarchy order other than the branding button.</summary>
    public void SelectAnyButtonObject()
    {
        gameObject.GetComponentsInChildren(pButtons);
        for (int i = 0; i < pButtons.Count; i++)
        {
            Button b = pButtons[i];
            if (b.gameObject.name == "BrandingButton" || !b.IsInteractable()) continue;
            SetSelectedObject(b.gameObject);
            return;
        }
        SetSelectedObject((GameObject?)null);
    }

    /// <summary>Moves the controller selection; on a touch-only device it does nothing.</summary>
    public void SetSelectedObject(GameObject? anObject)
    {
        if (!Data.controllerUseDetected) return;
        EventSystem? es = eventSystem.IsNone() ? EventSystem.current : eventSystem;
        es?.SetSelectedGameObject(anObject);
        selectedGUIObject = es?.currentSelectedGameObject;
    }

    /// <summary>Selects the scene object of that name, if there is one.</summary>
    public void SetSelectedObject(string aName) => SetSelectedObject(GameObject.Find(aName));

    protected override void OnDestroy()
    {
        if (Scripts.interfaceScript == this) Scripts.interfaceScript = null;
    }

    private static void Show(GameObject? panel, bool shown) => panel?.SetActive(shown);

    private static bool Shown(GameObject? panel) => panel is not null && panel.activeSelf;

    private static void PlaySFX(string aName) => Scripts.audioManager?.PlaySFX(aName);

    private static void Select() => PlaySFX("Interface/Select");
}
