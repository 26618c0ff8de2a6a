using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The player's progress and the switches that govern how a level is built, copied to and from the globals.
/// <see cref="medalProgression"/> is the globals' own "MedalProgression" dictionary, shared, never copied.
/// </summary>
public static class GameData
{
    /// <summary>
    /// The same instance as Data.Globals once Init has run. Data.Initialize makes a new dictionary
    /// each time, so without another Init this would still point at the old one.
    /// </summary>
    public static Dictionary<string, DicEntry> Globals = null!;
    /// <summary>
    /// Null until Start. Because it is shared, changes to it are already in the globals and the
    /// copy back has no line for it.
    /// </summary>
    public static Dictionary<string, DicEntry> medalProgression = null!;

    public static int cash;
    public static bool invertMouse;
    public static float mouseSensitivity = 1f;
    public static int mission = 1;
    public static string missionProgress = "";
    public static bool missionEnds = true;
    public static int unlockedMissions = 1;
    public static int loopMissionsAt = 1;
    public static bool skipMissionSelect;
    public static List<string> boughtShopItems = new();
    public static int highscore;
    public static bool godMode;
    public static string cheatText = "";
    public static bool buildAI = true;
    public static bool AIController = true;
    public static bool createDestructibles = true;
    public static bool createVehicles = true;
    public static bool skipGetReady;
    public static GameObject? currentObjectUnderMouse;
    public static bool skipMenuPanelSequence;
    public static bool skipToEndGame;
    /// <summary>The menu opens on the shop when it next starts (the results' shop button).</summary>
    public static bool skipToShop;
    public static bool testWebGL;
    public static bool soundDebug;

    /// <summary>
    /// The layer numbers are all 0 until Init looks them up, so they cannot be told apart before
    /// then.
    /// </summary>
    public static int defaultLayer;
    public static int interfaceLayer;
    public static int skyboxLayer;
    public static int playerLayer;
    public static int destructiblesLayer;

    /// <summary>Back to the state at process start, so tests start clean.</summary>
    public static void Reset()
    {
        Globals = null!;
        medalProgression = null!;
        cash = 0;
        invertMouse = false;
        mouseSensitivity = 1f;
        mission = 1;
        missionProgress = "";
        missionEnds = true;
        unlockedMissions = loopMissionsAt = 1;
        skipMissionSelect = false;
        boughtShopItems = new List<string>();
        highscore = 0;
        godMode = false;
        cheatText = "";
        buildAI = AIController = createDestructibles = createVehicles = true;
        skipGetReady = false;
        currentObjectUnderMouse = null;
        skipMenuPanelSequence = skipToEndGame = skipToShop = testWebGL = soundDebug = false;
        defaultLayer = interfaceLayer = skyboxLayer = playerLayer = destructiblesLayer = 0;
    }

    /// <summary>Shares the globals of <see cref="Data"/> and resolves the layer numbers by name.</summary>
    public static void Init()
    {
        Globals = Data.Globals;
        defaultLayer = Layers.NameToLayer("Default");
        interfaceLayer = Layers.NameToLayer("Interface");
        skyboxLayer = Layers.NameToLayer("Skybox");
        playerLayer = Layers.NameToLayer("Player");
        destructiblesLayer = Layers.NameToLayer("Destructibles");
    }

    public static void CopyFromGlobalsToGameData()
    {
        Dictionary<string, DicEntry> g = Globals;
        cash = g.Int("Cash");
        invertMouse = g.Bool("InvertMouse");
        mouseSensitivity = g.Float("MouseSensitivity");
        mission = g.Int("Mission");
        missionProgress = g.Str("MissionProgress");
        missionEnds = g.Bool("MissionEnds");
        unlockedMissions = g.Int("UnlockedMissions");
        loopMissionsAt = g.Int("LoopMissionsAt");
        skipMissionSelect = g.Bool("SkipMissionSelect");
        // Emptied first, and each item taken once: the copy runs again after a load, and a save edited by
        // hand (or written twice over) must not hand the hero a second jetpack.
        List<DicEntry> bought = g.List("BoughtShopItems");
        boughtShopItems.Clear();
        foreach (DicEntry item in bought)
            if (!boughtShopItems.Contains(item.s)) boughtShopItems.Add(item.s);
        godMode = g.Bool("GodMode");
        cheatText = g.Str("CheatText");
        highscore = g.Int("Highscore");
        buildAI = g.Bool("BuildAI");
        AIController = g.Bool("AIController");
        createDestructibles = g.Bool("CreateDestructibles");
        createVehicles = g.Bool("CreateVehicles");
        skipGetReady = g.Bool("SkipGetReady");
        MissionManager.ClampMissionNumbers();
    }

    /// <summary>
    /// Every key must already exist, as the indexer throws on a missing one. The scalar setters
    /// drop a write to an entry of another type: if "Cash" were a FLOAT entry, setting i would
    /// leave it unchanged without an error.
    /// </summary>
    public static void CopyFromGameDataToGlobals()
    {
        Dictionary<string, DicEntry> g = Globals;
        g["Cash"].i = cash;
        g["InvertMouse"].b = invertMouse;
        g["MouseSensitivity"].f = mouseSensitivity;
        g["Mission"].i = mission;
        g["MissionProgress"].s = missionProgress;
        g["MissionEnds"].b = missionEnds;
        g["UnlockedMissions"].i = unlockedMissions;
        g["LoopMissionsAt"].i = loopMissionsAt;
        g["SkipMissionSelect"].b = skipMissionSelect;
        g["GodMode"].b = godMode;
        g["CheatText"].s = cheatText;
        g["Highscore"].i = highscore;
        g["BuildAI"].b = buildAI;
        g["AIController"].b = AIController;
        g["CreateDestructibles"].b = createDestructibles;
        g["CreateVehicles"].b = createVehicles;
        g["SkipGetReady"].b = skipGetReady;
        // Unlike the setters above, reading l throws when the entry is not a list. The stored list
        // is refilled in place, so every holder of it sees the new items.
        List<DicEntry> bought = g["BoughtShopItems"].l;
        bought.Clear();
        foreach (string item in boughtShopItems) bought.Add(new DicEntry(item));
    }

    /// <summary>
    /// The last step of start-up: takes the medal progress (shared with the globals), creates the medal
    /// manager, applies the visual settings and the language, then opens the scene "Loading".
    /// </summary>
    public static void Start()
    {
        // If the section is still pending, this read builds its dictionary and the entry keeps it,
        // so both refer to one object.
        medalProgression = Globals["MedalProgression"].d;
        Scripts.medalsManager = new MedalsManager();
        Options.SetVisuals();
        Languages.Init();
        SceneManager.LoadScene("Loading");
    }
}
