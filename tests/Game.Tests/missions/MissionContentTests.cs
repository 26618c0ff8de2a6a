/*
 * Holds the shipped settings against the code that reads them, so that a misspelt name or a
 * missing entry fails here and not in play. The settings tests open a TestState, load the shipped
 * settings into the static Data.Shared and turn raw entries into typed records with
 * ParseDictionaryToClass. Names are then followed from one section to the next: spawners,
 * characters, vehicles and destructibles lead to pick-ups, and pick-ups to sounds, effects and
 * templates. One test needs no settings loaded: it builds a small mission tree and looks at which
 * objects MissionContent.Build turns into spawners.
 */
using global::Tarnok.Content.City;
using global::Tarnok.Content.Missions;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

public class MissionContentTests
{
    /// <summary>
    /// Reads the static settings, so LoadShippedSettings has to run first in the test that calls
    /// it.
    /// </summary>
    private static Dictionary<string, DicEntry> Section(string name) => Data.Shared[name].d;

    [Fact]
    public void The_shared_settings_hold_the_missions_section_the_city_writes()
    {
        // Line endings are levelled to \n because the generated section is searched for as one
        // exact block of text.
        string shared = global::Tarnok.Content.SettingsTexts.Read("SharedData").Replace("\r\n", "\n");
        Assert.Contains(CityMissions.ToSettingsText(), shared);
    }

