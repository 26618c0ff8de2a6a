using Osmira;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The game scene's script: runs the per-frame managers (audio, pause keys, cheats), pauses and resumes the
/// game, and leaves the level for the next mission, a retry or the menu.
/// </summary>
public sealed class LevelScript : Component
{
    public const float NormalPhysicsStep = 0.02f;

    public bool acceptUserInput;
    private float pTimeScale = 1f;

    protected override void Awake()
    {
        if (GameObject.Find("StartUp") is null)
        {
            Log.Warning(nameof(LevelScript), "Switching to StartUp scene!");
            gameObject.SetActive(false);
            SceneManager.LoadScene("StartUp");
            return;
        }
        Scripts.levelScript = this;
        CameraManager.Initialize();
        CameraManager.AddCamera();
    }

    protected override void Update()
    {
        Scripts.audioManager?.Update();
        if (acceptUserInput) Scripts.inputManager?.Update();
        Scripts.cheatManager?.Update();
    }

    /// <summary>
    /// Sets up the current mission and starts reading the pause keys. A mission that cannot be set up is one
    /// logged line and the way back to the menu (false), never an error that repeats every frame.
    /// </summary>
    public bool StartLevel()
    {
        try
        {
            MissionManager.SetupMission(GameData.mission);
        }
        catch (Exception e)
        {
            Log.Error(nameof(LevelScript), "Mission " + GameData.mission + " could not be set up (" + e.GetType().Name + ": "
                + e.Message + "); back to the menu");
            acceptUserInput = false;
            Data.scene = "Menu";
            QuitGame();
            return false;
        }
        acceptUserInput = true;
        return true;
    }

    /// <summary>Stops game time, quietens the sound and shows the pause state. Does nothing while paused.</summary>
    public void PauseGame()
    {
        // A second pause would store a time scale of 0 and the game could never resume.
        if (Data.pause) return;
        Log.Info(nameof(LevelScript), "Game paused");
        pTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        if (Data.sfx && !Data.muteAllSound) Scripts.audioManager?.MuteSFX(true);
        Scripts.audioManager?.SetAllMusicVolume(MiscFloat("MusicPauseVolume"));
        Scripts.interfaceScript?.PauseGame();
        Data.pause = true;
        SdkInterface.PlayAds_Screen(AD_INDEX.NONE, null);
    }

    /// <summary>Restores game time and sound and leaves the pause state. Does nothing while running.</summary>
    public void UnPauseGame()
    {
        if (!Data.pause) return;
        Time.timeScale = pTimeScale;
        if (Data.sfx && !Data.muteAllSound) Scripts.audioManager?.MuteSFX(false);
        // Music plays at the shared level times the player's own music volume; resuming keeps the latter.
        Scripts.audioManager?.SetAllMusicVolume(MiscFloat("MusicVolume") * Data.musicVolume);
        Scripts.interfaceScript?.UnPauseGame();
        Data.pause = false;
    }

    public void NextLevel() => Leave("Attempt to go to next Level", "Loading");

    public void RetryGame() => Leave("Attempt to retry Level", "Game");

    public void QuitGame() => Leave("Attempt to quit Level", "Game");

    private void Leave(string message, string sceneName)
    {
        if (Data.pause) UnPauseGame();
        Log.Info(nameof(LevelScript), message);
        LoadApplicationLevel(sceneName);
    }

    /// <summary>Stops all sound and loads the named scene (at the end of this frame).</summary>
    public static void LoadApplicationLevel(string sceneName)
    {
        Scripts.audioManager?.StopAllAudio();
        SceneManager.LoadScene(sceneName);
    }

    protected override void OnDestroy()
    {
        // The level's end, behind the fade and the next scene's loading: where a collection is not seen.
        MissionCollector.End();
        Time.timeScale = 1f;
        // Bullet time may have shortened the physics step; the next scene starts at the normal step.
        Time.fixedDeltaTime = NormalPhysicsStep;
        if (Data.music) AudioListener.volume = 1f;
        if (Scripts.levelScript == this) Scripts.levelScript = null;
    }

    private static float MiscFloat(string key) => Data.Shared["Misc"].d[key].f;
}
