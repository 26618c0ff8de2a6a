/*
 * Drives the cheats as a player does, through typed characters and key taps, and reads the outcome
 * from static game state and the log. Typed words go through TypeFrames, which decides what
 * arrives within one frame. The mission keys share one theory, in which Seen turns an Effect into
 * a check on the state. Static state carries over inside a test, so steps that switch the cheats
 * off and on again depend on their order.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class CheatTests
{
    /// <summary>
    /// A mark in the frame lists, compared as a whole string by TypeFrames and never sent as a
    /// character.
    /// </summary>
    private const string Enter = "⏎";

    /// <summary>Types one frame's text as the keyboard does; the Enter mark taps the key, which types the line's end.</summary>
    private static void TypeFrames(GameRun run, string[] frames)
    {
        foreach (string frame in frames)
        {
            if (frame == Enter)
            {
                run.Tap(KeyCode.Return);
                continue;
            }
            // The characters are queued before a single frame runs, so the game receives the whole
            // string at once; splitting a word over several entries spreads it over several
            // frames.
            foreach (char c in frame) run.Input.AddTypedChar(c);
            run.host.RunFrame();
        }
    }

    /// <summary>
    /// The columns are the word set as the cheat text, the frames typed, and whether the cheats
    /// must come on. The whole line has to match, and Enter starts a new one: a misspelt line does
    /// not spoil the next. Fourteen characters in a frame still count as typing, so the last row
    /// enters "abcdefghijklmntarnokboom" and fails, while the same row with fifteen succeeds.
    /// </summary>
    public static TheoryData<string, string[], bool> Words => new()
    {
        { "tarnokboom", ["tarnokboom", Enter], true },
        { "tarnokboom", ["tar", "nok", "bo", "om", Enter], true },
        { "tarnokboom", ["tarnokbom", Enter, "tarnokboom", Enter], true },
        { "tarnokboom", ["tarnokboomx", Enter], false },
        // A bare Enter never matches a word the globals leave empty.
        { "", [Enter], false },
        { "", ["", Enter, "x", Enter], false },
        // Fifteen characters in one frame are no typing: what was typed before is forgotten with them.
        { "tarnokboom", ["tarno", "abcdefghijklmno", "kboom", Enter], false },
        { "tarnokboom", ["abcdefghijklmno", "tarnokboom", Enter], true },
        { "tarnokboom", ["abcdefghijklmn", "tarnokboom", Enter], false },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void The_cheat_word_typed_in_the_menu_switches_the_cheats_on(string word, string[] frames, bool on)
    {
        using var menu = new MenuRun();
        GameData.cheatText = word;
        using LogCapture log = Log.Capture();
        TypeFrames(menu.run, frames);
        Assert.Equal(on, Data.cheats);
        // Checked for the false rows too, where the message must be absent.
        Assert.Equal(on, log.Contains("[CheatManager] Cheats ENABLED!"));
    }

    [Fact]
    public void A_word_with_an_m_switches_all_sound_on_and_typing_during_a_mission_does_nothing()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        run.host.RunFrames(3);
        // Mute is set and both channels are off beforehand, so the checks below can pass only if
        // the word changed them.
        Data.muteAllSound = true;
        Data.sfx = Data.music = false;
        TypeFrames(run, ["tarnokboom", Enter]);
        Assert.True(Data.cheats);
        Assert.False(Data.muteAllSound);
        Assert.True(Data.sfx && Data.music);

        // The first word left the cheats on; without this reset the last check could not tell
        // whether typing in the mission had any effect.
        Data.cheats = false;
        run.PlayMission1();
        TypeFrames(run, ["tarnokboom", Enter]);
        Assert.False(Data.cheats);
    }

    [Fact]
    public void The_menu_keys_unlock_thirty_missions_give_cash_and_bring_medals_one_short()
    {
        // Starting above thirty shows that U sets the number rather than raising it: 35 becomes
        // 30.
        using var menu = new MenuRun(unlockedMissions: 35);
        // The first taps come with the cheats off and must leave both values as they were.
        int cash = GameData.cash;
        menu.run.Tap(KeyCode.U);
        menu.run.Tap(KeyCode.C);
        Assert.Equal(35, GameData.unlockedMissions);
        Assert.Equal(cash, GameData.cash);

        Data.cheats = true;
        int medal10 = MedalProgress(10);
        menu.run.Tap(KeyCode.U);
        menu.run.Tap(KeyCode.C);
        Assert.Equal(30, GameData.unlockedMissions);
        Assert.Equal(cash + 100000, GameData.cash);
        // The cash medal counts only the cash the HUD gains.
        Assert.Equal(medal10, MedalProgress(10));
        menu.run.Tap(KeyCode.T);
        Assert.Equal(MedalsBaseManager.Target(10) - 1, MedalProgress(10));
        // The game's keys are not read in the menu.
        menu.run.Tap(KeyCode.G);
        Assert.False(GameData.godMode);
    }

    /// <summary>
    /// The entry must exist, as the dictionary lookup throws on a missing key.
    /// </summary>
    private static int MedalProgress(int medal) => GameData.medalProgression["Medal" + medal].i;

    public enum Effect { GodMode, Body, Complete, Fail, TimeOff, Drop }

    /// <summary>
    /// The arrays hold one key each at present; the test holds and releases the first by hand and
    /// would tap any that follow.
    /// </summary>
    public static TheoryData<KeyCode[], Effect> Keys => new()
    {
        { [KeyCode.G], Effect.GodMode },
        { [KeyCode.O], Effect.Body },
        { [KeyCode.K], Effect.Complete },
        { [KeyCode.L], Effect.Fail },
        { [KeyCode.KeypadDivide], Effect.TimeOff },
        { [KeyCode.Keypad0], Effect.Drop },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_game_key_acts_on_release_only_with_the_cheats_on(KeyCode[] keys, Effect effect)
    {
        using var state = new TestState();
        using var run = new GameRun();
        Tarnok hero = run.PlayMission1();
        int pickUps = PickUpManager.pickUps.Count;
        // Worked out before any key is pressed and compared to within 1 cm later, so it relies on
        // the hero standing still and facing the same way.
        Vector3 drop = hero.transform.position + hero.transform.forward * CheatManager.DropDistance;

        // With the cheats off, a full press and release must do nothing.
        foreach (KeyCode k in keys) run.Tap(k);
        Assert.False(Seen(effect, hero, pickUps, drop));

        Data.cheats = true;
        // Press and release get a frame each, which separates an action on release from one on
        // press.
        run.Input.SetKey(keys[0], true);
        run.host.RunFrame();
        Assert.False(Seen(effect, hero, pickUps, drop));
        run.Input.SetKey(keys[0], false);
        run.host.RunFrame();
        foreach (KeyCode k in keys[1..]) run.Tap(k);
        Assert.True(Seen(effect, hero, pickUps, drop));
    }

    /// <summary>
    /// Complete and Fail both need the mission to be over and differ only in the completed flag. A
    /// body part that is not found gives null, which fails the pattern, so it does not pass for a
    /// hidden one. Drop falls to the default arm and needs exactly one new pick-up, last in the
    /// list.
    /// </summary>
    private static bool Seen(Effect effect, Tarnok hero, int pickUps, Vector3 drop) => effect switch
    {
        Effect.GodMode => GameData.godMode && hero.characterData.godMode,
        Effect.Body => GenericFunctionsScript.FindChild(hero.gameObject, "Tarnok Bip") is { activeSelf: false },
        Effect.Complete => !MissionManager.missionInProgress && MissionManager.missionData.completed,
        Effect.Fail => !MissionManager.missionInProgress && !MissionManager.missionData.completed,
        Effect.TimeOff => MissionManager.missionData.time < 0,
        _ => PickUpManager.pickUps.Count == pickUps + 1 && Horizontal(PickUpManager.pickUps[^1].transform.position - drop) < 0.01f,
    };

    /// <summary>
    /// Height is left out, so a pick-up may lie above or below the expected point.
    /// </summary>
    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void The_keypad_drops_at_the_world_origin_once_the_hero_is_dead_and_the_score_key_shows_its_points()
    {
        using var state = new TestState();
        using var run = new GameRun();
        Tarnok hero = run.PlayMission1();
        Data.cheats = true;
        // Only the flag is set; the hero object stays in the scene, unlike in the test without a
        // hero.
        hero.characterData.playerDead = true;
        int pickUps = PickUpManager.pickUps.Count;
        run.Tap(KeyCode.Keypad5);
        Assert.Equal(pickUps + 1, PickUpManager.pickUps.Count);
        Assert.True(Horizontal(PickUpManager.pickUps[^1].transform.position) < 0.01f);
        using LogCapture log = Log.Capture();
        // The capture began after the drop, so only this key's own log lines could fail the check.
        run.Tap(KeyCode.KeypadMultiply);
        Assert.False(log.Contains("[CheatManager]"));
    }

    [Fact]
    public void Without_a_hero_the_hero_keys_warn_and_change_nothing_and_without_a_mission_the_time_key_too()
    {
        using var state = new TestState();
        using var run = new GameRun();
        Tarnok hero = run.PlayMission1();
        Data.cheats = true;
        GameObject.Destroy(hero.gameObject);
        run.host.RunFrame();
        // Cleared by hand so that the divide key finds no mission running, while missionData stays
        // and its time can be compared.
        MissionManager.missionInProgress = false;
        int pickUps = PickUpManager.pickUps.Count, time = MissionManager.missionData.time;
        using LogCapture log = Log.Capture();
        foreach (KeyCode k in (KeyCode[])[KeyCode.G, KeyCode.R, KeyCode.O, KeyCode.Keypad0, KeyCode.Keypad9, KeyCode.KeypadDivide])
            run.Tap(k);
        Assert.False(GameData.godMode);
        Assert.Equal(pickUps, PickUpManager.pickUps.Count);
        Assert.Equal(time, MissionManager.missionData.time);
        // The first five lines belong to the hero keys in the order tapped, with Keypad0 giving
        // HealthBig and Keypad9 HiddenPackage; the last belongs to the divide key.
        foreach (string line in (string[])["G - no hero", "R - no hero", "O - no hero", "Keypad HealthBig - no hero", "Keypad HiddenPackage - no hero", "Keypad ÷ - no mission running"])
            Assert.True(log.Contains("[CheatManager] " + line, LogLevel.Warning), line);
        // Catches a key that warns and then acts all the same.
        Assert.False(log.Contains("Godmode toggle") || log.Contains("Double rate") || log.Contains("Oh my!"));
    }

    [Fact]
    public void R_with_no_weapon_in_hand_warns_and_O_on_a_figure_without_its_parts_warns()
    {
        using var state = new TestState();
        using var run = new GameRun();
        Tarnok hero = run.PlayMission1();
        Data.cheats = true;
        // An empty Weapon, not null, is what counts as holding none.
        hero.weapon = new Weapon();
        GameObject.Destroy(GenericFunctionsScript.FindChild(hero.gameObject, "Tarnok Bip")!);
        run.host.RunFrame();
        using LogCapture log = Log.Capture();
        run.Tap(KeyCode.R);
        run.Tap(KeyCode.O);
        Assert.True(log.Contains("R - the hero holds no weapon", LogLevel.Warning));
        Assert.True(log.Contains("O - the hero has neither", LogLevel.Warning));
        Assert.False(log.Contains("Double rate") || log.Contains("Oh my!"));
    }

    [Fact]
    public void I_switches_the_whole_interface_off_and_on()
    {
        using var menu = new MenuRun();
        Data.cheats = true;
        Canvas root = menu.ui.GetComponent<Canvas>()!;
        menu.run.Tap(KeyCode.I);
        Assert.False(root.enabled);
        menu.run.Tap(KeyCode.I);
        Assert.True(root.enabled);
    }

    [Fact]
    public void R_while_firing_halves_the_wait_for_the_next_shot_and_again_gives_the_same()
    {
        using var state = new TestState();
        using GameRun run = MissionControlsTests.FacingAWall(out Tarnok hero);
        Data.cheats = true;
        // Read once before the first press, so both rounds are measured against the same interval.
        // With 0.4, each must give 0.35 less 0.2 to 0.2, that is 0.15 to 0.2; halving twice would
        // give 0.1 and fail.
        float rate = hero.weapon.sourceRof;
        run.Input.SetKey(KeyCode.Mouse0, true);
        for (int press = 0; press < 2; press++)
        {
            run.Input.SetKey(KeyCode.R, true);
            // Counted with R already down, so the wait below ends on a shot fired while it is
            // held.
            int shots = ProjectileManager.projectileCounter;
            run.host.RunUntil(() => ProjectileManager.projectileCounter > shots, 2f, "a shot");
            // The shot has just set the wait to the whole interval; R let go now makes it half.
            run.Input.SetKey(KeyCode.R, false);
            run.host.RunFrame();
            // The 0.05 below the half leaves room for the time that the frame after the release
            // takes off the wait.
            Assert.InRange(hero.weapon.rof, rate * 0.5f - 0.05f, rate * 0.5f);
        }
    }
}