    [Fact]
    public void Every_mission_spawner_and_pick_up_entry_fills_its_record()
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        // The count and the loop together pin the keys: exactly Mission1 to Mission30, with no gap
        // and no extra entry.
        Assert.Equal(30, Section("Missions").Count);
        for (int n = 1; n <= 30; n++)
        {
            var m = GenericFunctionsScript.ParseDictionaryToClass(Section("Missions")["Mission" + n].d, new MissionData());
            Assert.True(m.targetAmount > 0 && m.targetTime > 0 && m.targetScore > 0, "Mission" + n);
        }
        foreach (var (name, entry) in Section("Spawners"))
        {
            var d = GenericFunctionsScript.ParseDictionaryToClass(entry.d, new SpawnerData());
            Assert.True(d.interval > 0f && d.range > 0f, name);
            // Only a spawner of type PickUp has its subType looked up among the pick-ups; for
            // other types the name is not checked here.
            if (d.type == SpawnerManager.TYPES.PickUp) Assert.True(Section("PickUps").ContainsKey(d.subType), name);
        }
        foreach (var (name, entry) in Section("PickUps"))
        {
            var d = GenericFunctionsScript.ParseDictionaryToClass(entry.d, new PickUpData());
            // The prefab name is derived from the key, so "Gold" must carry "PickUpGold"; the
            // template path is built from that prefab name.
            Assert.Equal("PickUp" + name, d.prefab);
            Assert.True(d.sound == "None" || global::Tarnok.Content.EffectCatalogue.Recipes.ContainsKey(d.sound), name + ": no sound " + d.sound);
        }
    }

    [Fact]
    public void The_spawner_entries_are_the_ones_the_missions_place()
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        // The walk starts from the kinds in code, so each of them needs an entry under its Entry
        // name. Numbers are compared exactly, without a tolerance.
        foreach (SpawnerKind k in CitySpawners.Kinds)
        {
            var d = GenericFunctionsScript.ParseDictionaryToClass(Section("Spawners")[k.Entry].d, new SpawnerData());
            Assert.Equal(k.Type, d.type.ToString());
            Assert.Equal(k.SubType, d.subType);
            Assert.Equal(k.Amount, d.amount);
            Assert.Equal(k.Interval, d.interval);
            Assert.Equal(k.Range, d.range);
        }
    }

    /// <summary>Every name the HUD's pick-up notification looks up, and every name a reward can become.</summary>
    private static readonly string[] sHudNames =
    {
        "Score", "GadgetBonus", "Gadget", "CashForKills", "TimeFreeze", "Pigeon", "RapidFire", "Magnet", "DesertEagle",
        "AK47", "Remington", "Rpg", "Weapon", "Explosive", "HealthBig", "HealthSmall", "CashSmall", "CashMedium",
        "CashBig", "CashBriefcase", "Silver", "Gold", "Diamond", "Ruby", "HiddenPackage", "ColdOne", "Headshot",
        "OneKill", "DoubleKill", "TripleKill", "MultiKill", "UltraKill", "GodLikeKill",
        "SkinOrlen", "SkinVesk", "SkinDraum", "SkinPallis",
    };

    [Fact]
    public void Every_name_the_hud_looks_up_has_an_entry_and_every_lying_pick_up_a_template()
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        // These names need only a settings entry. The stricter template checks below apply to the
        // names in PickUpTemplates.Rewards.
        foreach (string name in sHudNames) Assert.True(Section("PickUps").ContainsKey(name), name);

        var assets = new AssetStore();
        PickUpTemplates.Register(assets);
        foreach (string reward in PickUpTemplates.Rewards)
        {
            var d = GenericFunctionsScript.ParseDictionaryToClass(Section("PickUps")[reward].d, new PickUpData());
            // For the reward "Gold" the path comes to "Prefabs/PickUps/PickUpGold_Prefab", so a
            // changed prefab name in the settings would miss the registered template.
            GameObject? template = assets.Load<GameObject>("Prefabs/PickUps/" + d.prefab + "_Prefab");
            Assert.NotNull(template);
            Assert.Equal(Layers.PickUps, template.layer);
            Assert.True(template.GetComponent<SphereCollider>()!.isTrigger, reward);
            Assert.NotNull(template.GetComponentInChildren<MeshRenderer>(true));
            if (d.effect != "None") Assert.NotNull(assets.Load<GameObject>("Prefabs/Effects/" + d.effect + "_PS"));
        }
    }

    [Fact]
    public void Only_spots_in_a_missions_units_squads_and_boss_markers_become_spawners()
    {
        using var state = new TestState();
        using var host = new HeadlessHost();
        var holder = new GameObject("Mission");
        var mission = new GameObject("Mission1", holder.transform);
        // Makes the last part of the path as a new object and reuses parents that already exist,
        // so both "Units/..." cases hang under one "Units". A path without a slash skips the loop
        // and lands directly under Mission1.
        GameObject Spot(string path)
        {
            Transform parent = mission.transform;
            string[] parts = path.Split('/');
            for (int i = 0; i < parts.Length - 1; i++)
                parent = parent.Find(parts[i]) ?? new GameObject(parts[i], parent).transform;
            return new GameObject(parts[^1], parent);
        }
        var cases = new (string path, bool spawner)[]
        {
            ("Units/EnemySuit", true),
            ("Spawners/EnemySoldierSquad", true),
            ("BossMission1/BossDummies/Stage1/Dummy1SpawnEnemies/BossReinforcements", true),
            ("BigBoss", false),                     // a trigger volume at the gate
            ("CameraDummies/Katie", false),
            ("Misc/EnemySwat", false),
            ("Units/NoSuchSpawner", false),
        };
        // ToList creates the objects now. Left lazy, the Select would not have made them by the
        // time Build runs.
        var spots = cases.Select(c => Spot(c.path)).ToList();

        MissionContent.Build();

        for (int i = 0; i < cases.Length; i++)
            Assert.True((spots[i].GetComponent<Spawner>() is not null) == cases[i].spawner, cases[i].path);
    }

    /// <summary>The vehicles the player calls up himself: blowing them up must not pay.</summary>
    private static readonly string[] sPlayersOwn = { "Car", "Bus", "Trailer" };

    [Fact]
    public void Every_enemy_and_vehicle_drops_known_pick_ups_and_every_kind_that_lies_in_the_city_drops_somewhere()
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        var dropped = new HashSet<string>(StringComparer.Ordinal);
        // Checks one entry's drop list and adds its names to the shared set, which the last loop
        // compares with the rewards. "Random" and "None" are accepted without a pick-up entry, and
        // either one is enough to satisfy mustDrop.
        void Read(string section, string name, Dictionary<string, DicEntry> entry, bool mustDrop)
        {
            var names = entry["pickUps"].l.Select(e => e.s).ToList();
            if (mustDrop) Assert.True(names.Count > 0, section + "/" + name + " drops nothing");
            foreach (string n in names)
            {
                Assert.True(n is "Random" or "None" || Section("PickUps").ContainsKey(n), section + "/" + name + ": no pick-up " + n);
                dropped.Add(n);
            }
        }
        // The hero's own entry may have an empty list; the other characters must name at least one
        // drop.
        foreach (var (name, e) in Section("Characters")) Read("Characters", name, e.d, name != "Tarnok");
        // IndexOf gives -1 for a vehicle outside sPlayersOwn, which makes a drop compulsory. Car,
        // Bus and Trailer may be empty, but names they do list are still checked.
        foreach (var (name, e) in Section("Vehicles")) Read("Vehicles", name, e.d, Array.IndexOf(sPlayersOwn, name) < 0);
        foreach (var (name, e) in Section("Destructibles")) Read("Destructibles", name, e.d, false);

        // The hidden package is placed by each mission and never dropped.
        foreach (string reward in PickUpTemplates.Rewards.Where(r => r != MissionContent.HiddenPackageType))
            Assert.True(dropped.Contains(reward), reward + " never drops");
    }
}
