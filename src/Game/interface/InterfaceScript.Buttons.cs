/*
 * Maps the object name of a clicked button to an action. OnButton switches on the name, and a name
 * without a case goes to PassOn, which offers it to whichever of four panels are showing. Screens
 * opened from a menu hide what was there, then hand the new panel to GoToMenuPanel, which stores
 * it in goToPanel and schedules OpenMenuPanel to show it and focus its back button. Back buttons
 * hide their panel and return through BackToMenu or BackToPause, and for settings and help
 * Data.scene decides which.
 */
using Tarnok.Platform;

namespace Tarnok.Game;

// The button dispatch: every button's click arrives here with its object name.
public sealed partial class InterfaceScript
{
    public void OnButton(GameObject aButton) => OnButton(aButton.name);

    /// <summary>
    /// The name is ignored, so the rollover sound does not depend on the button.
    /// </summary>
    public void OnRollover(string aName) => PlaySFX("Interface/RollOver");

    public void OnRollover(GameObject aButton) => PlaySFX("Interface/RollOver");

    /// <summary>
    /// BackFromSubPanel also calls this with fixed back button names, so renaming a button object
    /// means changing its case here and, for a back button, the sBackButtons list too.
    /// </summary>
    public void OnButton(string aButtonName)
    {
        Log.Info(nameof(InterfaceScript), "OnButton received: " + aButtonName);
        switch (aButtonName)
        {
            case "PlayButton": Play(); break;
            case "ShopButton": OpenShop(); break;
            case "AchievementsButton": OpenSubPanel(achievementsOverviewPanel, "Level6", "AchievementsCamera_Dummy"); break;
            case "CreditsButton": OpenSubPanel(creditsPanel, "Level3", "CreditsCamera_Dummy"); break;
            case "SettingsButton": OpenOptionScreen(settingsPanel, "SettingsCamera_Dummy"); break;
            case "HelpButton": OpenOptionScreen(helpPanel, "HelpCamera_Dummy"); break;
            case "ShopBackButton": Show(shopPanel, false); BackToMenu(); break;
            case "ResultsShopButton":
                // EndGame reloads the scene after its fade, and the flag carries the request
                // across. StartMenu then reads it, clears it and opens the shop, unless
                // skipToEndGame is set as well.
                GameData.skipToShop = true;
                EndGame();
                Select();
                break;
            case "CreditsBackButton": Show(creditsPanel, false); BackToMenu(); break;
            case "MissionSelectBackButton": Show(missionSelectPanel, false); BackToMenu(); break;
            case "AchievementsBackButton": Show(achievementsOverviewPanel, false); BackToMenu(); break;
            case "SettingsBackButton": CloseOptionScreen(settingsPanel); break;
            case "SettingsControlsButton": SwapOptionScreens(settingsPanel, controlsPanel, ControlsPanel.CellButton(0, ControlBindings.COLUMN.KEY)); break;
            case "ControlsBackButton":
                // While a key is being captured the press is ignored, so the page cannot close
                // under a pending capture.
                if (!ControlsPanel.capturing) SwapOptionScreens(controlsPanel, settingsPanel, "SettingsControlsButton");
                break;
            case "HelpBackButton": CloseOptionScreen(helpPanel); break;
            case "EndGameBackButton":
                // StartMenu reads this flag without clearing it, so it is cleared here. Otherwise
                // the next return to the menu would show the end screen again.
                GameData.skipToEndGame = false;
                Show(endGamePanel, false);
                BackToMenu();
                break;
            case "MenuSkipButton":
                menuPanel?.GetComponent<MenuPanel>()?.SkipMenuPanelSequence();
                Select();
                break;
            case "PauseButton": Scripts.levelScript?.PauseGame(); break;
            case "PauseResumeButton": Scripts.levelScript?.UnPauseGame(); break;
            case "PauseQuitButton":
                // Nothing is quit yet: the pause screens only give way to the question. Focus
                // starts on No, so confirming at once leads back to the pause menu.
                Show(pausePanel, false);
                Show(optionsPanel, false);
                Show(confirmationPanel, true);
                SetSelectedObject("ConfirmationNoButton");
                PlaySFX("Interface/Back");
                break;
            case "ConfirmationNoButton": BackToPause(confirmationPanel); break;
            case "ConfirmationYesButton":
                Show(confirmationPanel, false);
                MissionManager.AbortMission();
                EndGame();
                PlaySFX("Interface/Quit");
                break;
            case "QuitButton": EndGame(); PlaySFX("Interface/Quit"); break;
            case "RetryButton":
                Show(pausePanel, false);
                Show(gameOverPanel, false);
                Show(resultsPanel, false);
                RetryGame();
                PlaySFX("Interface/Retry");
                break;
            case "ContinueButton":
                ContinueGame();
                PlaySFX("Interface/Select");
                PlaySFX("Interface/StartGame");
                break;
            case "EndGameButton":
                // Must be set before the reload that EndGame schedules. The new StartMenu then
                // shows endGamePanel in place of menuPanel.
                GameData.skipToEndGame = true;
                EndGame();
                Select();
                break;
            case "AudioToggleButton": ToggleAudio(); break;
            case "FullscreenToggleButton": Options.ToggleFullScreen(); UserData.Save(); Select(); break;
            case "EffectsQualityToggleButton": NextQuality(); break;
            case "MoreGamesButton": OpenURL("BrandingMoreGamesURL"); Select(); break;
            case "BrandingButton": OpenURL("BrandingURL"); Select(); break;
            case "SplashButton": OpenURL("BrandingSplashURL"); Select(); break;
            case "QuitApplicationButton": Select(); DisplaySettings.closeRequested = true; break;
            case "LeaderboardsButton": Select(); LeaveFullScreen(); break;
            case "SubmitButton":
                Select();
                LeaveFullScreen();
                // Hiding the pressed button can leave the focus on an inactive object. When
                // controller use is detected, Update notices this and selects another button.
                GameObject.Find("SubmitButton")?.SetActive(false);
                break;
            default: PassOn(aButtonName); break;
        }
    }

