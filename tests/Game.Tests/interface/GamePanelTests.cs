/*
 * Builds the in-game HUD on a headless engine and checks its notifications, kill streaks,
 * low-health warning, crosshair and mission intro. HudRun sets up the state, the host and the
 * panel in a fixed order, and a test that needs a panel owns one through `using`. Some tests call
 * the HUD's step methods directly with a value or a time step; the intro tests let the host run
 * frames for a number of seconds instead. Scores and cash are read back from the static
 * MissionManager and GameData, which is why a fresh run belongs to each case.
 */
using Tarnok.Content;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The HUD built from the shipped panel and settings, on a headless engine.</summary>
public sealed class HudRun : IDisposable
{
    /// <summary>
    /// Created by its field initialiser, so it exists before the constructor body creates the host.
    /// </summary>
    public readonly TestState state = new();
    public readonly HeadlessHost host;
    public readonly GamePanel hud;

    /// <summary>
    /// The intro tests pass missionInProgress as false and wait for the HUD to turn it on; they
    /// also pass 0.1 s frames, so 2 s of intro is about 20 frames instead of 120.
    /// </summary>
    public HudRun(bool missionInProgress = true, float frame = 1f / 60f)
    {
        host = new HeadlessHost(frame);
        // The shipped settings are loaded before the panel is built and GamePanel is attached, so
        // both start with them in place.
        TestState.LoadShippedSettings();
        var panel = new GameObject("GamePanel");
        panel.AddComponent<RectTransform>();
        HudScreen.Build(panel.transform);
        // GamePanel is attached last, when HudScreen.Build has already put the widgets under the
        // panel.
        hud = panel.AddComponent<GamePanel>();
        // New mission data for each run: the score assertions below count from zero.
        MissionManager.missionData = new MissionData();
        MissionManager.missionInProgress = missionInProgress;
    }

    /// <summary>Cuts the intro short the way a test needs: the widgets up, the frame steps running.</summary>
    public void SkipIntro()
    {
        host.RunFrame();
        hud.StopAllCoroutines();
        // Stopping the coroutines also stops the sequence that would have ended itself, so its
        // flag is cleared and the widgets are switched on by hand.
        hud.gamePanelSequenceInProgress = false;
        hud.GamePanelObjectsSetActive(true);
    }

    public void Dispose()
    {
        // Torn down in the reverse order of creation, the host before the state it was started on.
        host.Dispose();
        state.Dispose();
    }
}

public class GamePanelTests
{
    [Fact]
    public void The_on_screen_buttons_wear_their_glyphs_from_the_interface_atlas_on_discs()
    {
        using var r = new HudRun();
        SpriteAtlas atlas = r.host.Engine.Assets.Load<SpriteAtlas>(AtlasManager.InterfacePath)!;
        // Each pair is the button's object name and its sprite's name in the atlas. They differ
        // only for Fire1, whose glyph is called Fire.
        foreach ((string button, string glyph) in new[] { ("Jump", "Jump"), ("Fire1", "Fire"), ("Fire2", "Fire2"), ("Use", "Use"), ("Swap", "Swap"), ("Down", "Down") })
        {
            GameObject b = GenericFunctionsScript.FindChild(r.hud.gameObject, button)!;
            // Same compares references, so the button must hold the very sprite object that the
            // atlas hands out, not an equal copy.
            Assert.Same(atlas.GetSprite("Disc"), b.GetComponent<Image>()!.sprite);
            Assert.Same(atlas.GetSprite(glyph), b.transform.Find("Glyph")!.GetComponent<Image>()!.sprite);
        }
    }

    [Fact]
    public void The_score_notification_shows_the_points_without_counting_them_again()
    {
        using var r = new HudRun();
        r.hud.GamePanelObjectsSetActive(true);
        MissionManager.missionData.score = 120; // the mission manager has already added them
        // The amount passed in is only for display: the description reads +120 and the score stays
        // 120 instead of rising to 240.
        r.hud.PickUp("Score", 120);
        Assert.Equal(120, MissionManager.missionData.score);
        Assert.Equal(("", "+120"), (r.hud.lastHeader, r.hud.lastDescription));
        Assert.NotNull(r.hud.notification);
    }

    /// <summary>
    /// Each row runs on a new HUD, so the expected score and cash are what one pick-up adds.
    /// Headshot adds neither, which leaves its header colour as the only telling value in that row.
    /// </summary>
    public static TheoryData<string, int, int, int> Notifications => new()
    {
        // name, expected score, expected cash, header colour (index into the table below)
        { "CashSmall", 0, 25, 0 },
        { "Gold", 0, 500, 1 },
        { "CashForKills", 400, 0, 2 }, // the gadget rule and the kill rule both add its value
        { "DoubleKill", 50, 0, 3 },
        { "Headshot", 0, 0, 4 },
    };

