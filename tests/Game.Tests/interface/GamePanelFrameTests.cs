/*
 * Checks the HUD widget by widget as frames go by. HeroHud puts the shipped panel over a real
 * hero, for the tests that change the hero's weapon, ride, gadgets or grenades; HudRun serves
 * those that call the panel's own methods. A test writes to the hero or to the static
 * MissionManager.missionData, runs a few frames so that GamePanel picks the change up, and then
 * reads texts, sprites and active flags from the widgets.
 */
using System.Numerics;
using Tarnok.Content;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The HUD built from the shipped panel over a real hero on the floor.</summary>
public sealed class HeroHud : IDisposable
{
    public readonly HeroWorld world = new();
    public readonly Tarnok hero;
    public readonly GamePanel hud;

    /// <summary>
    /// The hero has to be in play before the panel is built, because Build already runs frames.
    /// </summary>
    public HeroHud()
    {
        hero = world.Playing();
        hud = Build(world.host);
    }

    /// <summary>The shipped HUD over a mission in progress, past its intro, every widget up.</summary>
    public static GamePanel Build(HeadlessHost host)
    {
        var panel = new GameObject("GamePanel");
        panel.AddComponent<RectTransform>();
        // The widgets are put in place before GamePanel is added, so the component finds them when
        // it starts.
        HudScreen.Build(panel.transform);
        MissionManager.missionData = new MissionData { target = "Enemy" };
        MissionManager.missionInProgress = true;
        GamePanel hud = panel.AddComponent<GamePanel>();
        host.RunFrame();
        // The frame before has started the panel's intro. Stopping its coroutines also stops
        // whatever would have ended it, so the flag is cleared and the widgets are switched on by
        // hand.
        hud.StopAllCoroutines();
        hud.gamePanelSequenceInProgress = false;
        hud.GamePanelObjectsSetActive(true);
        host.RunFrames(2);
        return hud;
    }

    /// <summary>
    /// The panel was built in the world's host, so disposing the world is enough.
    /// </summary>
    public void Dispose() => world.Dispose();
}

public class GamePanelFrameTests
{
    // The window is 3 s of game time; it closes on the first frame that starts with none of it left.
    [Theory]
    [InlineData(60, 181)]
    [InlineData(30, 91)]
    [InlineData(50, 151)]
    public void A_kill_streak_closes_on_the_first_frame_after_its_three_seconds(int fps, int closingFrame)
    {
        // At 60 frames a second the 3 s are used up after 180 frames, and frame 181 is the first
        // to start with nothing left; at 30 it is 90 and then 91, at 50 it is 150 and then 151.
        using var r = new HudRun(frame: 1f / fps);
        r.SkipIntro();
        r.hud.AddKillStreakKill();
        r.hud.AddKillStreakKill();
        int frame = 0;
        // The limit of 4 s, 240 frames at 60 a second, turns a streak that does not close into a
        // failed check and not an endless loop.
        while (r.hud.killStreak!.activeSelf && frame < 4 * fps)
        {
            r.host.RunFrame();
            frame++;
        }
        Assert.Equal(closingFrame, frame);
        Assert.Equal(50, MissionManager.missionData.score); // the double kill's value, once
    }