    // Names this controller does not know go to each screen that is showing.
    private void PassOn(string aButtonName)
    {
        // This is logged even when a panel below goes on to handle the name. The checks are
        // independent, so several showing panels can receive the same name, and with none showing
        // the press has no further effect.
        Log.Info(nameof(InterfaceScript), "OnButton did not recognize it.");
        if (Shown(settingsPanel)) settingsPanel!.GetComponent<SettingsPanel>()?.OnButton(aButtonName);
        if (Shown(missionSelectPanel)) missionSelectPanel!.GetComponent<MissionSelectPanel>()?.OnButton(aButtonName);
        if (Shown(shopPanel)) shopPanel!.GetComponent<ShopPanel>()?.OnButton(aButtonName);
        if (Shown(controlsPanel)) controlsPanel!.GetComponent<ControlsPanel>()?.OnButton(aButtonName);
    }

    private void Play()
    {
        Show(menuPanel, false);
        Show(optionsPanel, false);
        // Exactly one unlocked mission leaves nothing to choose, so the selection is skipped. Any
        // other count, for example 3, opens the mission select screen.
        GameData.skipMissionSelect = GameData.unlockedMissions == 1;
        if (!GameData.skipMissionSelect)
        {
            GoToMenuPanel(missionSelectPanel, 0f, true);
            Fade("FadeWhiteFlash");
            AmbientManager.SetAmbientStyle("Level1");
            CameraManager.UpdateSettings("MenuNoShake", GameObject.Find("MissionSelectCamera_Dummy"));
        }
        else
        {
            // EndMenu brings its own fade, music fade and camera move and starts the mission a
            // second later, so this branch needs none of the steps above.
            EndMenu();
        }
        PlaySFX("Interface/Select");
        PlaySFX("Interface/StartGame");
        PlaySFX("Weapons/FiftyCaliberFire");
        PlaySFX("Effects/JetPackIgnition");
    }

    /// <summary>The shop, opened from the menu (or at once when the menu starts after the results' shop button).</summary>
    public void OpenShop() => OpenSubPanel(shopPanel, "Level1", "ShopCamera_Dummy");

    /// <summary>
    /// Hides the menu at once, while the panel itself appears through the scheduled OpenMenuPanel.
    /// The shared background switched on here stays until BackToMenu hides it.
    /// </summary>
    private void OpenSubPanel(GameObject? aPanel, string anAmbient, string aDummy)
    {
        Show(optionsPanel, false);
        Show(menuPanel, false);
        GoToMenuPanel(aPanel, 0f, true);
        Fade("FadeWhiteFlash");
        AmbientManager.SetAmbientStyle(anAmbient);
        CameraManager.UpdateSettings("MenuNoShake", GameObject.Find(aDummy));
        PlaySFX("Interface/GadgetBulletTime");
        Select();
    }

    // The controls page and the settings replace each other, in the menu as in the pause menu.
    private void SwapOptionScreens(GameObject? from, GameObject? to, string select)
    {
        // Shows the target directly, without goToPanel, because the focus goes to a named button
        // and not to the panel's back button. The panel is activated first so that this button is
        // showing when it is selected.
        Show(from, false);
        Show(to, true);
        SetSelectedObject(select);
        PlaySFX("Interface/Select");
    }