    /// <summary>
    /// The last column of the rows above is a position in this array, so reordering it changes what
    /// those rows expect.
    /// </summary>
    private static readonly Color[] Headers = { HudColours.Green, HudColours.Gold, HudColours.Orange, HudColours.White, HudColours.Black };

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Notifications_take_their_values_and_colours_from_the_pick_up_table(string name, int score, int cash, int colour)
    {
        using var r = new HudRun();
        r.hud.GamePanelObjectsSetActive(true);
        r.hud.PickUp(name);
        Assert.Equal(score, MissionManager.missionData.score);
        Assert.Equal(cash, GameData.cash);
        Assert.Equal(Headers[colour], r.hud.lastHeaderColour);
    }

    [Fact]
    public void Bought_double_cash_doubles_the_cash_and_its_description_and_an_unknown_name_is_ignored()
    {
        using var r = new HudRun();
        // With a multiplier of 2, CashMedium pays 100, so its plain value is 50. The description
        // must show the doubled amount as well.
        r.hud.cashMultiplier = 2;
        r.hud.PickUp("CashMedium");
        Assert.Equal(100, GameData.cash);
        Assert.EndsWith(" $ 100", r.hud.lastDescription);
        using LogCapture log = Log.Capture();
        // An unknown name must leave the cash at 100 and write a warning; it must not throw.
        r.hud.PickUp("NoSuchThing");
        Assert.Equal(100, GameData.cash);
        Assert.True(log.Contains("No pick-up NoSuchThing", LogLevel.Warning));
    }

    /// <summary>
    /// One kill is no streak and pays nothing. The rows for 9 and 10 kills stand on both sides of a
    /// step: 9 still pays 200 as MultiKill, 10 pays 600 as UltraKill.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "None")]
    [InlineData(2, 50, "DoubleKill")]
    [InlineData(3, 100, "TripleKill")]
    [InlineData(9, 200, "MultiKill")]
    [InlineData(10, 600, "UltraKill")]
    [InlineData(30, 1400, "GodLikeKill")]
    public void A_kill_streak_is_cashed_in_on_the_frame_after_its_window_ran_out(int kills, int bonus, string icon)
    {
        using var r = new HudRun();
        for (int i = 0; i < kills; i++) r.hud.AddKillStreakKill();
        Assert.True(r.hud.killStreak!.activeSelf);
        // Six steps of 0.5 add up to exactly 3 with no rounding, so this stands right on the end
        // of the window, where nothing may be paid yet.
        for (int i = 0; i < 6; i++) r.hud.KillStreakStep(0.5f); // 3 s of game time: the window is just used up
        Assert.Equal(0, MissionManager.missionData.score);
        Assert.True(r.hud.killStreak.activeSelf);
        // The seventh step goes past the window: the bonus is added, the widget hides and the
        // count returns to 0 for the next streak.
        r.hud.KillStreakStep(0.5f);
        Assert.Equal(bonus, MissionManager.missionData.score);
        Assert.False(r.hud.killStreak.activeSelf);
        Assert.Equal(0, r.hud.killStreakAmount);
        Assert.Equal(icon, r.hud.lastIcon);
    }

    /// <summary>
    /// The line is at 34. On a HUD that has no warning yet, 33 starts one, while 34 itself does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(33f, true)]
    [InlineData(34f, false)]
    [InlineData(35f, false)]
    public void The_low_health_warning_starts_below_its_line_and_not_at_it(float health, bool warning)
    {
        using var r = new HudRun();
        r.hud.HealthStep(health);
        Assert.Equal(warning, r.hud.healthWarning);
    }

    [Fact]
    public void The_low_health_warning_holds_at_the_line_and_ends_above_it()
    {
        // The answer at 34 depends on what came before: a running warning stays on there, although
        // the same value would not start one. Only 35 ends it, so health resting on the line can't
        // make the warning flicker.
        using var r = new HudRun();
        r.hud.HealthStep(33f);
        r.hud.HealthStep(34f);
        Assert.True(r.hud.healthWarning);
        r.hud.HealthStep(35f);
        Assert.False(r.hud.healthWarning);
    }

    /// <summary>
    /// The style is worked out from the two arguments alone, so no HUD is built. Grenade and
    /// TrafficCar1 expect an empty style, not a fall back to Default.
    /// </summary>
    [Theory]
    [InlineData(false, "DesertEagle", "Default")]
    [InlineData(false, "Remington", "Shotgun")]
    [InlineData(false, "Grenade", "")]
    [InlineData(true, "Helicopter", "MiniGun")]
    [InlineData(true, "TrafficCar1", "")]
    public void The_crosshair_style_follows_the_weapon_or_the_vehicle(bool inVehicle, string name, string style)
        => Assert.Equal(style, GamePanel.CrosshairStyle(inVehicle, name));

