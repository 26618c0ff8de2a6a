using System.Collections;
using Tarnok.Platform;

namespace Tarnok.Game;

// The screen flow: splash, menu, leaving for a mission, pause, the end screens, fades, links and the music fade.
public sealed partial class InterfaceScript
{
    public static readonly string[] fadeNames =
        ["FadeInMenu", "FadeOutMenu", "FadeInBack", "FadeInGame", "FadeOutGame", "FadeWhiteFlash", "FadeWhiteShort"];

    private Coroutine? pMusicFade;

    public void StartPreloader()
    {
        Data.preloader = false;
        Show(preloaderPanel, true);
        Log.Info(nameof(InterfaceScript), "StartPreloader called.");
    }

    public void StartSplash()
    {
        Log.Info(nameof(InterfaceScript), "StartSplash called.");
        Data.splash = false;
        Show(preloaderPanel, false);
        Show(splashPanel, true);
        Invoke(nameof(StartMenu), 2.5f);
        PlaySFX("Interface/Submit");
    }

    public void StartMenu()
    {
        Log.Info(nameof(InterfaceScript), "StartMenu called.");
        Data.scene = "Menu";
        AmbientManager.SetAmbientStyle("Level1");
        Show(preloaderPanel, false);
        Show(splashPanel, false);
        GameObject.Find("MenuObjects")?.SetActive(true);
        if (GameData.skipToEndGame) Show(endGamePanel, true);
        else Show(menuPanel, true);
        CameraManager.UpdateSettings("Instant", GameObject.Find("StartMenuCamera_Dummy"));
        Fade("FadeInMenu");
        if (GameData.skipToShop && !GameData.skipToEndGame)
        {
            GameData.skipToShop = false;
            OpenShop();
        }
    }

    public void BackToMenu()
    {
        Show(_bgCommon?.gameObject, false);
        Show(menuPanel, true);
        SetSelectedObject(menuPanel?.GetComponent<MenuPanel>()?.playButton);
        Show(optionsPanel, true);
        Fade("FadeInBack");
        AmbientManager.SetAmbientStyle("Level1");
        CameraManager.UpdateSettings("Instant", GameObject.Find("MenuCamera_Dummy"));
        PlaySFX("Interface/Back");
    }

    /// <summary>Leaves the menu for the mission in <c>GameData.mission</c>; it starts after the menu's fade.</summary>
    public void EndMenu()
    {
        // A mission already started from outside the menu (the command line's hand) is not started again: a
        // second set-up would build a second hero, and the camera would follow the one left standing.
        if (Data.scene == "Level") return;
        Log.Info(nameof(InterfaceScript), "EndMenu called.");
        MusicFadeOut();
        Fade("FadeOutMenu");
        Show(missionSelectPanel, false);
        Show(menuPanel, false);
        Show(optionsPanel, false);
        CameraManager.UpdateSettings("MenuNoShake", GameObject.Find("EndMenuCamera_Dummy"));
        Invoke(nameof(StartGame), 1f);
    }

    /// <summary>Leaves the menu for the mission; false when the mission could not be set up (the menu reloads).</summary>
    public bool StartGame()
    {
        // Started from outside while the menu's own start was on its way: that one is dropped.
        CancelInvoke(nameof(StartGame));
        Show(_bgCommon?.gameObject, false);
        // Normally the menu has already gone; a mission started from elsewhere (a reload) finds it hidden too.
        Show(menuPanel, false);
        Show(optionsPanel, false);
        Show(missionSelectPanel, false);
        Show(splashPanel, false);
        Log.Info(nameof(InterfaceScript), "StartGame called. Mission: " + GameData.mission);
        Data.scene = "Level";
        GameObject.Find("MenuObjects")?.SetActive(false);
        if (Scripts.levelScript is { } level && !level.StartLevel()) return false;
        AmbientManager.SetAmbientStyle(MissionManager.missionData.ambientStyle);
        Fade("FadeInGame");
        Show(gamePanel, true);
        return true;
    }

    /// <summary>Quits to the menu: the scene reloads after the fade and the new interface opens the menu.</summary>
    public void EndGame() => LeaveMission("Menu", nameof(LevelQuitGame));

    public void RetryGame()
    {
        Show(pausePanel, false);
        LeaveMission("Level", nameof(LevelRetryGame));
    }

    // Out of the mission's screens and music, the camera up to the sky over the hero; the reload follows the fade.
    private void LeaveMission(string aNextScene, string aReload)
    {
        Show(resultsPanel, false);
        Show(gameOverPanel, false);
        Show(gamePanel, false);
        MusicFadeOut();
        Fade("FadeOutGame");
        Data.scene = aNextScene;
        Time.timeScale = 1f;
        CameraManager.UpdateSettings("TarnokSky", HeroCameraTarget());
        Invoke(aReload, 0.9f);
    }

    /// <summary>After a won mission: reloads at once; the new scene's interface starts the next mission.</summary>
    public void ContinueGame()
    {
        Scripts.levelScript?.QuitGame();
        Show(resultsPanel, false);
        Fade("FadeOutGame");
    }

    private void LevelQuitGame() => Scripts.levelScript?.QuitGame();

    private void LevelRetryGame() => Scripts.levelScript?.RetryGame();

    // The hero, or the vehicle he drives.
    private static GameObject? HeroCameraTarget()
        => TriggerInterface.HeroVehicle() ?? (Scripts.tarnok.IsNone() ? null : Scripts.tarnok.gameObject);

