using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Where and how one new unit is placed: the object it comes from, its position, offset and turn.</summary>
public sealed class SpawnData
{
    public GameObject? sceneObject;
    public Vector3 position;
    public Vector3 offset;
    public Quaternion rotation = Quaternion.Identity;
}
