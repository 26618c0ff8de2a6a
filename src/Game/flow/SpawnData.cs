using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Where and how one new unit is placed: the spawner (or container) it comes from, its position, the random
/// offset drawn for it and its initial turn. The defaults are the spawner holder's.
/// </summary>
public sealed class SpawnData
{
    public GameObject? sceneObject;
    public Vector3 position;
    public Vector3 offset;
    public Quaternion rotation = Quaternion.Identity;

    public SpawnData()
    {
        GameObject? holder = SpawnerManager.spawnerHolder.OrNull();
        sceneObject = holder;
        if (holder is not null) position = holder.transform.position;
    }
}
