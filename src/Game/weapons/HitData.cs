using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The result of one ray cast: an aim record or a hit record, handed to everything that deals damage.</summary>
public sealed class HitData
{
    public bool result;
    public GameObject? sceneObject;
    /// <summary>The surface normal at the hit.</summary>
    public Vector3 direction = Vector3.UnitY;
    public Vector3 position;
    public float distance = float.PositiveInfinity;
}
