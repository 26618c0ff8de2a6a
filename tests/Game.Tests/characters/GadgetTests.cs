/*
 * Runs gadgets in a whole mission started by HeroInMission, one mission or more per test. A gadget
 * reaches the hero either through Touch, which drops a pick-up at his feet, or directly through
 * AddGadget. Its effect is then read from the static flags of the managers, the score or cash, the
 * HUD icons and the sounds counted in the log. The Effects table pairs each gadget with the check
 * of its own effect, which runs after the gadget has been added.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>Gadgets in a mission of the real game: collected from the pick-ups the hero touches, each changing its part of the game.</summary>
public sealed class GadgetTests
{
    /// <summary>
    /// Kept in alphabetical order, because the test compares it with the hero's gadgets after
    /// sorting them by name.
    /// </summary>
    private static readonly string[] sPickUpGadgets = ["CashForKills", "Magnet", "RapidFire"];

    /// <summary>
    /// False both for a hidden icon and for one that does not exist, so a misspelt name passes a
    /// check for "not shown". The icon's own flag is read, whatever the state of its parents.
    /// </summary>
    private static bool IconShown(string gadget)
        => Scripts.interfaceScript!.gamePanel!.transform.Find("Gadgets/" + gadget) is { } icon && icon.gameObject.activeSelf;

    [Fact]
    public void Gadget_pick_ups_give_each_of_their_gadgets_once_with_its_icon_and_then_a_bonus()
    {
        using var m = new HeroInMission();
        int score = MissionManager.missionData.score;
        // One touch for each gadget that pick-ups can give; the order in which they are handed out
        // is left open.
        for (int i = 0; i < 3; i++) m.Touch("Gadget");
        Assert.Equal(sPickUpGadgets, m.hero.gadgets.Select(g => g.type).Order());
        Assert.All(m.hero.gadgets, g => Assert.True(g.gadgetActive));
        Assert.All(sPickUpGadgets, g => Assert.True(IconShown(g), g + " icon"));
        Assert.False(IconShown("Pigeon"));
        Assert.True(PickUpManager.pickUpMagnetActive);
        Assert.True(WeaponManager.rapidFire);
        Assert.Equal(1, m.Played("Interface/GadgetCashMagnet"));
        Assert.Equal(1, m.Played("Interface/GadgetPainKiller"));

        m.Touch("Gadget");
        Assert.Equal(3, m.hero.gadgets.Count);
        // Each gadget scores its 200 (the HUD scores "CashForKills" twice, as a gadget and as a kill); the bonus 500.
        Assert.Equal(score + 4 * 200 + 500, MissionManager.missionData.score);
    }

    [Fact]
    public void A_gadget_collected_again_is_switched_back_on_and_not_added_twice()
    {
        using var m = new HeroInMission();
        m.hero.AddGadget(GadgetManager.GADGETS.TimeFreeze);
        Gadget first = Assert.Single(m.hero.gadgets);
        Assert.Equal(MissionManager.missionData.time, first.activationTime);
        // Switched off but still in the hero's list, so the second AddGadget has something to find
        // and switch on again.
        first.SetGadgetActive(false);
        m.host.RunFrames(10);
        m.hero.AddGadget(GadgetManager.GADGETS.TimeFreeze);
        Assert.Same(first, Assert.Single(m.hero.gadgets));
        Assert.True(first.gadgetActive);
        // The sound belongs to the first collection; switching the gadget back on plays nothing
        // more.
        Assert.Equal(1, m.Played("Interface/GadgetBulletTime"));
    }

    /// <summary>
    /// Each check receives a running mission whose hero already has the gadget. The lambdas are
    /// static, so they can use nothing but that mission and the game's static state.
    /// </summary>
    public static TheoryData<GadgetManager.GADGETS, Action<HeroInMission>> Effects => new()
    {
        { GadgetManager.GADGETS.TimeFreeze, static m =>
            {
                m.run.Input.SetKey(KeyCode.T, true);
                // Six seconds outlast a full meter, which is empty after about four without this
                // gadget.
                m.host.RunSeconds(6f);
                Assert.True(m.hero.isInBulletTime, "bullet time ran out");
                Assert.Equal(1f, m.hero.characterData.bulletTimeAsPercentage);
            } },
        { GadgetManager.GADGETS.Pigeon, static m =>
            {
                Vector3 before = m.hero.transform.position;
                // False means that the hero was not killed, although the damage is far above his
                // health.
                Assert.False(m.hero.Damage(new ProjectileData { damage = 1000f }, new HitData()));
                Assert.False(m.hero.characterData.playerDead);
                Assert.Equal(m.hero.characterData.maxHealth, m.hero.characterData.health);
                Assert.True(m.hero.transform.position.Y > before.Y + 1f, "lifted back into play");
                Assert.Equal(2, m.Played("Interface/GadgetHolyPigeon")); // collected, then the rescue
            } },
        { GadgetManager.GADGETS.Magnet, static m =>
            {
                Assert.True(PickUpManager.pickUpMagnetActive);
                // Thirty units away is beyond his touch, so the pick-up can vanish within the time
                // below only by being pulled to him.
                GameObject cash = PickUpManager.AddPickUp("CashSmall", m.hero.transform.position + new Vector3(30f, 0f, 0f))!;
                m.host.RunSeconds(1.1f);
                Assert.False(cash.IsAlive(), "pulled in and collected");
            } },
        { GadgetManager.GADGETS.CashForKills, static m =>
            {
                int cash = GameData.cash;
                // The enemy's 75 is paid out as cash and the vehicle's 150 is not, so the cash
                // grows by 75 and not by 225.
                MissionManager.ProcessTarget("EnemySuit", 75);
                MissionManager.ProcessTarget("TrafficSedan", 150);
                Assert.Equal(cash + 75, GameData.cash);
            } },
        { GadgetManager.GADGETS.RapidFire, static m => Assert.True(WeaponManager.rapidFire) },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_gadget_changes_its_part_of_the_game_for_the_rest_of_the_mission(GadgetManager.GADGETS gadget, Action<HeroInMission> effect)
    {
        using var m = new HeroInMission();
        // These flags are static; checking them first proves that the gadget under test sets them
        // and that no earlier mission left them on.
        Assert.False(PickUpManager.pickUpMagnetActive || WeaponManager.rapidFire);
        m.hero.AddGadget(gadget);
        // Ownership is looked up by text, so the enum names must match the gadget type names.
        Assert.True(GadgetManager.GadgetOwned(gadget.ToString()));
        effect(m);
    }

    [Fact]
    public void A_dead_or_gone_hero_owns_no_gadget()
    {
        // The block ends the first mission before the second starts, since both run on the same
        // static state. The first covers a dead hero, the second a hero whose object is destroyed.
        using (var m = new HeroInMission())
        {
            m.hero.AddGadget(GadgetManager.GADGETS.CashForKills);
            m.hero.Kill();
            Assert.False(GadgetManager.GadgetOwned("CashForKills"));
        }
        using (var m = new HeroInMission())
        {
            m.hero.AddGadget(GadgetManager.GADGETS.Pigeon);
            EngineObject.Destroy(m.hero.gameObject);
            // Gives the engine a frame to carry out the destruction before the ownership is asked
            // for.
            m.host.RunFrame();
            Assert.False(GadgetManager.GadgetOwned("Pigeon"));
        }
    }

    [Fact]
    public void Mission_1_s_gadget_pick_ups_lie_on_the_ground_on_the_way_in_and_the_hero_collects_them_by_walking_there()
    {
        using var m = new HeroInMission();
        Transform spots = GameObject.Find("Mission")!.transform.Find("Mission1/Gadgets")!;
        Assert.Equal(3, spots.childCount);
        for (int i = 0; i < spots.childCount; i++)
        {
            Transform pickUp = spots.GetChild(i).Find("PickUpGadget_Prefab")!;
            // A ray of 2 units straight down must meet ground, and the point it hits is where the
            // hero is put next.
            Assert.True(Physics.Raycast(pickUp.position, -Vector3.UnitY, out RaycastHit ground, 2f), "lies on the ground");
            Assert.True(Vector3.Distance(pickUp.position, m.hero.transform.position) > 5f, "not at the start itself");
            // The hero is set down on the spot instead of being steered there; the following
            // frames let the contact be noticed.
            m.hero.transform.position = ground.point;
            m.host.RunFrames(3);
            Assert.False(pickUp.IsAlive());
            Assert.Equal(i + 1, m.hero.gadgets.Count);
        }
    }

    /// <summary>The hero's shots in two seconds of holding fire.</summary>
    private static int ShotsIn2Seconds(HeroInMission m)
    {
        // Counts the shots by their sound in the log, which HeroInMission switches on. The count
        // before is subtracted, so a second call does not include the shots of the first.
        int before = m.log.Lines.Count(l => l.line.Contains("DesertEagleFire", StringComparison.Ordinal));
        m.run.Input.SetKey(KeyCode.Mouse0, true);
        m.host.RunSeconds(2f);
        m.run.Input.SetKey(KeyCode.Mouse0, false);
        // Lets the release be seen, so that the next call begins with a new press.
        m.host.RunFrames(2);
        return m.log.Lines.Count(l => l.line.Contains("DesertEagleFire", StringComparison.Ordinal)) - before;
    }

    [Fact]
    public void Rapid_fire_makes_the_hero_s_pistol_fire_faster()
    {
        using var m = new HeroInMission();
        Assert.Equal(WeaponManager.WEAPONS.DesertEagle, m.hero.currentWeapon);
        int normal = ShotsIn2Seconds(m);
        // At one shot each quarter second, two seconds give about 8; the range allows for the
        // first shot and for rounding to frames.
        Assert.InRange(normal, 6, 10);
        m.hero.AddGadget(GadgetManager.GADGETS.RapidFire);
        // The pistol's quarter-second rate counts down 2.5 times as fast.
        Assert.InRange(ShotsIn2Seconds(m), normal * 2, normal * 3);
    }
}
