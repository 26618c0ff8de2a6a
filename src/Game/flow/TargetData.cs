using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The hero as seen from an object: whether there is one, his object (or his vehicle's) and how far.</summary>
public sealed class TargetData
{
    public bool target;
    public GameObject? sceneObject;
    public Vector3 position;
    public float distance = float.PositiveInfinity;
    /// <summary>Horizontal distance, heights ignored.</summary>
    public float distanceLeveled = float.PositiveInfinity;
    /// <summary>The asking object's height minus the target's.</summary>
    public float verticalOffset = float.PositiveInfinity;
}
