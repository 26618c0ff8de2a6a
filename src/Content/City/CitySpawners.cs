namespace Tarnok.Content.City;

/// <summary>A spawner settings entry the missions' layout uses: what it makes and how many.</summary>
public sealed record SpawnerKind(string Entry, string Type, string SubType, int Amount, float Interval, float Range);

/// <summary>
/// The spawner entries the missions place. An enemy's post is a one-unit spawner named after the enemy
/// type; a squad spawner sends four in turn; "BigBoss" brings the Big Boss and is the one spawner that works
/// before the mission starts; "Juggernaut" and "Katie" bring theirs once the mission starts; the rocket
/// launcher drop leaves one by the start of the missions against emplacements. The spawner
/// settings section must hold these entries with these values.
/// </summary>
public static class CitySpawners
{
    public static readonly IReadOnlyList<SpawnerKind> Kinds =
    [
        new("EnemySuit", "Enemy", "EnemySuit", 1, 1f, 80f),
        new("EnemySoldier", "Enemy", "EnemySoldier", 1, 1f, 80f),
        new("EnemySwat", "Enemy", "EnemySwat", 1, 1f, 80f),
        new("EnemyArmored", "Enemy", "EnemyArmored", 1, 1f, 80f),
        new("EnemySuitSquad", "Enemy", "EnemySuit", 4, 3f, 50f),
        new("EnemySoldierSquad", "Enemy", "EnemySoldier", 4, 3f, 50f),
        new("EnemySwatSquad", "Enemy", "EnemySwat", 4, 3f, 50f),
        new("EnemyArmoredSquad", "Enemy", "EnemyArmored", 4, 3f, 50f),
        new("BossReinforcements", "Enemy", "EnemySoldier", 3, 2f, 1000f),
        new("BigBoss", "Enemy", "EnemyBigBoss", 1, 0.5f, 1000f),
        new("Juggernaut", "Enemy", "EnemyJuggernaut", 1, 0.5f, 1000f),
        new("Katie", "Enemy", "EnemyKatie", 1, 0.5f, 1000f),
        new(CityMissions.RpgDrop, "PickUp", "Rpg", 1, 0.2f, 40f),
    ];

    public static SpawnerKind Get(string entry)
    {
        foreach (var k in Kinds) if (k.Entry == entry) return k;
        throw new KeyNotFoundException($"No spawner kind {entry}");
    }
}
