/*
 * Checks how MedalsManager turns reports into progress, kept in GameData.medalProgression and
 * measured against the targets in Data.Shared. Each test starts from Fresh, which loads the
 * settings and the save before it makes the manager. Ordinary medals add up the reported values,
 * while medal 10 takes the reported value as a total and keeps the highest.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Medal counting over the shipped targets: the common rule, the cash medal, the cheat, saving.</summary>
public class MedalsTests
{
    /// <summary>
    /// The order matters: the settings fill the globals, Load puts the saved values over them, and
    /// only then is medalProgression pointed at the dictionary in Globals, so that progress is
    /// saved along with it.
    /// </summary>
    private static MedalsManager Fresh(TestState state)
    {
        TestState.LoadShippedSettings();
        UserData.Load();
        GameData.medalProgression = Data.Globals["MedalProgression"].d;
        return new MedalsManager();
    }

    /// <summary>
    /// Changes the target in the loaded settings only, so it must follow Fresh, which loads them.
    /// </summary>
    private static void Targets(int medal, int target) => Data.Shared["Medals"].d["Medal" + medal].d["Data"].i = target;

    public static TheoryData<int, int, int, int, int, bool> Reports => new()
    {
        // medal, target, progress before, reported value, progress after, obtained
        { 3, 5, 3, 4, 5, true },        // reaching the target in one report caps it there
        { 3, 5, 3, 1, 4, false },
        { 3, 5, 5, 1, 5, true },        // obtained already: nothing changes
        { 3, 5, 7, 1, 5, true },        // a stored figure above a smaller target is not obtained until the next report
        { 10, 1000, 700, 500, 700, false }, // spending cash never lowers the cash medal
        { 10, 1000, 700, 1200, 1000, true },
        { 10, 1000, 700, 900, 900, false },
    };

    /// <summary>
    /// For medal 3, a report of 4 on top of 3 gives 7 and is capped at the target of 5. For medal
    /// 10, a report of 500 after 700 leaves 700, 900 raises it to 900, and 1200 is capped at 1000.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_moves_progress_by_the_medals_rule(int medal, int target, int before, int value, int after, bool obtained)
    {
        using var state = new TestState();
        MedalsManager m = Fresh(state);
        Targets(medal, target);
        GameData.medalProgression["Medal" + medal].i = before;
        m.UpdateMedal(medal, value);
        Assert.Equal(after, GameData.medalProgression["Medal" + medal].i);
        Assert.Equal(obtained, m.IsMedalObtained(medal));
        Assert.Equal(after + "/" + target, m.GetMedalProgression(medal));
    }

    [Fact]
    public void A_text_report_the_game_does_not_handle_is_an_error_and_changes_nothing()
    {
        using var state = new TestState();
        MedalsManager m = Fresh(state);
        using LogCapture log = Log.Capture();
        m.UpdateMedal(3, "five");
        Assert.True(log.Contains("UpdateMedal called with string value must be handled by child!"));
        Assert.Equal(0, GameData.medalProgression["Medal3"].i);
    }

    [Fact]
    public void The_cheat_leaves_every_medal_one_short_and_one_more_report_obtains_the_counted_ones()
    {
        using var state = new TestState();
        MedalsManager m = Fresh(state);
        m.CheatNearlyGetAllMedals();
        for (int n = 1; n <= 10; n++)
        {
            int target = Data.Shared["Medals"].d["Medal" + n].d["Data"].i;
            Assert.Equal((target - 1) + "/" + target, m.GetMedalProgression(n));
            Assert.False(m.IsMedalObtained(n));
            m.UpdateMedal(n, 1);
            // A report of 1 adds the missing step to medals 1 to 9. For medal 10 it is a total of
            // 1, lower than the stored figure, so that medal stays one short.
            Assert.Equal(n != 10, m.IsMedalObtained(n));
        }
    }

    [Fact]
    public void Progress_is_kept_by_the_next_save_of_the_globals()
    {
        using var state = new TestState();
        MedalsManager m = Fresh(state);
        m.UpdateMedal(6, 1);
        m.UpdateMedal(6, 1);
        // The two reports to medal 6 add up to 2, while this one is stored as it is. It comes back
        // as 4321 only as long as the shipped target of medal 10 is no smaller.
        m.UpdateMedal(10, 4321);
        UserData.Save();

        state.Restart();
        TestState.LoadShippedSettings();
        UserData.Load();
        Assert.Equal(2, Data.Globals["MedalProgression"].d["Medal6"].i);
        Assert.Equal(4321, Data.Globals["MedalProgression"].d["Medal10"].i);
    }

    [Fact]
    public void Every_medal_has_a_whole_positive_target_in_the_shipped_settings()
    {
        using var state = new TestState();
        Fresh(state);
        for (int n = 1; n <= 10; n++)
        {
            // A target of zero would count as reached before any progress was made.
            Assert.True(Data.Shared["Medals"].d["Medal" + n].d["Data"].i > 0);
            Assert.Equal(0, GameData.medalProgression["Medal" + n].i);
        }
    }
}
