using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>A point with a facing: a spawn point, a marker or a camera dummy.</summary>
public readonly record struct Placement(Vector3 Position, float Heading);

/// <summary>A vehicle the mission places, by its vehicle type ("Tank", "TrafficTaxi"); its scene object is the type + "_Prefab".</summary>
public sealed record VehicleSpot(string Type, Vector3 Position, float Heading)
{
    /// <summary>The spot's scene-object name, which the game reads the vehicle type back from.</summary>
    public string ObjectName => Type + "_Prefab";
}

/// <summary>An enemy soldier's post, by character type ("EnemySoldier"); it is placed by a one-unit spawner of that name.</summary>
public sealed record EnemySpot(string Type, Vector3 Position, float Heading);

/// <summary>A spawner the mission places, by its entry in the spawner settings.</summary>
public sealed record SpawnerSpot(string Entry, Vector3 Position, float Heading);

/// <summary>A marker of the boss's fight script: its scene-object name and where it stands.</summary>
public sealed record BossMarker(string Name, Vector3 Position, IReadOnlyList<SpawnerSpot> Spawners);

/// <summary>One stage of the boss fight: "Stage" + number, its markers in order and its switch threshold.</summary>
public sealed record BossStage(int Number, IReadOnlyList<BossMarker> Markers, int SwitchHealthPercent)
{
    public string Name => "Stage" + Number;
    /// <summary>The name of the object that carries the stage's health threshold.</summary>
    public string SwitchHealthName => "StageSwitchHealth" + SwitchHealthPercent;
}

/// <summary>A trigger volume placed in a mission (boss activation, a cinematic shot).</summary>
public sealed record TriggerBox(string Name, Vector3 Center, Vector3 Size);

/// <summary>
/// One mission's design: its settings (the "Missions" entry), its area and texts, and everything its holder
/// "Mission" + number needs: the hero's spawn "TarnokSpawn", the "HiddenPackage" spot, the gadget pick-ups
/// ("Gadgets"), the units ("Units"), traffic ("Traffic"), props ("Misc"), enemy posts and spawners, and for the
/// boss its stages.
/// </summary>
public sealed record MissionPlan
{
    public required int Number { get; init; }
    public required string Target { get; init; }
    public required int TargetAmount { get; init; }
    /// <summary>Time goal in milliseconds.</summary>
    public required int TargetTime { get; init; }
    public required int TargetScore { get; init; }
    public required string AmbientStyle { get; init; }
    /// <summary>A name for the log: where the hero starts.</summary>
    public required string SpawnLocation { get; init; }
    public required IReadOnlyList<string> EnemySet { get; init; }
    public required string Header { get; init; }
    public required string Description { get; init; }
    public required Vector2 AreaCentre { get; init; }
    public required float AreaRadius { get; init; }
    public required Placement TarnokSpawn { get; init; }
    public required Vector3 HiddenPackage { get; init; }
    /// <summary>Where the mission's gadget pick-ups lie, on the way from the hero's start into the action.</summary>
    public IReadOnlyList<Vector3> Gadgets { get; init; } = [];
    public IReadOnlyList<VehicleSpot> Vehicles { get; init; } = [];
    public IReadOnlyList<VehicleSpot> Traffic { get; init; } = [];
    public IReadOnlyList<EnemySpot> Enemies { get; init; } = [];
    public IReadOnlyList<SpawnerSpot> Spawners { get; init; } = [];
    public IReadOnlyList<Prop> Misc { get; init; } = [];
    public IReadOnlyList<BossStage> BossStages { get; init; } = [];
    public IReadOnlyList<TriggerBox> Triggers { get; init; } = [];
    /// <summary>Camera dummies of the mission's cinematic shots, named after the shot + "Camera_Dummy".</summary>
    public IReadOnlyList<CameraDummy> CameraDummies { get; init; } = [];

    public string HolderName => "Mission" + Number;
    public string HeaderKey => $"Mission{Number}HeaderText";
    public string DescriptionKey => $"Mission{Number}DescriptionText";
    /// <summary>The boss's marker tree: "BossMission" + number + "/BossDummies/Stage" + k.</summary>
    public string BossHolderName => "BossMission" + Number;
}
