using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

/// <summary>
/// Every mission of the shipped campaign, set up in the real game scene as the menu starts it: it logs no
/// error (a vehicle spot that cannot be built is one), it holds at least as many targets as it asks for, each
/// of its spawners builds what it names, and its hidden package lies on open ground.
/// </summary>
public class CampaignContentTests
{
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        string shared = global::Tarnok.Content.SettingsTexts.Read("SharedData");
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(shared, @"^Mission(\d+) \[", System.Text.RegularExpressions.RegexOptions.Multiline))
            data.Add(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_sets_up_cleanly_with_its_targets_spawners_and_hidden_package(int mission)
    {
        using var state = new TestState();
        using var run = new GameRun();
        TouchInput.InitInfo();
        run.RunUntilScene("Game");
        run.host.RunFrames(2);
        using LogCapture log = Log.Capture();
        GameData.mission = mission;
        GameData.skipGetReady = true;
        Scripts.interfaceScript!.StartGame();
        run.host.RunUntil(() => Scripts.tarnok is Character { allowInput: true }, 5f, "the hero under control");
        run.host.RunFrames(5);

        // Every fault of the mission is gathered, so one run shows them all.
        var faults = log.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.line).ToList();

        MissionData data = MissionManager.missionData;
        GameObject root = GameObject.Find("Mission/Mission" + mission) ?? throw new InvalidOperationException("no mission object");
        Spawner[] spawners = root.GetComponentsInChildren<Spawner>();
        int targets = PotentialTargets(data.target, spawners);
        if (targets < data.targetAmount) faults.Add($"it asks for {data.targetAmount} of {data.target} but holds {targets}");

        foreach (Spawner s in spawners)
        {
            if (SpawnerManager.Entry(s.spawner) is null) faults.Add("the spawner " + s.spawner + " has no entry");
            else if (!SpawnerManager.Spawn(s.gameObject, s.spawnerData)) faults.Add("the spawner " + s.spawner + " cannot build its " + s.spawnerData.subType);
        }

        string? package = PackageFault(root);
        if (package is not null) faults.Add(package);
        Assert.True(faults.Count == 0, "Mission" + mission + ":\n" + string.Join("\n", faults));
    }

    /// <summary>Every object standing in the scene that would count for the target, and what the spawners still hold.</summary>
    private static int PotentialTargets(string target, Spawner[] spawners)
    {
        string[]? group = TargetGroups.GroupOf(target);
        bool Counts(string type) => group is null ? type == target : Array.IndexOf(group, type) >= 0;
        int n = 0;
        foreach (Character c in GameObject.FindObjectsOfType<Character>())
            if (!c.characterData.playerDead && Counts(c.type)) n++;
        foreach (Vehicle v in GameObject.FindObjectsOfType<Vehicle>())
            if (!v.vehicleData.destroyed && Counts(v.vehicleData.prefab)) n++;
        foreach (Destructible d in GameObject.FindObjectsOfType<Destructible>())
            if (!d.destructibleData.destroyed && Counts(d.destructible)) n++;
        foreach (Spawner s in spawners)
            if (s.spawnerData.type != SpawnerManager.TYPES.PickUp && Counts(s.spawnerData.subType)) n += s.spawnerData.amount;
        return n;
    }

    /// <summary>
    /// The package rests on something within a step below it, is not buried in a solid, and is open to at
    /// least one side, so the hero can walk up to it; null when it does.
    /// </summary>
    private static string? PackageFault(GameObject root)
    {
        Transform? spot = root.transform.Find("HiddenPackage");
        if (spot is null) return "there is no hidden package";
        const int solid = (1 << Layers.Ground) | (1 << Layers.Buildings) | (1 << Layers.Default) | (1 << Layers.Destructibles);
        Vector3 at = spot.position + Vector3.UnitY * 1f;
        if (!Physics.Raycast(at, -Vector3.UnitY, out RaycastHit below, 2.5f, solid)) return $"the hidden package at {spot.position} floats";
        if (below.distance < 0.5f) return $"the hidden package at {spot.position} is buried in {below.collider?.gameObject.name}";
        Collider[] inside = Physics.OverlapSphere(at, 0.4f, solid);
        if (inside.Length > 0) return $"the hidden package at {spot.position} is inside {inside[0].gameObject.name}";
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8f;
            if (!Physics.Raycast(at, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)), 6f, solid)) return null;
        }
        return $"the hidden package at {spot.position} is walled in";
    }
}
