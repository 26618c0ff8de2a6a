/*
 * Tests MissionProgress without an engine: Encode turns records into the saved text, Decode reads
 * that text into a list, and Store merges the result of a run into the list. The shipped settings
 * must be loaded first, because Decode fills the remainder of a record from the mission's
 * settings. The merging test also needs the medal table and a MedalsManager in place, since
 * storing a run raises the medal counts.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

public class MissionProgressTests
{
    /// <summary>
    /// Fills only the fields that are saved; the others keep the defaults of a new MissionData.
    /// </summary>
    private static MissionData Record(int mission, bool completed, int time, int score, bool package = false)
        => new() { mission = mission, completed = completed, totalTime = time, totalScore = score, hiddenPackage = package };

    /// <summary>
    /// The last case lists mission 3 before mission 1, so sorting by number would fail: the list's
    /// own order is kept.
    /// </summary>
    public static TheoryData<MissionData[], string> Encodings => new()
    {
        { [], "{}" },
        { [Record(1, true, 75000, 1200)], "{\"Mission1\":{\"completed\":true.\"totalTime\":75000.\"totalScore\":1200.\"hiddenPackage\":false}}" },
        {
            [Record(3, false, 0, 0, package: true), Record(1, true, 9, 10)],
            "{\"Mission3\":{\"completed\":false.\"totalTime\":0.\"totalScore\":0.\"hiddenPackage\":true}."
            + "\"Mission1\":{\"completed\":true.\"totalTime\":9.\"totalScore\":10.\"hiddenPackage\":false}}"
        },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Progress_is_written_to_the_character_and_reads_back_in_order(MissionData[] records, string text)
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        string written = MissionProgress.Encode(new List<MissionData>(records));
        Assert.Equal(text, written);
        // A period separates the members, so a comma anywhere would mean ordinary JSON had slipped
        // through.
        Assert.DoesNotContain(',', written);

        var read = new List<MissionData>();
        // Decode adds to the list it is given, which is why an empty one is passed.
        MissionProgress.Decode(written, read);
        Assert.Equal(records.Length, read.Count);
        for (int i = 0; i < records.Length; i++)
        {
            Assert.Equal(records[i].mission, read[i].mission);
            Assert.Equal(records[i].completed, read[i].completed);
            Assert.Equal(records[i].totalTime, read[i].totalTime);
            Assert.Equal(records[i].totalScore, read[i].totalScore);
            Assert.Equal(records[i].hiddenPackage, read[i].hiddenPackage);
            // The rest comes from the mission's settings; nothing is left to destroy in a record.
            Assert.Equal(0, read[i].targetsLeft);
            // A target other than "Default" shows that the mission's settings were applied to the
            // record.
            Assert.NotEqual("Default", read[i].target);
        }
    }

    /// <summary>
    /// The word "Dynamic" counts as no progress and gives no warning, unlike other unreadable text.
    /// In the last three cases one member is bad (a mission without settings, a completed that is
    /// no boolean, a key that is no mission) and Mission2 beside it must survive, even with an
    /// empty body.
    /// </summary>
    [Theory]
    [InlineData("Dynamic", 0, false)]
    [InlineData("not json at all", 0, true)]
    [InlineData("[1.2]", 0, true)]
    [InlineData("{\"Mission99\":{\"completed\":true}.\"Mission2\":{\"completed\":true.\"totalTime\":5}}", 1, true)]
    [InlineData("{\"Mission1\":{\"completed\":\"yes\"}.\"Mission2\":{\"totalScore\":40}}", 1, true)]
    [InlineData("{\"Bonus\":3.\"Mission2\":{}}", 1, true)]
    public void A_text_that_does_not_read_is_no_progress_and_a_bad_member_is_skipped(string text, int kept, bool warns)
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        using LogCapture log = Log.Capture();
        var read = new List<MissionData>();
        MissionProgress.Decode(text, read);
        Assert.Equal(kept, read.Count);
        // The member kept is mission 2 in each such case, so keeping the bad one instead would be
        // noticed.
        if (kept == 1) Assert.Equal(2, read[0].mission);
        Assert.Equal(warns, log.Count(LogLevel.Warning) > 0);
    }

    /// <summary>Runs of mission 1 in turn: (completed, time, score, package, hero died).</summary>
    public static TheoryData<(bool done, int time, int score, bool package, bool died)[], bool, int, int, bool, int, int> Runs => new()
    {
        // A failed first run leaves no result; a later completion in 75 s records 75000.
        { [(false, 40000, 300, false, true), (true, 75000, 900, false, false)], true, 75000, 900, false, 1, 1 },
        // A replay with a lower score and a slower time keeps the best of both; first-completion medals once.
        { [(true, 60000, 1500, false, false), (true, 90000, 800, false, false)], true, 60000, 1500, false, 1, 0 },
        // A faster replay wins the time; a package found in a failed run is kept.
        { [(true, 60000, 500, false, false), (false, 1000, 9000, true, true), (true, 50000, 400, false, false)], true, 50000, 500, true, 1, 1 },
        // Only failures: nothing but the package; medal 2 counts each death.
        { [(false, 1000, 100, false, true), (false, 2000, 100, false, true)], false, 0, 0, false, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Runs_merge_into_one_record_with_the_best_results(
        (bool done, int time, int score, bool package, bool died)[] runs, bool completed, int bestTime, int bestScore,
        bool package, int firstCompletionMedal, int deathMedal)
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        // The counts start from the shipped table, so the medal numbers at the end come from these
        // runs alone.
        GameData.medalProgression = Data.Globals["MedalProgression"].d;
        Scripts.medalsManager = new MedalsManager();
        var progress = new List<MissionData>();
        foreach (var r in runs)
        {
            // What the end of a mission hands over: this run's result, over the record's earlier best.
            MissionData data = Record(1, r.done, r.time, r.score, r.package);
            // Only mission 1 is played and Store keeps one record for it, so the first entry is
            // the earlier result.
            MissionData? earlier = progress.Count > 0 ? progress[0] : null;
            // A failed run passes its raw numbers on, and Store has to leave them out: the 1000 ms
            // and 9000 points in the third case must not beat the record.
            if (earlier is not null && r.done)
            {
                // A total time of 0 means no completion yet. Without this test the minimum of 0
                // and 75000 would record 0 in the first case.
                data.totalTime = earlier.totalTime == 0 ? r.time : Math.Min(earlier.totalTime, r.time);
                // In the third case the time becomes min(60000, 50000) = 50000 while the score
                // stays max(500, 400) = 500, so the two bests come from different runs.
                data.totalScore = Math.Max(earlier.totalScore, r.score);
            }
            MissionProgress.Store(progress, data, r.died);
        }
        // Single proves that later runs were merged into the record and not added beside it.
        MissionData record = Assert.Single(progress);
        Assert.Equal(completed, record.completed);
        Assert.Equal(bestTime, record.totalTime);
        Assert.Equal(bestScore, record.totalScore);
        Assert.Equal(package, record.hiddenPackage);
        Assert.Equal(firstCompletionMedal, GameData.medalProgression["Medal1"].i);
        // Medal9 rises together with Medal1 at the first completion, so two completions still give
        // 1 for both.
        Assert.Equal(firstCompletionMedal, GameData.medalProgression["Medal9"].i);
        Assert.Equal(deathMedal, GameData.medalProgression["Medal2"].i);
    }
}