    // Settings and help open from the menu and from the pause menu alike.
    private void OpenOptionScreen(GameObject? aPanel, string aDummy)
    {
        // The caller may be the menu or the pause menu, so the panels of both are hidden. Hiding
        // one that is already hidden does no harm.
        Show(optionsPanel, false);
        Show(menuPanel, false);
        Show(pausePanel, false);
        GoToMenuPanel(aPanel, 0f, true);
        // Only the menu has a camera dummy and ambience for these screens. During a paused mission
        // the camera and ambience stay as they are.
        if (Data.scene == "Menu")
        {
            Fade("FadeWhiteFlash");
            AmbientManager.SetAmbientStyle("Level1");
            CameraManager.UpdateSettings("MenuNoShake", GameObject.Find(aDummy));
            PlaySFX("Interface/GadgetBulletTime");
        }
        Select();
    }

    private void CloseOptionScreen(GameObject? aPanel)
    {
        // StartMenu sets the scene to "Menu" and StartGame sets it to "Level", so this tells which
        // screen to go back to.
        if (Data.scene == "Menu")
        {
            Show(aPanel, false);
            BackToMenu();
        }
        else
        {
            BackToPause(aPanel);
        }
    }

    /// <summary>
    /// Serves settings, help and the No button of the quit question. Each of them hid optionsPanel
    /// along with the pause panel, so both come back here.
    /// </summary>
    private void BackToPause(GameObject? from)
    {
        Show(from, false);
        Show(pausePanel, true);
        SetSelectedObject("PauseResumeButton");
        Show(optionsPanel, true);
        PlaySFX("Interface/Back");
    }

    private void ToggleAudio()
    {
        // The sound and music switches are both derived from the mute flag, so a toggle overwrites
        // any difference between them. Going from unmuted to muted sets muteAllSound to true and
        // sfx and music to false.
        bool mute = !Data.muteAllSound;
        Data.muteAllSound = mute;
        Data.sfx = !mute;
        Scripts.audioManager?.MuteSFX(mute);
        Data.music = !mute;
        Scripts.audioManager?.MuteMusic(mute);
        // The click is played only after unmuting, once MuteSFX has been lifted.
        if (!mute) Select();
        UserData.Save();
    }

    /// <summary>
    /// Three presses go round once: from "Simple" to "Fantastic", "Fastest" and back to "Simple".
    /// An unlisted value is kept, though the visuals are still applied and saved.
    /// </summary>
    private static void NextQuality()
    {
        Data.quality = Data.quality switch
        {
            "Fantastic" => "Fastest",
            "Fastest" => "Simple",
            "Simple" => "Fantastic",
            _ => Data.quality,
        };
        // A new quality brings its own render scale.
        Options.ForgetRenderScale();
        Options.SetVisuals();
        UserData.Save();
        Select();
    }

    private static void LeaveFullScreen()
    {
        if (DisplaySettings.fullScreen) DisplaySettings.SetFullScreen(false);
    }

    /// <summary>Opens a menu sub-panel after <paramref name="t"/> seconds (negative: 1.5 s of real time).</summary>
    public void GoToMenuPanel(GameObject? aPanel, float t, bool bgFlag)
    {
        // There is one slot for the pending panel. A second call before the delay ends replaces
        // it, and both scheduled calls then open the later panel.
        goToPanel = aPanel;
        // A stopped clock gives a delay of 0, which also avoids dividing by zero.
        if (t < 0f) t = Time.timeScale > 0f ? 1.5f / Time.timeScale : 0f;
        // False leaves the background as it is and does not hide it.
        if (bgFlag) Show(_bgCommon?.gameObject, true);
        Invoke(nameof(OpenMenuPanel), t);
    }

    /// <summary>Shows the pending panel and selects its back button ("ShopPanel" selects "ShopBackButton").</summary>
    public void OpenMenuPanel()
    {
        if (goToPanel is null) return;
        goToPanel.SetActive(true);
        string name = goToPanel.name;
        // The panel's object name must match its back button's. In "CreditsPanel" the match is at
        // 7, the stem is "Credits" and "CreditsBackButton" is selected. Without "Panel" the whole
        // name is the stem, and anything after "Panel" is dropped.
        int at = name.IndexOf("Panel", StringComparison.Ordinal);
        string stem = at < 0 ? name : name.Substring(0, at);
        SetSelectedObject(stem + "BackButton");
        PlaySFX("Interface/Respawn");
    }
}
