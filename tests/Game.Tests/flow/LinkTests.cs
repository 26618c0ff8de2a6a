/*
 * Checks which addresses LinkOpener.Open passes on and how LoaderScript leads to it. TestState
 * collects the opened links in openedLinks, which the tests count.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class LinkTests
{
    [Theory]
    [InlineData("https://example.org/more", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/x?a=1&b=2", true)]
    [InlineData("example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("https://", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_open(string url, bool opens)
    {
        using var state = new TestState();
        Assert.Equal(opens, LinkOpener.Open(url));
        Assert.Equal(opens ? 1 : 0, state.openedLinks.Count);
    }

    [Fact]
    public void The_preloader_opens_links_only_when_allowed_and_translates_keys()
    {
        using var state = new TestState();
        using var run = new GameRun("Loading");
        var loader = new GameObject("Loader").AddComponent<LoaderScript>();
        using LogCapture log = Log.Capture();

        // With the switch off, OpenURL stops before the opener: the address is a valid one, yet
        // only a log line results.
        Data.clickLinks = false;
        loader.OpenURL("https://example.org");
        Assert.True(log.Contains("[LoaderScript] OpenURL called. Globals ClickLinks was false!"));
        Assert.Empty(state.openedLinks);

        Data.clickLinks = true;
        loader.OpenURL("https://example.org/a");
        Assert.Equal(new[] { "https://example.org/a" }, state.openedLinks);

        // A key without its text translates to itself, which is no address.
        loader.OnButton("BrandingButton");
        Assert.True(log.Contains("[LoaderScript] OnButton received: BrandingButton"));
        Assert.True(log.Contains("[LinkOpener] Not opening \"BrandingURL\"", LogLevel.Warning));
        // Still the one link from the call above, so the button press has added none.
        Assert.Single(state.openedLinks);
    }
}