    /// <summary>
    /// The interface side of pausing. The music drops to the pause level, but never above what the player
    /// chose: a player who turned the music down does not hear it rise on pausing.
    /// </summary>
    public void PauseGame()
    {
        paused = true;
        Show(_bgCommon?.gameObject, true);
        Scripts.audioManager?.SetAllMusicVolume(MathF.Min(PauseMusicVolume(), AudioManager.PlayerMusicVolume()));
        Show(gamePanel, false);
        PlaySFX("Interface/Pause");
        Show(optionsPanel, true);
        Show(pausePanel, true);
        SetSelectedObject("PauseResumeButton");
        previousCameraSetting = CameraManager.CurrentSetting();
        previousCameraObject = CameraManager.CurrentTarget();
        CameraManager.UpdateSettings("Pause", previousCameraObject);
    }

    /// <summary>The interface side of resuming: the music returns to the player's own volume.</summary>
    public void UnPauseGame()
    {
        paused = false;
        Show(_bgCommon?.gameObject, false);
        Scripts.audioManager?.SetAllMusicVolume(AudioManager.PlayerMusicVolume());
        Show(pausePanel, false);
        Show(optionsPanel, false);
        Show(settingsPanel, false);
        Show(controlsPanel, false);
        Show(helpPanel, false);
        Show(confirmationPanel, false);
        PlaySFX("Interface/UnPause");
        Show(gamePanel, true);
        CameraManager.UpdateSettings(previousCameraSetting, previousCameraObject);
    }

    private static float PauseMusicVolume()
    {
        if (Data.Shared is not null && Data.Shared.TryGetValue("Misc", out DicEntry? misc)
            && misc.d.TryGetValue("MusicPauseVolume", out DicEntry? v)) return v.f;
        return 0.1f;
    }

    public void GameOver() => EndOfMission("Interface/DeathJingle", nameof(GameOverInvoke));

    private void GameOverInvoke()
    {
        EndScreenCamera("GameOver called.", "VehicleGameOver", "TarnokGameOver");
        Show(gamePanel, false);
        Show(gameOverPanel, true);
        SetSelectedObject("RetryButton");
    }

    public void Results() => EndOfMission("Interface/VictoryJingle", nameof(ResultsInvoke));

    private void ResultsInvoke()
    {
        EndScreenCamera("Results called.", "VehicleResults", "TarnokResults");
        Show(resultsPanel, true);
    }

    // A mission over: the HUD goes and the music stops under the jingle; the end screen follows 2 s later.
    private void EndOfMission(string aJingle, string anEndScreen)
    {
        Show(gamePanel, false);
        Scripts.audioManager?.StopAllMusic();
        PlaySFX(aJingle);
        Invoke(anEndScreen, 2f);
    }

    // The end screen's camera looks at the hero, or at the vehicle he was in, where the camera was looking.
    private static void EndScreenCamera(string aLogLine, string aVehicleSetting, string aHeroSetting)
    {
        Log.Info(nameof(InterfaceScript), aLogLine);
        bool driving = TriggerInterface.HeroVehicle() is not null;
        CameraManager.UpdateSettings(driving ? aVehicleSetting : aHeroSetting, CameraManager.CurrentTarget());
    }

    /// <summary>Plays a fade by name; a new fade replaces a running one.</summary>
    public void Fade(string aFadeName)
    {
        Log.Info(nameof(InterfaceScript), "Fade received: " + aFadeName);
        HideAllFades();
        Transform? fade = fadePanel?.transform.Find(aFadeName);
        if (fade is null)
        {
            Log.Warning(nameof(InterfaceScript), "Fade FadeObject not found!");
            return;
        }
        fade.gameObject.SetActive(true);
        XTweenAlpha? tween = fade.gameObject.GetComponent<XTweenAlpha>();
        tween?.Restart();
        Invoke(nameof(FadeDone), tween?.duration ?? 0f);
    }

    private void FadeDone() => HideAllFades();

    private void HideAllFades()
    {
        if (fadePanel is null) return;
        Transform t = fadePanel.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
    }

    /// <summary>Opens a link; a text without a dot is a language-table key for the address.</summary>
    public void OpenURL(string url)
    {
        if (!Data.clickLinks)
        {
            Log.Info(nameof(InterfaceScript), "OpenURL called. Globals ClickLinks was false!");
            return;
        }
        Osmira.URL_INDEX? servicePage = url == "BrandingMoreGamesURL" ? Osmira.URL_INDEX.MORE_GAME1 : null;
        if (!url.Contains('.')) url = XLocalization.Get(url);
        Log.Info(nameof(InterfaceScript), "OpenURL called,  evaluate: window.open('" + url + "','_blank')");
        Osmira.SdkInterface.OpenLink(url, servicePage);
    }

    public void MusicFadeOut()
    {
        if (pMusicFade is not null) StopCoroutine(pMusicFade);
        pMusicFade = StartCoroutine(MusicFadeOutSequence());
    }

    private IEnumerator MusicFadeOutSequence()
    {
        Log.Info(nameof(InterfaceScript), "MusicFadeOutSequence started!");
        float v = AudioManager.PlayerMusicVolume();
        var wait = new WaitForSeconds(0.025f);
        for (int i = 99; i >= 1; i--)
        {
            v *= i * 0.01f;
            Scripts.audioManager?.SetAllMusicVolume(v);
            yield return wait;
        }
        pMusicFade = null;
        Log.Info(nameof(InterfaceScript), "MusicFadeOutSequenceout ended!");
    }
}