    [Fact]
    public void The_crosshair_turns_on_over_an_enemy_and_off_elsewhere()
    {
        using var r = new HudRun();
        // The two objects are set apart by their layer. A null target, when the aim meets nothing,
        // must count as no foe.
        var enemy = new GameObject("Enemy") { layer = Layers.Enemies };
        var wall = new GameObject("Wall") { layer = Layers.Buildings };
        Assert.True(GamePanel.AimsAtFoe(enemy));
        Assert.False(GamePanel.AimsAtFoe(wall));
        Assert.False(GamePanel.AimsAtFoe(null));
    }

    [Fact]
    public void The_intro_shows_get_ready_then_go_and_starts_the_mission()
    {
        // The waits add up: the mission card is checked at 2 s, GET READY at 5.5 s, GO with the
        // mission started at 7.5 s, and the finished sequence at 10.7 s. Changing one wait moves
        // every later check.
        using var r = new HudRun(missionInProgress: false, frame: 0.1f);
        r.host.RunSeconds(2f);
        Assert.True(r.hud.mission!.activeSelf);
        Transform goal = r.hud.progress!.transform.Find("TargetScore")!; // never completed: every goal open
        Assert.Equal((false, true), (goal.Find("Icon")!.gameObject.activeSelf, goal.Find("Circle")!.gameObject.activeSelf));
        r.host.RunSeconds(3.5f);
        Assert.True(r.hud.getReady!.activeSelf);
        Assert.False(MissionManager.missionInProgress);
        r.host.RunSeconds(2f);
        Assert.True(r.hud.go!.activeSelf);
        Assert.True(MissionManager.missionInProgress);
        r.host.RunSeconds(3.2f);
        Assert.False(r.hud.gamePanelSequenceInProgress);
        Assert.True(r.hud.score!.activeSelf);
    }

    [Fact]
    public void An_intro_cut_short_before_the_mission_started_still_starts_it()
    {
        using var r = new HudRun(missionInProgress: false, frame: 0.1f);
        r.host.RunSeconds(2f);
        // Switching the object off halts the intro at the mission card. The 10 s that follow would
        // be enough for the whole intro, yet the mission must not start while the HUD is off.
        r.hud.gameObject.SetActive(false);
        r.host.RunSeconds(10f);
        Assert.False(MissionManager.missionInProgress);
        // No frame runs between this call and the checks, so the mission start and the end of the
        // sequence must happen during the activation itself.
        r.hud.gameObject.SetActive(true);
        Assert.True(MissionManager.missionInProgress);
        Assert.False(r.hud.gamePanelSequenceInProgress);
        Assert.True(r.hud.score!.activeSelf);
    }

    // Seconds into the intro: the mission card, "GET READY !", "GO !".
    [Theory]
    [InlineData(2f)]
    [InlineData(5.5f)]
    [InlineData(7.8f)]
    public void The_intro_banners_go_when_the_hud_is_shown_again(float cutAt)
    {
        // The three cut times land on a different banner each, so whichever one was up when the
        // HUD went off must be gone when it returns.
        using var r = new HudRun(missionInProgress: false, frame: 0.1f);
        r.host.RunSeconds(cutAt);
        r.hud.gameObject.SetActive(false);
        r.host.RunSeconds(1f);
        r.hud.gameObject.SetActive(true);
        r.host.RunFrame();
        // Gathers the banners of every stage, so one that was left on by an earlier stage is
        // caught too.
        GameObject?[] banners = [r.hud.mission, r.hud.progress, r.hud.getReady, r.hud.go];
        Assert.All(banners, b => Assert.False(b!.activeSelf, b.name + " still shown"));
        Assert.True(r.hud.score!.activeSelf);
    }

    [Fact]
    public void The_play_widgets_come_with_go_and_run_at_once()
    {
        // 7.7 s is shortly after GO appears. The sequence flag is already off while the banner is
        // still up; the banner itself goes only later, by 10.9 s.
        using var r = new HudRun(missionInProgress: false, frame: 0.1f);
        r.host.RunSeconds(7.7f);
        Assert.True(r.hud.go!.activeSelf);
        Assert.True(r.hud.score!.activeSelf);
        Assert.False(r.hud.gamePanelSequenceInProgress); // the frame steps refresh the widgets
        r.host.RunSeconds(3.2f);
        Assert.False(r.hud.go!.activeSelf);
    }
}