    [Fact]
    public void A_running_hud_over_the_hero_allocates_nothing_while_nothing_changes()
    {
        using var h = new HeroHud();
        // A warm-up, so that what is allocated once on first use is out of the way before the
        // counting starts.
        h.world.host.RunFrames(300);
        // This counter belongs to the current thread and grows with each allocation, whether or
        // not a collection runs, so the difference is what the 300 frames allocated on this
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.world.host.RunFrames(300);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void With_debugging_on_a_corner_reads_out_the_hero_and_the_mission()
    {
        using var h = new HeroHud();
        Data.debug = true;
        // Debugging was off when Build switched the widgets on, so they are switched on again for
        // the corner to appear.
        h.hud.GamePanelObjectsSetActive(true);
        h.world.host.RunFrames(20);
        string text = h.hud.debugInfo!.GetComponent<Text>()!.text;
        Assert.True(h.hud.debugInfo.activeSelf);
        Assert.Contains("weapon DesertEagle", text);
        Assert.Contains("target Enemy", text);
    }

    [Fact]
    public void No_step_throws_when_the_heros_weapon_or_the_hero_is_gone()
    {
        using var h = new HeroHud();
        MissionManager.missionData.score = 40;
        // Two losses in turn: first a living hero without a weapon, then no hero at all. The score
        // and the time come from the mission and have to go on being shown.
        h.hero.weapon = null!;
        h.world.host.RunFrames(3);
        EngineObject.Destroy(h.hero.gameObject);
        MissionManager.missionData.score = 90;
        // Mission time is in milliseconds: 65,000 is 65 s and reads as 1:05, with the seconds
        // padded to two digits.
        MissionManager.missionData.time = 65_000;
        h.world.host.RunFrames(3);
        Assert.Equal("90", h.hud.score!.transform.Find("ScoreValue")!.GetComponent<Text>()!.text);
        Assert.Equal("1:05", h.hud.time!.transform.Find("Value")!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// On foot there is the plain crosshair and the hero's own icon. The car types have no
    /// crosshair, the armed rides share one, and the helicopter alone can descend. TrafficCar3
    /// shows the icon Traffic, so a ride's name is not simply its icon's name.
    /// </summary>
    [Theory]
    [InlineData(false, "", "DefaultOff", false, "Tarnok")]
    [InlineData(true, "Car", "", false, "Car")]
    [InlineData(true, "TrafficCar3", "", false, "Traffic")]
    [InlineData(true, "Helicopter", "MiniGunOff", true, "Helicopter")]
    [InlineData(true, "Tank", "MiniGunOff", false, "Tank")]
    public void The_ride_sets_the_crosshair_the_descend_button_and_the_heros_icon(bool inVehicle, string name, string crosshair, bool descend, string icon)
    {
        using var h = new HeroHud();
        h.hero.enabled = false; // no vehicle in the scene: the hero itself would step out at once
        (h.hero.vehicleData.isInVehicle, h.hero.vehicleData.name) = (inVehicle, name);
        h.world.host.RunFrames(3);
        Assert.Equal(crosshair, h.hud.crosshairSprite);
        Assert.Equal(descend, h.hud.vehicleDown!.activeSelf);
        Assert.Equal(icon, h.hud.player!.transform.Find("Icon")!.GetComponent<Image>()!.sprite?.name);
        // The weapon widget and the exit button take turns: one belongs to walking, the other to
        // riding.
        Assert.Equal(!inVehicle, h.hud.weapon!.activeSelf);
        Assert.Equal(inVehicle, h.hud.vehicle!.transform.Find("VehicleExit")!.gameObject.activeSelf);
        if (crosshair.Length > 0) Assert.Equal(crosshair, h.hud.crosshair!.GetComponent<Image>()!.sprite?.name);
    }

    [Fact]
    public void The_weapon_widget_shows_the_weapon_in_hand_with_its_count_and_a_held_gadget_lights_its_icon()
    {
        using var h = new HeroHud();
        Image icon = h.hud.weapon!.transform.Find("WeaponIcon")!.GetComponent<Image>()!;
        // The hero starts with a pistol of unlimited ammunition, hence the infinity mark where a
        // count would be.
        Assert.Equal(("DesertEagle", new Vector2(128f, 64f)), (icon.sprite?.name, icon.rectTransform.sizeDelta));
        Assert.True(h.hud.weapon.transform.Find("InfinityIcon")!.gameObject.activeSelf);
        h.hero.AddWeapon(WeaponManager.WEAPONS.AK47);
        h.hero.AddGadget(GadgetManager.GADGETS.TimeFreeze);
        h.world.host.RunFrames(2);
        Assert.Equal("AK47", icon.sprite?.name);
        Text ammo = h.hud.weapon.transform.Find("WeaponAmmo")!.GetComponent<Text>()!;
        // The rifle has a count, so the number must now be up. It is formatted without regard to
        // the machine's culture, as the widget's text is compared exactly.
        Assert.Equal((true, h.hero.weapon.ammo.ToString(System.Globalization.CultureInfo.InvariantCulture)), (ammo.gameObject.activeSelf, ammo.text));
        Assert.True(h.hud.gadgets!.transform.Find("TimeFreeze")!.gameObject.activeSelf);
        // The gadget the hero was not given is the counter-check: its icon has to stay dark.
        Assert.False(h.hud.gadgets.transform.Find("Magnet")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_overlay_plays_its_frames_once_and_the_low_health_loop_lives_through_a_hit_until_stopped()
    {
        using var r = new HudRun(frame: 0.05f);
        using LogCapture log = Log.Capture();
        r.SkipIntro();
        Image image = r.hud.hit!.GetComponent<Image>()!;
        r.hud.ActivateHit();
        var seen = new List<string>();
        // 24 frames of 0.05 s are 1.2 s, long enough for the overlay to run through and for a
        // second round to show.
        for (int i = 0; i < 24; i++)
        {
            r.host.RunFrame();
            string now = image.enabled ? image.sprite?.name ?? "?" : "off";
            // A name is added only when the picture changes, so the list gives the order of the
            // pictures whatever time each one stays. A repeat would add entries after "off".
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }
        Assert.Equal(new[] { "Hit1", "Hit2", "Hit3", "off" }, seen);
        Assert.True(log.Contains("[GamePanel] HitSequence ended!", LogLevel.Info));

        // Minus one starts the endless loop, three plays a hit on top of it, and zero stops it.
        // After 3 s the hit is over and the loop must still be on; after the stop, one frame
        // later, the image is hidden.
        r.hud.ActivateHit(-1);
        r.hud.ActivateHit(3);
        r.host.RunSeconds(3f);
        Assert.True(r.hud.hitLooping);
        r.hud.ActivateHit(0);
        r.host.RunFrame();
        Assert.Equal((false, false), (r.hud.hitLooping, image.enabled));
    }

    [Fact]
    public void A_kill_badge_notification_grows_in_above_its_text_and_a_plain_one_rises_from_its_place()
    {
        using var r = new HudRun();
        r.SkipIntro();
        r.hud.PickUp("TripleKill");
        Transform badge = r.hud.notification!.transform.Find("Icon")!;
        Assert.Equal("TripleKill", badge.GetComponent<Image>()!.sprite?.name);
        r.hud.PickUp("CashBig");
        // Fetched again after the second pick-up, so that the checks look at the new notification
        // and not at the badge before it.
        RectTransform note = r.hud.notification!.GetComponent<RectTransform>()!;
        Assert.Null(note.transform.Find("Icon"));
        Assert.Equal(64f, note.anchoredPosition.Y, 3);
        r.host.RunSeconds(1f);
        // It started at 64, so after one second it has risen by between 6 and 40.
        Assert.InRange(note.anchoredPosition.Y, 70f, 104f);
    }

    // Count left, unlimited, then: widget shown, count text shown with its text, infinity mark shown.
    [Theory]
    [InlineData(3, false, true, true, "3", false)]
    [InlineData(3, true, true, false, "", true)]
    [InlineData(0, false, false, false, "", false)]
    public void The_grenade_widget_shows_the_count_or_infinity_and_goes_when_none_are_left(int ammo, bool unlimited, bool shown, bool count, string text, bool infinity)
    {
        using var h = new HeroHud();
        (h.hero.explosive.explosiveData.ammo, h.hero.explosive.explosiveData.unlimitedAmmo) = (ammo, unlimited);
        h.world.host.RunFrames(2);
        Assert.Equal("Grenade", h.hud.explosive!.transform.Find("ExplosiveIcon")!.GetComponent<Image>()!.sprite?.name);
        Assert.Equal(shown, h.hud.explosive.activeSelf);
        Text amount = h.hud.explosive.transform.Find("ExplosiveAmmo")!.GetComponent<Text>()!;
        // With no grenades left the whole widget is hidden, and the state of the parts inside it
        // no longer matters.
        if (!shown) return;
        Assert.Equal(count, amount.gameObject.activeSelf);
        if (count) Assert.Equal(text, amount.text);
        Assert.Equal(infinity, h.hud.explosive.transform.Find("InfinityIcon")!.gameObject.activeSelf);
    }

    [Fact]
    public void A_negative_grenade_count_leaves_the_widget_as_it_was()
    {
        using var h = new HeroHud();
        // A real count is shown first, so that "left as it was" can be told from a widget that was
        // never filled.
        h.hero.explosive.explosiveData.ammo = 5;
        h.world.host.RunFrames(2);
        h.hero.explosive.explosiveData.ammo = -1;
        h.world.host.RunFrames(2);
        Assert.True(h.hud.explosive!.activeSelf);
        Assert.Equal("5", h.hud.explosive.transform.Find("ExplosiveAmmo")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData("Tank", 1, true)]
    [InlineData("Helicopter", 2, false)]
    [InlineData("Car", 0, false)]
    [InlineData("NoSuchRide", 0, false)]
    public void Vehicle_hints_come_from_the_language_table_and_a_missing_text_reads_as_none(string name, int kind, bool secondaryFire)
    {
        using var r = new HudRun();
        // The tables are registered before the language is chosen, so there are texts for it to
        // find.
        LanguageTables.Register(r.host.Engine.Assets);
        XLocalization.language = Languages.English;
        // The tank is class 1 and the helicopter class 2; a car and a name no ride has both fall
        // to 0.
        Assert.Equal(kind, GamePanel.VehicleClass(name));
        string hint = GamePanel.VehicleHint(name);
        // The secondary fire is named by the key bound to it now.
        Assert.Equal(secondaryFire, hint.Contains(XLocalization.Get("KeyMouse1Text"), StringComparison.Ordinal));
        // Text keys end in "Text" and placeholders open with a brace, so either one in the hint
        // would mean a key shown raw or a name not filled in.
        Assert.DoesNotContain("Text", hint);
        Assert.DoesNotContain("{", hint);
    }
}
