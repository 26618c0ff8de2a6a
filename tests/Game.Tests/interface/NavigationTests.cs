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
    }
}
