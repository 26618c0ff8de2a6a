using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The start-up object "StartUp": reads the settings when created, then, once the game's scenes can be
/// loaded, restores the saved progress, creates the managers and moves on to "Loading". Only the first one
/// of the process survives; it lives across every scene load.
/// </summary>
public sealed class StartUpCode : Component
{
    public TextAsset? globalsText;
    public TextAsset? sharedText;

    private bool pInitialized;
    private bool pSettingsRead;
    private static bool pRanOnce;

    /// <summary>Lets a test start the process's start-up again.</summary>
    public static void ResetForTests() => pRanOnce = false;

    public bool initialized => pInitialized;

    protected override void Awake()
    {
        Log.Info(nameof(StartUpCode), "Awake() called.");
        if (pRanOnce)
        {
            Destroy(gameObject);
            return;
        }
        pRanOnce = true;
        DontDestroyOnLoad(gameObject);
        if (globalsText is null || sharedText is null)
        {
            Log.Error(nameof(StartUpCode), "The globals text or SharedData.txt is missing; start-up stops here");
            enabled = false;
            return;
        }
        try
        {
            Data.Initialize(globalsText.text, sharedText.text);
        }
        catch (Exception e) when (e is DataException or KeyNotFoundException)
        {
            // Our own settings must read; a typo here is a build fault, not something to play through. It is
            // said once, where it is (text, line, key), on screen as in the log, and the program ends non-zero.
            string where = e is DataException d ? d.Describe() : e.Message;
            Log.Error(nameof(StartUpCode), "The settings could not be read: " + where);
            SettingsFault.Show(where);
            enabled = false;
            return;
        }
        pSettingsRead = true;
        DisplaySettings.targetFrameRate = Data.targetFrameRate;
    }

    protected override void Update()
    {
        if (!pInitialized && pSettingsRead && ScenesAvailable()) Initialize();
    }

    private static bool ScenesAvailable()
        => SceneManager.HasScene("StartUp") && SceneManager.HasScene("Loading") && SceneManager.HasScene("Game");

    /// <summary>The second stage: saved progress, mission progress, managers, then the end of start-up.</summary>
    public void Initialize()
    {
        Log.Info(nameof(StartUpCode), "Initialize() called.");
        if (pInitialized) return;
        // Marked before the work, so a failure is reported once and not retried every frame.
        pInitialized = true;
        if (Data.loadUserData)
        {
            UserData.Load();
            MissionManager.LoadMissionProgress(GameData.missionProgress);
        }
        // The player's own keys, before anything reads them. A recorded, replayed or autoplayed run keeps to the
        // default table: its recording holds the keys, and the same keys must mean the same on every machine.
        if (!Input.bindings.Tapped) ControlBindings.Restore(Input.bindings);
        Scripts.Initialize();
        // The publisher's bridge lives with start-up for the whole run, where a service is plugged in.
        if (Osmira.SdkInterface.host is not null) gameObject.AddComponent<Osmira.SdkInterface>();
        GameData.Start();
    }
}
