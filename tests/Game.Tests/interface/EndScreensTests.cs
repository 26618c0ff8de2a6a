using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The menu side's closing screens: the medal overview's tiles and the end screen's comments.</summary>
public class EndScreensTests
{
    [Fact]
    public void The_overview_shows_ten_tiles_with_progress_and_lights_only_obtained_medals()
    {
        using var m = new MenuRun();
        GameData.medalProgression["Medal1"].i = 1;
        GameData.medalProgression["Medal6"].i = 7;
        m.Click("AchievementsButton");
        m.Seconds(2.3f);
        Transform list = GameObject.Find("AchievementsOverview")!.transform;
        Assert.Equal(10, list.childCount);
        for (int n = 1; n <= 10; n++)
        {
            Transform tile = list.Find("Achievement" + n)!;
            Image icon = tile.Find("Icon")!.GetComponent<Image>()!;
            Assert.Equal(n == 1, icon.enabled);
            Assert.NotNull(icon.sprite);
        }
        int target6 = Data.Shared["Medals"].d["Medal6"].d["Data"].i;
        Assert.EndsWith(": 7/" + target6, list.Find("Achievement6")!.Find("Progress")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_end_screen_offers_the_way_back_after_its_sequence_and_cycles_five_comments()
    {
        using var m = new MenuRun();
        m.ui.OnButton("AchievementsButton");
        m.ui.OnButton("AchievementsBackButton");
        m.ui.endGamePanel!.SetActive(true);
        var panel = m.ui.endGamePanel.GetComponent<EndGamePanel>()!;
        m.Seconds(14.9f);
        Assert.False(MenuRun.Shown("EndGameBackButton"));
        Assert.Equal(1, panel.commentNumber);
        m.Seconds(0.2f);
        Assert.True(MenuRun.Shown("EndGameBackButton"));
        int[] expected = [2, 3, 4, 5, 1];
        foreach (int n in expected)
        {
            m.Seconds(EndGamePanel.COMMENT_SECONDS);
            Assert.Equal(n, panel.commentNumber);
        }
    }

    [Fact]
    public void The_end_screen_plays_its_sequence_once_and_shown_again_stands_as_it_ended()
    {
        using var m = new MenuRun();
        m.ui.endGamePanel!.SetActive(true);
        var panel = m.ui.endGamePanel.GetComponent<EndGamePanel>()!;
        m.Seconds(15.2f);
        Assert.True(panel.sequenceEnded);
        m.Click("EndGameBackButton");
        m.Seconds(0.5f);
        Assert.False(MenuRun.Shown("EndGamePanel"));
        m.ui.endGamePanel.SetActive(true);
        m.Seconds(0.1f);
        Assert.True(MenuRun.Shown("EndGameBackButton") && panel.header!.activeInHierarchy);
    }
}
