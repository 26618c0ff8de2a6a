using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class InterfaceAllocationTests
{
    /// <summary>The menus check the focus every frame; that must cost no garbage.</summary>
    [Theory]
    [InlineData("MenuPanel")]
    [InlineData("SettingsPanel")]
    [InlineData("ShopPanel")]
    public void A_menu_screen_that_stands_still_allocates_nothing(string screen)
    {
        using var m = new MenuRun();
        if (screen != "MenuPanel")
        {
            m.Click(screen.Replace("Panel", "Button"));
            m.Seconds(0.1f);
        }
        m.Seconds(4f); // fades, the title's routines and the first wiring are over
        long before = GC.GetAllocatedBytesForCurrentThread();
        m.host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(MenuRun.Shown(screen));
        Assert.True(allocated < 1024, allocated + " bytes in 120 frames");
    }
}
