/*
 * Drives the game headless through its start-up, loading and game scenes and checks what each path
 * leaves behind: scene order, the managers in Scripts, the values in Data and GameData, and the
 * log. Every test opens a TestState first and the run or host after it, so disposal ends the run
 * before the state. The preloader test swaps HostServices.scenes for a StreamedScene, whose
 * progress advances by one step per question instead of by time.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class SceneFlowTests
{
    [Fact]
    public void The_game_passes_start_up_and_loading_and_reaches_the_game()
    {
        using var state = new TestState();
        using LogCapture log = Log.Capture();
        using var run = new GameRun();
        var scenes = new List<string>();
        // The expected list has no StartUp, so the handler is attached after the run is built and
        // before it is driven towards "Game".
        SceneManager.sceneLoaded += scenes.Add;
        run.RunUntilScene("Game");

        Assert.Equal(new[] { "Loading", "Game" }, scenes);
        Assert.NotNull(GameObject.Find("StartUp"));
        Assert.NotNull(Scripts.audioManager);
        Assert.NotNull(Scripts.inputManager);
        Assert.NotNull(Scripts.cheatManager);
        Assert.IsType<MedalsManager>(Scripts.medalsManager);
        // Reference equality matters: progress written through GameData must land in the same
        // object that Data.Globals holds.
        Assert.Same(Data.Globals["MedalProgression"].d, GameData.medalProgression);
        Assert.Equal(60, DisplaySettings.targetFrameRate);
        // Nothing was stored: the defaults stay and are saved at once, so a save always exists.
        Assert.NotEqual("", Data.versionNumber);
        // The line break is part of the expected prefix, so a longer version number that merely
        // begins with the same characters fails.
        Assert.StartsWith("VersionNumber " + Data.versionNumber + "\r\n", PlayerPrefs.GetString("Save"));
        // Each start-up step announces itself once.
        foreach (string line in new[]
        {
            "[StartUpCode] Awake() called.", "[StartUpCode] Initialize() called.", "[UserData] Loading: failed.",
            "[Scripts] Initialize()", "[LoaderScript] Awake called", "[LoaderScript] Start called",
        })
            Assert.True(Logged(log, line) == 1, line);
    }

    /// <summary>
    /// Compares whole lines at any log level, so a step announced twice gives 2 and fails the
    /// caller's check for 1.
    /// </summary>
    private static int Logged(LogCapture log, string line)
    {
        int n = 0;
        foreach ((LogLevel _, string logged) in log.Lines)
            if (logged == line) n++;
        return n;
    }

    [Theory]
    [InlineData("Loading", "[LoaderScript] Switching to StartUp scene!")]
    [InlineData("Game", "[LevelScript] Switching to StartUp scene!")]
    public void Opening_a_later_scene_first_leads_back_to_start_up(string first, string warning)
    {
        using var state = new TestState();
        using LogCapture log = Log.Capture();
        using var run = new GameRun(first);
        run.RunUntilScene("Game");
        Assert.True(log.Contains(warning, LogLevel.Warning));
        Assert.NotNull(GameObject.Find("StartUp"));
    }

    [Fact]
    public void A_second_start_up_object_destroys_itself_and_changes_nothing()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        // A marker value: if the second StartUpCode initialized the data again, 99 would be lost.
        GameData.cash = 99;
        AudioManager audio = Scripts.audioManager!;
        // The first StartUp object outlives scene changes, so loading its scene again puts a
        // second one beside it.
        SceneManager.LoadScene("StartUp");
        run.host.RunFrames(3);
        Assert.Single(GameObject.FindObjectsOfType<StartUpCode>());
        Assert.Equal(99, GameData.cash);
        Assert.Same(audio, Scripts.audioManager);
    }

    [Fact]
    public void With_the_preloader_the_bar_follows_the_game_scene_loading()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.host.RunFrame(); // start-up reads the settings and asks for "Loading"
        // Set only after the frame in which the settings were read, which could replace it, and
        // before the loader starts its sequence.
        Data.preloader = true;
        var streamed = new StreamedScene(0.25f, 0.5f, 0.75f, 1f);
        HostServices.scenes = streamed;
        run.host.RunUntil(() => SceneManager.activeSceneName == "Loading", 1f, "Loading");
        LoaderScript loader = GameObject.FindObjectOfType<LoaderScript>()!;
        GameObject panel = loader.preloaderPanel!;
        Assert.False(panel.activeSelf);

        run.host.RunFrame(); // Start: the sequence begins
        Assert.True(panel.activeSelf);
        Assert.True(panel.transform.Find("FadeIn")!.gameObject.activeSelf);
        Assert.Equal(XLocalization.dictionary["LoadingText"], loader.loadingBarText!.text);
        using (LogCapture clicks = Log.Capture())
        {
            panel.transform.Find("BrandingButton")!.GetComponent<Button>()!.onClick.Invoke();
            Assert.True(clicks.Contains("[LoaderScript] OnButton received: BrandingButton"));
        }

        var fills = new List<float>();
        run.host.RunUntil(() =>
        {
            float x = loader.loadingBarFillTransform!.localScale.X;
            // Records a width only when it changes, so frames without progress add nothing. The
            // leading 0 is the empty bar before the first answer.
            if (fills.Count == 0 || fills[^1] != x) fills.Add(x);
            return streamed.finished;
        }, 5f, "the bar to fill");
        // The last frame reports the scene there: the bar is full at once.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, fills);
        Assert.Equal(XLocalization.dictionary["LoadingDoneText"], loader.loadingBarText!.text);
        run.RunUntilScene("Game", 3f);
    }

    [Fact]
    public void Unreadable_settings_stop_start_up_with_an_error()
    {
        using var state = new TestState();
        using LogCapture log = Log.Capture();
        // Built by hand instead of through GameRun, so the broken text can be added after the
        // content is installed and before StartUp loads.
        using var host = new HeadlessHost();
        global::Tarnok.Content.GameContent.Install(host.Engine);
        // The bracket opened before 1 is never closed, which is what the expected error message
        // reports.
        host.Engine.Assets.Add(global::Tarnok.Content.SettingsTexts.SharedPath, new TextAsset("SharedData", "Misc_Begin\nX [1\n"));
        host.Engine.Scenes.LoadImmediately("StartUp");
        host.RunFrames(10);
        Assert.Equal("StartUp", SceneManager.activeSceneName);
        Assert.True(log.Contains("[StartUpCode] The settings could not be read: Did not read ]", LogLevel.Error));
        // No audio manager shows that start-up stopped before the managers were created.
        Assert.Null(Scripts.audioManager);
    }
}

/// <summary>A host streaming the game scene in: each question about it is answered with the next step of its progress.</summary>
public sealed class StreamedScene(params float[] steps) : ISceneStreaming
{
    private int pAsked;

    /// <summary>Every step has been answered.</summary>
    public bool finished => pAsked >= steps.Length;

    /// <summary>
    /// Needs at least one step. With four steps, questions one to four return them in order and
    /// finished turns true; a fifth gets index Min(4, 3) = 3, the last step again.
    /// </summary>
    public float Progress(string sceneName) => steps[Math.Min(pAsked++, steps.Length - 1)];
}
