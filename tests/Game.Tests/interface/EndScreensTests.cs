/*
 * Runs the menu through MenuRun and reads the medal overview and the end screen back from the
 * built objects. The overview tests open it with a click and either wait until its tiles are built
 * or look at it frame by frame. The end screen tests activate endGamePanel directly and check it
 * around the 15 second mark, where its sequence ends and the back button appears.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The menu side's closing screens: the medal overview's tiles and the end screen's comments.</summary>
public class EndScreensTests
{
    [Fact]
    public void The_overview_shows_ten_tiles_with_progress_and_lights_only_obtained_medals()
    {
        using var m = new MenuRun();
        // Progress of 1 completes Medal1, while 7 leaves Medal6 short of its target, so the loop
        // below expects a lit icon on tile 1 alone.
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
        // The target comes from the settings, so the expected text follows a change of the medal's
        // data.
        int target6 = Data.Shared["Medals"].d["Medal6"].d["Data"].i;
        Assert.EndsWith(": 7/" + target6, list.Find("Achievement6")!.Find("Progress")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_overview_never_shows_a_bare_icon_while_it_builds()
    {
        using var m = new MenuRun();
        m.Click("AchievementsButton");
        // Checks after each frame, because an icon enabled before its sprite is set could be
        // visible for one frame and look right at the end.
        for (int frame = 0; frame < 150; frame++)
        {
            m.host.RunFrame();
            foreach (Image icon in GameObject.Find("AchievementsOverview")!.GetComponentsInChildren<Image>())
                if (icon.name == "Icon") Assert.False(icon.enabled && icon.sprite is null, "a blank icon on frame " + frame);
        }
    }

    // Every count a medal's task names is the count the game asks for; a single one may be said in words.
    [Theory]
    [InlineData(Languages.English)]
    [InlineData(Languages.German)]
    public void Medal_texts_name_the_targets_of_the_medals(string language)
    {
        using var m = new MenuRun();
        XLocalization.language = language;
        m.Click("AchievementsButton");
        m.Seconds(2.3f);
        Transform list = GameObject.Find("AchievementsOverview")!.transform;
        for (int n = 1; n <= 10; n++)
        {
            int target = Data.Shared["Medals"].d["Medal" + n].d["Data"].i;
            string text = list.Find("Achievement" + n)!.Find("Description")!.GetComponent<Text>()!.text;
            // Digits separated by spaces are joined into one count: "1 000" is matched whole and
            // becomes "1000", while a lone digit is caught by the second alternative.
            string[] counts = [.. System.Text.RegularExpressions.Regex.Matches(text, @"\d[\d ]*\d|\d").Select(c => c.Value.Replace(" ", ""))];
            if (target == 1 && counts.Length == 0) continue;
            // Comparing whole lists also fails a text that names a second number beside the
            // target.
            Assert.Equal([target.ToString(System.Globalization.CultureInfo.InvariantCulture)], counts);
        }
        // The veteran's count of missions is "all" of them only if the game has that many.
        int missions = Data.Shared["Missions"].d.Count;
        string veteran = list.Find("Achievement9")!.Find("Description")!.GetComponent<Text>()!.text;
        // The word boundaries let longer words that merely contain "all" pass.
        Assert.True(Data.Shared["Medals"].d["Medal9"].d["Data"].i == missions
            || !System.Text.RegularExpressions.Regex.IsMatch(veteran, @"\b(all|alle)\b"), veteran);
    }

    [Fact]
    public void The_end_screen_offers_the_way_back_after_its_sequence_and_cycles_five_comments()
    {
        using var m = new MenuRun();
        m.ui.OnButton("AchievementsButton");
        m.ui.OnButton("AchievementsBackButton");
        m.ui.endGamePanel!.SetActive(true);
        var panel = m.ui.endGamePanel.GetComponent<EndGamePanel>()!;
        // 14.9 s and then 0.2 s more put the two checks on either side of 15 s, so the button may
        // come neither early nor late.
        m.Seconds(14.9f);
        Assert.False(MenuRun.Shown("EndGameBackButton"));
        Assert.Equal(1, panel.commentNumber);
        m.Seconds(0.2f);
        Assert.True(MenuRun.Shown("EndGameBackButton"));
        int[] expected = [2, 3, 4, 5, 1];
        foreach (int n in expected)
        {
            // One comment period per step lets one change through; the last step, from 5 to 1,
            // shows the wrap.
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
        // A tenth of a second is far too short for the 15 second sequence, so a visible button and
        // header mean it was not replayed.
        m.Seconds(0.1f);
        Assert.True(MenuRun.Shown("EndGameBackButton") && panel.header!.activeInHierarchy);
    }
}
