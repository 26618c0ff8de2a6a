using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The results screen after a real mission completion: when its buttons appear for the goals met, the high
/// score, the last mission's end button, and the medal of a first completion announced once.
/// </summary>
public class ResultsTests
{
    private static MenuRun StartMission1()
    {
        var m = new MenuRun();
        GameData.skipGetReady = true; // the HUD hands over the mission at once
        m.Click("PlayButton");
        m.Seconds(1.3f);
        m.Seconds(1.5f); // the HUD hands the mission over once the fade-in is over
        Assert.True(MissionManager.missionInProgress);
        return m;
    }

    /// <summary>Sets the mission's figures and completes it the way the game does; the screen opens 2 s later.</summary>
    private static void Complete(MenuRun m, int score, int time, bool package)
    {
        MissionData d = MissionManager.missionData;
        d.score = score;
        d.time = time;
        if (package) d.hiddenPackage = true;
        MissionManager.CompleteMission();
        m.Seconds(2.05f);
        Assert.True(MenuRun.Shown("ResultsPanel"));
    }

    public static TheoryData<bool, bool, bool, bool, float> Waits => new()
    {
        // score goal met, time goal met, package found, new high score, seconds until the buttons show
        { false, false, false, false, 5.5f },
        { true, false, false, false, 6f },
        { false, true, false, false, 6f },
        { false, false, true, false, 6f },
        { true, true, true, false, 7f },
        { true, true, true, true, 8f },
        { false, false, false, true, 6.5f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_buttons_show_after_every_line_was_counted(bool scoreMet, bool timeMet, bool package, bool newHigh, float seconds)
    {
        using MenuRun m = StartMission1();
        MissionData d = MissionManager.missionData;
        int score = scoreMet ? d.targetScore : d.targetScore - 1;
        GameData.highscore = newHigh ? score - 1 : score;
        Complete(m, score, timeMet ? d.targetTime : d.targetTime + 1, package);
        var panel = GameObject.Find("ResultsPanel")!.GetComponent<ResultsPanel>()!;

        m.Seconds(seconds - 0.15f);
        Assert.False(panel.sequenceEnded);
        Assert.False(MenuRun.Shown("ContinueButton"));
        m.Seconds(0.3f);
        Assert.True(panel.sequenceEnded);
        Assert.True(MenuRun.Shown("ContinueButton") && MenuRun.Shown("QuitButton"));
        Assert.False(MenuRun.Shown("EndGameButton") || MenuRun.Shown("SubmitButton"));
        Assert.Equal(newHigh, MenuRun.Shown("NewHighscore"));
        Assert.Equal(scoreMet, MenuRun.Shown("TargetScore") && GameObject.Find("TargetScore")!.transform.Find("Icon")!.gameObject.activeSelf);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture),
            GameObject.Find("ScoreValue")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(500, 0, 900, 900)]     // a better total is the new high score
    [InlineData(2000, 0, 900, 2000)]   // a lower one leaves it
    [InlineData(1000, 2000, 900, 2000)] // a weaker replay of a strong mission: the total beats it, never the run's own score
    public void The_high_score_follows_the_missions_total(int before, int bestTotal, int score, int after)
    {
        using MenuRun m = StartMission1();
        GameData.highscore = before;
        MissionManager.missionData.totalScore = bestTotal;
        Complete(m, score, 1000, false);
        m.Seconds(9f);
        Assert.Equal(after, GameData.highscore);
    }

    [Theory]
    [InlineData("Vantrel", true)]
    [InlineData("None", false)]
    public void Only_the_branding_that_takes_scores_offers_the_submit_button(string branding, bool shown)
    {
        using MenuRun m = StartMission1();
        Data.branding = branding;
        Complete(m, 10, 1000, false);
        m.Seconds(9f);
        Assert.Equal(shown, MenuRun.Shown("SubmitButton"));
    }

    [Fact]
    public void The_last_mission_offers_only_the_end_and_selects_it()
    {
        using MenuRun m = StartMission1();
        GameData.loopMissionsAt = MissionManager.missionData.mission;
        Data.controllerUseDetected = true;
        Complete(m, 10, 1000, false);
        m.Seconds(9f);
        Assert.True(MenuRun.Shown("EndGameButton"));
        Assert.False(MenuRun.Shown("ContinueButton") || MenuRun.Shown("QuitButton"));
        Assert.Equal("EndGameButton", m.Selected);
    }

    private static int Notices(LogCapture log, string text)
    {
        int n = 0;
        foreach ((LogLevel _, string line) in log.Lines)
            if (line.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void A_first_completion_announces_its_medal_once_and_continue_leads_to_mission_2()
    {
        using MenuRun m = StartMission1();
        using LogCapture log = Log.Capture();
        Complete(m, 10, 1000, false);
        Assert.True(Scripts.medalsManager!.IsMedalObtained(1));
        Assert.Equal(1, Notices(log, "Trying to notify InterfaceScript! Medal: 1"));
        Assert.Equal(2, GameData.mission);
        Scripts.medalsManager.UpdateMedal(1, 1);
        Assert.Equal(1, Notices(log, "Trying to notify InterfaceScript! Medal: 1"));

        m.Seconds(9f);
        m.Click("ContinueButton");
        m.Seconds(1.5f);
        Assert.True(MissionManager.missionInProgress);
        Assert.Equal(2, MissionManager.missionData.mission);
    }
}
