using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The spawners of a mission. For now only the placement of units that stand in the scene.</summary>
public static class SpawnerManager
{
    /// <summary>The placement of a unit standing in the scene: from <paramref name="parent"/>, where <paramref name="obj"/> stands.</summary>
    public static SpawnData GetExistingSpawnData(GameObject? parent, GameObject obj) => new()
    {
        sceneObject = parent,
        offset = Vector3.Zero,
        position = obj.transform.position,
        rotation = obj.transform.rotation,
    };
}
