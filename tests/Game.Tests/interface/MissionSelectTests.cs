/*
 * Opens mission select from the title screen and checks its tiles, pages, choices and saved
 * results by the names of the objects shown. Tiles are named after their mission number, six to a
 * page, so "7" is at once the object, the button and the mission. OpenMissionSelect does the
 * setup, and the small lookups below it search afresh on each use, so they stay valid after a page
 * turn has rebuilt the tiles. Names without an active button go straight to the panel's OnButton.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class MissionSelectTests
{
    /// <summary>
    /// The mission must be set before the click, since the panel takes its page and selection from
    /// it on opening. Pass more than one unlocked mission: with a single one, PlayButton starts the
    /// mission instead. The caller disposes the run.
    /// </summary>
    private static MenuRun OpenMissionSelect(int unlocked, int mission = 1)
    {
        var m = new MenuRun(unlocked);
        GameData.mission = mission;
        m.Click("PlayButton");
        m.Seconds(0.8f);
        Assert.True(MenuRun.Shown("MissionSelectPanel"));
        return m;
    }

    private static MissionSelectPanel Panel => GameObject.Find("MissionSelectPanel")!.GetComponent<MissionSelectPanel>()!;

    /// <summary>
    /// Finds only tiles of the page on show, and only while the panel is open.
    /// </summary>
    private static Transform Tile(string n) => GameObject.Find("MissionList")!.transform.Find(n)!;

    /// <summary>
    /// A marker is present in its tile even when it is not shown, so its own active flag is read
    /// rather than whether it can be found.
    /// </summary>
    private static bool Marked(string tile, string marker) => Tile(tile).Find(marker)!.gameObject.activeSelf;

    // A digit of the interface's bold face is 0.7 of its size wide: the title must start after the widest number.
    [Fact]
    public void Two_digit_numbers_stay_clear_of_their_titles()
    {
        using MenuRun m = OpenMissionSelect(unlocked: 12, mission: 10);
        // Mission 10 opens the second page, which holds 7 to 12, so one-digit and two-digit
        // numbers are both measured.
        for (int n = 7; n <= 12; n++)
        {
            Transform tile = Tile(n.ToString());
            RectTransform number = tile.Find("Number")!.GetComponent<RectTransform>()!, header = tile.Find("Header")!.GetComponent<RectTransform>()!;
            Text digits = number.GetComponent<Text>()!;
            Assert.Equal(n.ToString(), digits.text);
            // Positions are the middle of a box, so half the width leads to its left edge. At
            // position 50 and width 40 the box spans 30 to 70; two digits of size 20 take 2 * 0.7
            // * 20 = 28 and end at 58, inside it.
            float numberLeft = number.anchoredPosition.X - number.sizeDelta.X / 2f;
            float numberEnd = numberLeft + digits.text.Length * 0.7f * digits.fontSize;
            Assert.True(numberEnd <= number.anchoredPosition.X + number.sizeDelta.X / 2f, "mission " + n + "'s number overflows its box");
            Assert.True(numberEnd <= header.anchoredPosition.X - header.sizeDelta.X / 2f, "mission " + n + "'s number runs into its title");
        }
    }

    /// <summary>
    /// Tiles 5 and 6 are locked: they have no Button at all and show the common locked text. Only
    /// the newest mission, 4, is marked, while the selection stays on the last mission, 1.
    /// </summary>
    [Fact]
    public void Unlocked_tiles_can_be_chosen_the_newest_is_marked_and_locked_ones_say_so()
    {
        using MenuRun m = OpenMissionSelect(unlocked: 4);
        for (int n = 1; n <= 6; n++)
        {
            Transform tile = Tile(n.ToString());
            Assert.Equal(n <= 4, tile.GetComponent<Button>() is not null);
            Assert.Equal(n == 4, Marked(n.ToString(), "New"));
            // The tile breaks its description into lines; turning the breaks back into spaces
            // makes it comparable with the table's text.
            string description = tile.Find("Description")!.GetComponent<Text>()!.text.Replace("\n", " ");
            string key = n <= 4 ? "Mission" + n + "DescriptionText" : "MissionLockedDescriptionText";
            Assert.Equal(XLocalization.dictionary[key], description);
        }
        Assert.Equal("Van Pool", Tile("4").Find("Header")!.GetComponent<Text>()!.text);
        Assert.Equal("1", m.Selected);
    }

    [Fact]
    public void Choosing_a_tile_starts_its_mission_after_the_menu_fade()
    {
        using MenuRun m = OpenMissionSelect(unlocked: 4);
        m.Click("3");
        Assert.False(MenuRun.Shown("MissionSelectPanel"));
        // The panel goes at once, but the mission starts 1 s after the press.
        m.Seconds(1.1f);
        Assert.Equal(3, GameData.mission);
        Assert.Equal(3, MissionManager.missionData.mission);
        Assert.Equal("Level", Data.scene);
    }

    [Theory]
    [InlineData("5")]    // locked
    [InlineData("13")]   // no such mission
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("Tile")]
    [InlineData("3a")]
    public void A_name_that_is_no_unlocked_mission_starts_nothing(string name)
    {
        using MenuRun m = OpenMissionSelect(unlocked: 4);
        using LogCapture log = Log.Capture();
        // Called directly, because Click needs an active button and these names have none.
        Panel.OnButton(name);
        // Longer than the 1 s start delay, so a mission started by mistake would show in the scene
        // name.
        m.Seconds(1.2f);
        Assert.Equal("Menu", Data.scene);
        Assert.Equal(1, GameData.mission);
        Assert.True(log.Count(LogLevel.Warning) >= 1);
    }

    /// <summary>
    /// Thirty missions at six to a page make five pages, the last one holding 25 to 30. The
    /// previous and next buttons are hidden at the ends.
    /// </summary>
    [Fact]
    public void Pages_turn_within_the_missions_there_are()
    {
        using MenuRun m = OpenMissionSelect(unlocked: 30);
        Assert.Equal(5, Panel.totalPages);
        Assert.False(MenuRun.Shown("PreviousPageButton"));
        Assert.True(MenuRun.Shown("NextPageButton"));
        m.Click("NextPageButton");
        m.Seconds(0.8f);
        Assert.Equal(2, Panel.currentPage);
        Assert.NotNull(Tile("7"));
        Assert.True(MenuRun.Shown("PreviousPageButton"));
        Assert.True(MenuRun.Shown("NextPageButton"));
        for (int page = 3; page <= 5; page++)
        {
            m.Click("NextPageButton");
            m.Seconds(0.8f);
            Assert.Equal(page, Panel.currentPage);
        }
        Assert.NotNull(Tile("25"));
        Assert.NotNull(Tile("30"));
        Assert.False(MenuRun.Shown("NextPageButton"));
        Panel.OnButton("NextPageButton"); // past the last page: stays, and builds the page again
        m.Seconds(0.8f);
        Assert.Equal(5, Panel.currentPage);
        // Exactly six children show that building the page again replaced the old tiles instead of
        // adding to them.
        Assert.Equal(6, GameObject.Find("MissionList")!.transform.childCount);
        m.Click("PreviousPageButton");
        m.Seconds(0.8f);
        Assert.Equal(4, Panel.currentPage);
    }

    /// <summary>
    /// The page comes out as (mission - 1) / 6 + 1 in whole numbers: 6 gives 1, 7 gives 2 and 30
    /// gives 5. Mission 40 would give 7, which is held to the last page; it has no tile there, so
    /// the back button is selected.
    /// </summary>
    [Theory]
    [InlineData(6, 1, "6")]
    [InlineData(7, 2, "7")]
    [InlineData(12, 2, "12")]
    [InlineData(13, 3, "13")]
    [InlineData(30, 5, "30")]
    [InlineData(40, 5, "MissionSelectBackButton")] // a saved mission beyond the list opens the last page
    public void Mission_select_opens_on_the_page_of_the_last_mission(int mission, int page, string selected)
    {
        using MenuRun m = OpenMissionSelect(unlocked: 30, mission);
        Assert.Equal(page, Panel.currentPage);
        Assert.Equal(selected, m.Selected);
    }

    /// <summary>
    /// The progress is added before the panel opens, since the tiles show what is saved when they
    /// are built. A completed mission gets either the check or the trophy, depending on its score,
    /// and the timer only for beating the time: 100 against 120 does, 200 against 150 does not.
    /// </summary>
    [Fact]
    public void A_saved_mission_shows_what_was_achieved()
    {
        using var m = new MenuRun(3);
        MissionManager.missionProgress.Add(new MissionData   // score missed: a check
            { mission = 1, completed = true, totalScore = 900, targetScore = 1000, totalTime = 100, targetTime = 120 });
        MissionManager.missionProgress.Add(new MissionData   // score beaten, time missed
            { mission = 2, completed = true, totalScore = 1500, targetScore = 1400, totalTime = 200, targetTime = 150, hiddenPackage = true });
        m.Click("PlayButton");
        m.Seconds(0.8f);
        Assert.True(Marked("1", "Check"));
        Assert.False(Marked("1", "Trophy"));
        Assert.True(Marked("1", "Timer"));
        Assert.False(Marked("1", "HiddenPackage"));
        Assert.False(Marked("2", "Check"));
        Assert.True(Marked("2", "Trophy"));
        Assert.False(Marked("2", "Timer"));
        Assert.True(Marked("2", "HiddenPackage"));
        Assert.True(Marked("3", "New"));
    }
}
