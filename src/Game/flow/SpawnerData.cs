using System.Numerics;

namespace Tarnok.Game;

/// <summary>
/// A spawner's settings (entry of "Spawners") and its running state: what it makes, how often, how many are
/// left, whether the hero is in range, and how units are placed.
/// </summary>
public sealed class SpawnerData
{
    public string entry = "None";
    public SpawnerManager.TYPES type = SpawnerManager.TYPES.Enemy;
    /// <summary>The character, vehicle or pick-up type to make.</summary>
    public string subType = "EnemySuit";
    public float interval = 1f;
    /// <summary>Countdown to the next spawn; runs only while the hero is in range.</summary>
    public float intervalTimer = 1f;
    public int amount = 1;
    public bool unlimitedAmount;
    public bool inRange;
    public float range = 30f;
    /// <summary>Placement spread; what it means depends on <see cref="rotation"/>.</summary>
    public Vector2 minMaxOffset;
    public SpawnerManager.ROTATION rotation = SpawnerManager.ROTATION.Own;
}
