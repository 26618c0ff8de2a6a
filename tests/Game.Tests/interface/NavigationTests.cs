/*
 * Checks that keyboard, gamepad and mouse can each move the focus and press what they reach. Input
 * enters through the run's taps and mouse position, so it passes through the event system, and the
 * outcome is read from the selected object, the lit buttons or the screen shown. Invoking a button
 * directly with MenuRun.Click serves only to reach a starting screen.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class NavigationTests
{
    [Fact]
    public void The_keyboard_moves_the_focus_over_the_title_screen()
    {
        using var m = new MenuRun();
        Assert.Equal("PlayButton", m.Selected);
        m.run.Tap(KeyCode.RightArrow);
        Assert.Equal("ShopButton", m.Selected);
        m.run.Tap(KeyCode.UpArrow);
        Assert.Equal("SettingsButton", m.Selected);
        m.run.Tap(KeyCode.Return);
        m.Seconds(0.1f);
        Assert.True(MenuRun.Shown("SettingsPanel"));
        m.run.Tap(KeyCode.Escape);
        Assert.True(MenuRun.Shown("MenuPanel"));
        // The focus returns to play, not to the settings button that opened the screen.
        Assert.Equal("PlayButton", m.Selected);
    }

    [Fact]
    public void A_gamepad_moves_the_focus_and_chooses_and_its_back_button_returns()
    {
        using var m = new MenuRun(unlockedMissions: 3);
        // Play already holds the focus, and with three missions unlocked it opens mission select
        // instead of starting mission 1.
        m.run.TapPad(GamepadButton.South);
        m.Seconds(0.8f);
        Assert.True(MenuRun.Shown("MissionSelectPanel"));
        Assert.Equal("1", m.Selected);
        m.run.TapPad(GamepadButton.DpadRight);
        Assert.Equal("2", m.Selected);
        m.run.TapPad(GamepadButton.East);
        Assert.True(MenuRun.Shown("MenuPanel"));
    }

    [Fact]
    public void Choosing_an_option_keeps_the_focus_in_its_row()
    {
        using var m = new MenuRun();
        m.Click("SettingsButton");
        m.Seconds(0.1f);
        m.ui.SetSelectedObject("MusicVolume3Button");
        m.run.Tap(KeyCode.Return);
        Assert.Equal(0.3f, Data.musicVolume, 4);
        // The option just pressed is now the chosen one and can't be pressed again, so the focus
        // moves on to its neighbour in the row.
        Assert.Equal("MusicVolume4Button", m.Selected);
    }

    [Fact]
    public void The_mouse_clicks_a_button_through_the_event_system()
    {
        using var m = new MenuRun(unlockedMissions: 2);
        RectTransform play = GameObject.Find("PlayButton")!.GetComponent<RectTransform>()!;
        m.run.Input.mousePosition = play.screenRect.center;
        // One frame passes between moving the pointer and pressing, as in MenuRun.Point.
        m.host.RunFrame();
        m.run.Tap(KeyCode.Mouse0);
        m.Seconds(0.8f);
        Assert.True(MenuRun.Shown("MissionSelectPanel"));
        RectTransform tile = GameObject.Find("2")!.GetComponent<RectTransform>()!;
        m.run.Input.mousePosition = tile.screenRect.center;
        m.host.RunFrame();
        m.run.Tap(KeyCode.Mouse0);
        m.Seconds(1.2f);
        Assert.Equal(2, GameData.mission);
        Assert.Equal("Level", Data.scene);
    }

    // The one lit control on screen: a button shows the focus only while it holds it.
    private static List<string> Lit(MenuRun m) =>
        [.. UiSystem.Of(m.host.Engine).selectables.Where(s => s.isActiveAndEnabled && s.currentSelectionState == Selectable.SelectionState.Selected).Select(s => s.name)];

    [Theory]
    [InlineData("SettingsButton")]
    [InlineData("HelpButton")]
    public void Back_from_a_screen_of_the_options_bar_leaves_one_button_lit(string opener)
    {
        using var m = new MenuRun();
        m.Point(opener);
        m.Seconds(0.1f);
        Assert.Equal(opener.Replace("Button", "BackButton"), m.Selected);
        m.run.Tap(KeyCode.Escape);
        m.Seconds(0.1f);
        // The pointer still rests where the opener was clicked, yet that button must not stay lit
        // beside play.
        Assert.Equal(["PlayButton"], Lit(m));
    }

    [Theory]
    [InlineData(KeyCode.UpArrow, "SettingsButton")]
    [InlineData(KeyCode.RightArrow, "ShopButton")]
    [InlineData(KeyCode.LeftArrow, "BrandingButton")]
    [InlineData(KeyCode.DownArrow, "AchievementsButton")]
    public void Every_direction_from_play_leads_somewhere(KeyCode key, string next)
    {
        using var m = new MenuRun();
        Assert.Equal("PlayButton", m.Selected);
        m.run.Tap(key);
        Assert.Equal(next, m.Selected);
    }
}
