/*
 * Drives the full map in a running mission 1 by key and pad presses, and checks what opening and
 * closing it do to the panels, the pause flag and the time scale. Each test creates its
 * `TestState`, then a `GameRun`, and starts the mission before pressing anything. `Tap` turns a
 * `Press` value into the key or pad button to send, and the outcome is read from the map component
 * and from the static state in `Scripts`, `Data` and `Time`.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class FullMapTests
{
    /// <summary>
    /// Keys and pad buttons share one type so that a data row can mix devices, as the row opening
    /// with `PadView` and closing with `KeyTab` does.
    /// </summary>
    public enum Press { KeyTab, KeyEscape, PadView, PadB }

    private static void Tap(GameRun run, Press p)
    {
        switch (p)
        {
            case Press.KeyTab: run.Tap(KeyCode.Tab); break;
            case Press.KeyEscape: run.Tap(KeyCode.Escape); break;
            case Press.PadView: run.TapPad(GamepadButton.Back); break;
            // `PadB` lands here, as would a new `Press` value without a case of its own.
            default: run.TapPad(GamepadButton.East); break;
        }
    }

    [Theory]
    [InlineData(Press.KeyTab, Press.KeyTab)]
    [InlineData(Press.KeyTab, Press.KeyEscape)]
    [InlineData(Press.PadView, Press.PadB)]
    [InlineData(Press.PadView, Press.KeyTab)]
    public void The_full_map_opens_over_a_standing_game_and_closes_back_to_play(Press open, Press close)
    {
        using var state = new TestState();
        using var run = new GameRun();
        Tarnok hero = run.PlayMission1();
        FullMap full = Scripts.map!.GetComponent<FullMap>()!;
        InterfaceScript ui = Scripts.interfaceScript!;
        // The wait has to come before the map opens: opening sets the time scale to 0, and the
        // check on `targets` needs an enemy's icon.
        run.host.RunUntil(() => Scripts.map!.icons.Exists(i => i.iconType == "Target"), 5f, "the first enemy on the map");

        Tap(run, open);
        Assert.True(full.isOpen);
        Assert.True(full.panel!.activeSelf);
        Assert.False(ui.gamePanel!.activeSelf);
        Assert.Equal((true, 0f), (Data.pause, Time.timeScale));
        // The targets and the hero are on the plan, inside it.
        Assert.True(full.targets!.childCount > 0);
        Assert.True(full.heroMarker!.gameObject.activeSelf);
        // Positions on the plan are measured from its centre, so half its size is the limit: a
        // width of 400 would allow X from -200 to 200.
        System.Numerics.Vector2 half = full.plan!.sizeDelta * 0.5f;
        System.Numerics.Vector2 at = full.heroMarker.anchoredPosition;
        Assert.InRange(at.X, -half.X, half.X);
        Assert.Equal(full.PlanPoint(hero.transform.position), at);

        Tap(run, close);
        run.host.RunFrame();
        Assert.False(full.isOpen);
        Assert.False(full.panel.activeSelf);
        Assert.True(ui.gamePanel.activeSelf);
        Assert.Equal((false, 1f), (Data.pause, Time.timeScale));
        // Cancel closed the map only: the pause menu stayed shut, and pausing works again.
        Assert.False(ui.paused);
        Assert.True(Data.pausingAllowed);
        // `paused` was false just above, so this press alone must account for the change.
        run.Tap(KeyCode.P);
        Assert.True(ui.paused);
    }

    [Fact]
    public void The_map_does_not_open_in_the_pause_menu()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.PlayMission1();
        // The pause menu has to be up before Tab arrives; the last check then shows that Tab did
        // not close it either.
        run.Tap(KeyCode.P);
        run.Tap(KeyCode.Tab);
        Assert.False(Scripts.map!.GetComponent<FullMap>()!.isOpen);
        Assert.True(Scripts.interfaceScript!.paused);
    }
}
