/*
 * Checks how the running game reacts to the desktop around it. The tests play the platform's part:
 * they set the render counters, the focus flag, a pad's connection or the screenshot record, then
 * run frames until the game has noticed. The performance overlay and the notices are components of
 * one object, found by DesktopOverlay.Name. The preference and display settings are static, so a
 * MenuRun or TestState is set up first.
 */
using Tarnok.Content;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The desktop's own comforts in the real game: the performance overlay, the focus, gamepads coming and going, screenshots.</summary>
public class DesktopComfortTests
{
    /// <summary>
    /// Supplies known figures, so the overlay's text can be compared word for word.
    /// </summary>
    private sealed class FixedCounters(int calls, int drawn) : IRenderCounters
    {
        public int drawCalls => calls;
        public long triangles => drawn;
        public float frameSeconds => 0f;
    }

    private static PerformanceOverlay Overlay() => GameObject.Find(DesktopOverlay.Name)!.GetComponent<PerformanceOverlay>()!;

    [Fact]
    public void F3_shows_the_engines_figures_and_the_choice_outlives_a_restart()
    {
        using var m = new MenuRun();
        HostServices.renderCounters = new FixedCounters(321, 45678);
        Assert.False(MenuRun.Shown("Performance"));
        m.run.Tap(KeyCode.F3);
        // Two text intervals, so the figures have been written at least once since the overlay
        // came up.
        m.Seconds(PerformanceOverlay.TextInterval * 2f);
        Assert.True(MenuRun.Shown("Performance"));

        PerformanceOverlay overlay = Overlay();
        Engine engine = m.host.Engine;
        // The menu stands still: the figures read mid-frame are the engine's figures after it.
        Assert.Equal(engine.ObjectCount, overlay.data.liveObjects);
        Assert.Equal(PhysicsSystem.Of(engine).BodyCount, overlay.data.physicsBodies);
        string text = overlay.figures!.text;
        foreach (string figure in (string[])["draw calls 321", "triangles 45,678", "objects " + engine.ObjectCount,
                     "physics bodies " + PhysicsSystem.Of(engine).BodyCount, "collections " + GC.CollectionCount(0) + "/"])
            Assert.Contains(figure, text);
        // A headless frame is 1/60 s: 60 frames a second, the newest bar a sixth of the graph's 100 ms.
        Assert.StartsWith("60 fps", text);
        Assert.Equal(overlay.graphHeight / 6f, overlay.bars[^1].rectTransform.sizeDelta.Y, 3);

        m.state.Restart();
        // Still true after the restart, so the choice was kept outside the run that made it.
        Assert.True(PerformanceOverlay.shown);
        PerformanceOverlay.shown = false;
        Assert.False(PerformanceOverlay.shown);
    }

    [Fact]
    public void Losing_the_focus_pauses_a_mission_and_frees_the_mouse()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.PlayMission1();
        run.host.RunFrame();
        // Shows that the mission had locked the mouse; without this the release below would prove
        // nothing.
        Assert.True(Input.cursorLocked);
        run.Input.focused = false;
        run.host.RunFrames(2);
        Assert.True(Data.pause);
        Assert.False(Input.cursorLocked);
        // Coming back leaves the game paused until the player resumes it.
        run.Input.focused = true;
        run.host.RunFrames(2);
        Assert.True(Data.pause);
        run.Tap(KeyCode.P);
        Assert.False(Data.pause);
    }

    [Fact]
    public void The_menu_does_not_pause_on_focus_loss()
    {
        using var m = new MenuRun();
        m.run.Input.focused = false;
        m.host.RunFrames(3);
        Assert.False(Data.pause);
    }

    [Fact]
    public void A_gamepad_plugged_in_or_out_is_taken_or_let_go_with_a_notice()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.PlayMission1();
        DesktopNotices notices = GameObject.Find(DesktopOverlay.Name)!.GetComponent<DesktopNotices>()!;
        // The second slot, with the first left alone: the game has to take the pad where it turns
        // up.
        GamepadState pad = run.Input.Gamepad(1);
        pad.connected = true;
        pad.SetButton(GamepadButton.South, true);
        run.host.RunFrame();
        Assert.Equal(XLocalization.Get("PadConnectedText"), notices.lastNotice);
        Assert.True(GameObject.Find("Notice") is not null);
        Assert.True(run.Input.GetButton("Jump"));

        // South stays pressed in the pad's state, so it is the lost connection alone that must let
        // go of the jump.
        pad.connected = false;
        run.host.RunFrame();
        Assert.Equal(XLocalization.Get("PadDisconnectedText"), notices.lastNotice);
        Assert.False(run.Input.GetButton("Jump"));
        // The notice object is gone once its time is over; the extra 0.1 s carries the run past
        // that moment.
        run.host.RunSeconds(DesktopNotices.ShowSeconds + 0.1f);
        Assert.Null(GameObject.Find("Notice"));
    }

    [Fact]
    public void A_saved_screenshot_is_named_in_the_notice()
    {
        using var m = new MenuRun();
        DisplaySettings.lastScreenshot = Path.Combine(m.state.folder, "screenshots", "screenshot-0003.png");
        // The raised count tells the game of a new picture. The path is set before it, so the
        // frame that sees the count finds the right name.
        DisplaySettings.screenshotsSaved++;
        m.host.RunFrame();
        Text notice = GameObject.Find("Notice")!.transform.Find("Text")!.GetComponent<Text>()!;
        Assert.Contains("screenshot-0003.png", notice.text);
        // Taking out the placeholder leaves the words before the file name, which holds as long as
        // the name stands last in the text.
        Assert.StartsWith(XLocalization.Get("ScreenshotSavedText").Replace("{file}", ""), notice.text);
    }
}
