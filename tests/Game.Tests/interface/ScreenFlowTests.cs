/*
 * Plays the real interface from the title screen through presses and waits, then checks which
 * panels show, which button is selected and how a mission was set up. The rows of Flows hold their
 * steps as text, which the theory cuts at spaces and hands to Do one at a time; two other tests
 * replay the Paused steps the same way. Each test creates its own MenuRun first and sets the
 * static game data afterwards, before the press that starts a mission. The waits let fades,
 * jingles and scene changes finish, so a check made without them would see the screen before.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The screen flow: from the title screen, a series of presses and waits, then which panels show.</summary>
public class ScreenFlowTests
{
    /// <summary>
    /// The flow test goes through this list only, so a panel absent from it is neither required nor
    /// noticed, even when a row of Flows names it.
    /// </summary>
    private static readonly string[] sPanels =
    [
        "PreloaderPanel", "SplashPanel", "MenuPanel", "MissionSelectPanel", "ShopPanel", "AchievementsOverviewPanel",
        "CreditsPanel", "HelpPanel", "SettingsPanel", "EndGamePanel", "GamePanel", "PausePanel", "ConfirmationPanel",
        "GameOverPanel", "ResultsPanel", "OptionsPanel",
    ];

    private const string Start1 = "PlayButton wait:1.3"; // one mission unlocked: straight into mission 1
    /// <summary>
    /// The space in front of each added step matters: without it the text would read
    /// "wait:1.3PauseButton", one step whose number cannot be parsed.
    /// </summary>
    private const string Paused = Start1 + " PauseButton";
    private const string GameOverDone = Start1 + " call:GameOver wait:2.1 wait:2.6"; // the jingle, then header and comment
    private const string ResultsDone = Start1 + " call:Results wait:2.1 wait:9"; // the jingle, then the counting-up

    /// <summary>
    /// Each row names the complete set of panels, as the others in sPanels must be hidden. With
    /// three missions unlocked Play leads to the mission selection, with one straight into the
    /// level. Settings and help return to the screen they were opened from, so the same back button
    /// ends at the menu in one row and at the pause in another.
    /// </summary>
    public static TheoryData<int, string, string, string> Flows => new()
    {
        // unlocked missions, steps, panels shown afterwards, Data.scene afterwards
        { 1, "", "MenuPanel OptionsPanel", "Menu" },
        { 3, "PlayButton wait:0.1", "MissionSelectPanel", "Menu" },
        { 3, "PlayButton wait:0.8 MissionSelectBackButton", "MenuPanel OptionsPanel", "Menu" },
        { 1, Start1, "GamePanel", "Level" },
        { 1, "ShopButton wait:0.1", "ShopPanel", "Menu" },
        { 1, "AchievementsButton wait:0.1", "AchievementsOverviewPanel", "Menu" },
        { 1, "CreditsButton wait:0.1 CreditsBackButton", "MenuPanel OptionsPanel", "Menu" },
        { 1, "SettingsButton wait:0.1", "SettingsPanel", "Menu" },
        { 1, "SettingsButton wait:0.1 SettingsBackButton", "MenuPanel OptionsPanel", "Menu" },
        { 1, "HelpButton wait:0.1 key:Escape", "MenuPanel OptionsPanel", "Menu" },
        { 1, Paused, "PausePanel OptionsPanel", "Level" },
        { 1, Paused + " PauseResumeButton", "GamePanel", "Level" },
        { 1, Paused + " SettingsButton wait:0.1", "SettingsPanel", "Level" },
        { 1, Paused + " SettingsButton wait:0.1 SettingsBackButton", "PausePanel OptionsPanel", "Level" },
        { 1, Paused + " HelpButton wait:0.1 HelpBackButton", "PausePanel OptionsPanel", "Level" },
        { 1, Paused + " PauseQuitButton", "ConfirmationPanel", "Level" },
        { 1, Paused + " PauseQuitButton ConfirmationNoButton", "PausePanel OptionsPanel", "Level" },
        { 1, Paused + " PauseQuitButton ConfirmationYesButton wait:1.5", "MenuPanel OptionsPanel", "Menu" },
        { 1, Paused + " RetryButton wait:1.5", "GamePanel", "Level" },
        { 1, Start1 + " call:GameOver wait:2.1", "GameOverPanel", "Level" },
        { 1, GameOverDone + " QuitButton wait:1.5", "MenuPanel OptionsPanel", "Menu" },
        { 1, GameOverDone + " RetryButton wait:1.5", "GamePanel", "Level" },
        { 1, Start1 + " call:Results wait:2.1", "ResultsPanel", "Level" },
        { 1, ResultsDone + " ContinueButton wait:1.2", "GamePanel", "Level" },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void Presses_lead_to_the_screens_of_the_flow(int unlocked, string steps, string shown, string scene)
    {
        using var m = new MenuRun(unlocked);
        GameData.skipGetReady = true; // the HUD hands over the mission at once, its pause button shown
        // Dropping empty entries makes the row with "" run no step at all; otherwise Do would get
        // one empty name and try to click it.
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Do(m, step);
        var expected = new HashSet<string>(shown.Split(' '));
        // Compared in both directions, so a panel left open behind the expected one fails just as
        // a missing one does.
        foreach (string panel in sPanels)
            Assert.True(expected.Contains(panel) == MenuRun.Shown(panel), panel + (expected.Contains(panel) ? " should show" : " should be hidden"));
        Assert.Equal(scene, Data.scene);
    }

    /// <summary>
    /// Back from the ending to a title not yet seen in this run (the game started straight into a mission): its
    /// sequence plays, and the Enter that skips it must not also press a button of the options bar.
    /// </summary>
    [Fact]
    public void Enter_during_the_title_after_the_ending_skips_it_to_the_play_button()
    {
        using var m = new MenuRun(titleSeen: false, toEndGame: true);
        // Waits for the button itself rather than a fixed time, with 30 as the limit before the
        // run gives up.
        m.host.RunUntil(() => MenuRun.Shown("EndGameBackButton"), 30f, "the ending's back button");
        m.Click("EndGameBackButton");
        m.Seconds(0.3f);
        // Without this check the Enter below might meet a title that had already finished, and the
        // test would prove nothing about skipping.
        Assert.True(MenuRun.Shown("MenuSkipButton"), "the title sequence plays");
        m.run.Tap(KeyCode.Return);
        // Leaves time for a stray press to open the settings, so that the next check can catch it.
        m.Seconds(0.2f);
        Assert.False(MenuRun.Shown("SettingsPanel"), "the settings opened");
        Assert.False(MenuRun.Shown("MenuSkipButton"), "the sequence skipped");
        Assert.Equal("PlayButton", m.Selected);
    }

    /// <summary>
    /// Runs one step: "wait:2.1" passes 2.1 seconds, "key:Escape" taps that key, the two calls open
    /// a mission's end screens directly, and whatever remains is clicked as a button name. The
    /// invariant culture keeps "2.1" readable on systems that write a decimal comma.
    /// </summary>
    private static void Do(MenuRun m, string step)
    {
        if (step.StartsWith("wait:", StringComparison.Ordinal)) m.Seconds(float.Parse(step[5..], System.Globalization.CultureInfo.InvariantCulture));
        else if (step.StartsWith("key:", StringComparison.Ordinal)) m.run.Tap(Enum.Parse<KeyCode>(step[4..]));
        else if (step == "call:GameOver") m.ui.GameOver();
        else if (step == "call:Results") m.ui.Results();
        else m.Click(step);
    }

    [Fact]
    public void Back_from_the_paused_settings_selects_resume_and_a_sub_panel_selects_its_back_button()
    {
        using var m = new MenuRun();
        GameData.skipGetReady = true;
        m.Click("CreditsButton");
        m.Seconds(0.1f);
        Assert.Equal("CreditsBackButton", m.Selected);
        m.Click("CreditsBackButton");
        Assert.Equal("PlayButton", m.Selected);

        foreach (string step in Paused.Split(' ')) Do(m, step);
        Assert.Equal("PauseResumeButton", m.Selected);
        m.Click("SettingsButton");
        m.Seconds(0.1f);
        Assert.Equal("SettingsBackButton", m.Selected);
        // The settings were opened from the pause here, so going back must select the resume
        // button and not the title's play button.
        m.Click("SettingsBackButton");
        Assert.Equal("PauseResumeButton", m.Selected);
    }

    [Fact]
    public void Starting_a_mission_sets_it_up_and_a_retry_sets_it_up_again_in_a_fresh_scene()
    {
        using var m = new MenuRun();
        GameData.skipGetReady = true;
        foreach (string step in Paused.Split(' ')) Do(m, step);
        Assert.Equal(1, MissionManager.missionData.mission);
        Assert.True(MissionManager.missionInProgress);
        Assert.True(MissionManager.missionData.mainContentBuilt);
        Assert.NotNull(MissionManager.missionHolder);
        // Kept to compare after the retry: a different InterfaceScript shows that the scene was
        // loaded again and not just reset.
        InterfaceScript first = m.ui;
        m.Click("RetryButton");
        m.Seconds(1.5f);
        Assert.NotSame(first, m.ui);
        Assert.True(MissionManager.missionInProgress);
        Assert.True(MenuRun.Shown("GamePanel"));
        // Retry is pressed while the game is paused, so the new mission must not inherit the
        // stopped time or the pause flag.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Data.pause);
    }

    /// <summary>
    /// A mission started from outside the menu (the command line's hand) while the menu's Play is on its way in,
    /// in either order, is set up once: one hero, and the camera on him.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mission_started_by_hand_and_by_the_menu_at_once_is_set_up_once(bool menuFirst)
    {
        using var m = new MenuRun();
        GameData.skipGetReady = true;
        // With menuFirst the press is still on its way when StartGame is called; otherwise
        // StartGame comes first and EndMenu follows it.
        if (menuFirst) m.Click("PlayButton");
        GameData.mission = 1;
        Data.scene = "Level";
        m.ui.StartGame();
        if (!menuFirst) m.ui.EndMenu();
        // Long enough for both ways in to finish, so a second setup would have left its traces by
        // now.
        m.Seconds(2f);
        Assert.True(MissionManager.missionInProgress);
        // Single fails on no hero as well as on two, and returns the one found for the camera
        // check.
        Tarnok hero = Assert.Single(GameObject.FindObjectsOfType<Tarnok>());
        Assert.Same(hero.transform, CameraManager.activeCameraScript!.follow!.target);
    }
}
