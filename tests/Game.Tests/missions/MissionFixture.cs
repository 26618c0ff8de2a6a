using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

/// <summary>The hero as the mission flow sees him: an object that takes AllowInput and stands where he is put.</summary>
public sealed class FakeHero : Component
{
    public readonly List<bool> allowInputCalls = new();

    public void AllowInput(bool state) => allowInputCalls.Add(state);
}

/// <summary>
/// A headless engine with the shipped settings, a small mission scene ("Mission" with "Mission1" and
/// "Mission2", the city's own "Misc" group) and the links into the parts not under test recorded: the hero
/// built at his spawn, the HUD's notifications, kills and the end screens.
/// </summary>
/// <summary>The calls into the parts not under test, in order; each is also logged, so it sorts among the log lines.</summary>
public sealed class CallList : List<string>
{
    public new void Add(string call)
    {
        base.Add(call);
        Log.Info("Fixture", call);
    }
}

public sealed class MissionFixture : IDisposable
{
    public readonly TestState state = new();
    public readonly HeadlessHost host = new();
    public readonly CallList calls = new();
    public readonly List<(string name, int value)> hud = new();
    public readonly List<(string type, SpawnData spawn)> characters = new();
    public bool buildCharacters = true;
    public GameObject? hero;

    public MissionFixture()
    {
        TestState.LoadShippedSettings();
        GameData.medalProgression = Data.Globals["MedalProgression"].d;
        Scripts.medalsManager = new MedalsManager();
        SpawnerManager.random.Reseed(1);
        PickUpManager.random.Reseed(1);
        MissionLinks.addCharacter = AddCharacter;
        MissionLinks.initializeCharacters = () => calls.Add("characters");
        MissionLinks.initializeShopItems = () => calls.Add("shop");
        MissionLinks.cameraUpdateSettings = (s, t) => calls.Add("camera " + s + (t is null ? "" : " on " + t.name));
        MissionLinks.cameraAllowInput = s => calls.Add("camera input " + s);
        MissionLinks.allowInputEnemies = s => calls.Add("enemies input " + s);
        MissionLinks.hudPickUp = (n, v) => hud.Add((n, v));
        MissionLinks.hudAddKillStreakKill = () => calls.Add("kill streak");
        MissionLinks.showResults = () => calls.Add("results");
        MissionLinks.showGameOver = () => calls.Add("game over");
    }

    private bool AddCharacter(string type, int controller, SpawnData spawn)
    {
        characters.Add((type, spawn));
        if (!buildCharacters) return false;
        if (type == "Tarnok")
        {
            hero = new GameObject("Tarnok_Prefab");
            hero.transform.position = spawn.position;
            Scripts.tarnok = hero.AddComponent<FakeHero>();
        }
        return true;
    }

    /// <summary>"Mission" with "Mission1" (spawn, package, units, misc, traffic) and "Mission2"; the city's "Misc".</summary>
    public GameObject BuildMissionScene()
    {
        var holder = new GameObject("Mission");
        for (int n = 1; n <= 2; n++)
        {
            var m = new GameObject("Mission" + n, holder.transform);
            new GameObject("TarnokSpawn", m.transform).transform.position = new Vector3(10f * n, 0f, 5f);
            new GameObject("HiddenPackage", m.transform);
            new GameObject("Units", m.transform);
            new GameObject("Misc", m.transform);
            new GameObject("Traffic", m.transform);
        }
        new GameObject("Misc");
        new GameObject("TarnokSpawnDefault");
        return holder;
    }

    public MissionData Setup(int mission = 1)
    {
        MissionManager.SetupMission(mission);
        return MissionManager.missionData;
    }

    public MissionData Start(int mission = 1)
    {
        MissionData data = Setup(mission);
        MissionManager.StartMission();
        return data;
    }

    public void Dispose()
    {
        host.Dispose();
        state.Dispose();
    }
}
