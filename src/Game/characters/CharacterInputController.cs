using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What drives a character: the axes and buttons the player's input or an AI fills each frame and the
/// character reads.
/// </summary>
public class CharacterInputController : Component
{
    public float verAxis;
    public float horAxis;
    /// <summary>Fire the hand weapon (held).</summary>
    public bool primaryFire;
    /// <summary>Throw an explosive (pressed this frame).</summary>
    public bool secondaryFire;
    public bool powerOn;
    /// <summary>Enter a vehicle (pressed this frame).</summary>
    public bool use;
    public bool jump;
    public bool dive;
    public bool bulletTime;
    public bool nextPrimary;
    public bool previousPrimary;
    public HitData hitData = new();
    public bool targetInSight = true;
    public bool verticallyInRange;
    /// <summary>The hero's chosen vehicle to build, −1 for none.</summary>
    public int selectedVehicle = -1;
    /// <summary>A vehicle build was requested this frame.</summary>
    public bool buildVehicle;

    public void Initialize() => InitializeSpecific();

    public virtual void InitializeSpecific() { }

    /// <summary>The direction of a shot from <paramref name="origin"/>; none by default.</summary>
    public virtual Vector3 GetBulletDirection(Vector3 origin) => Vector3.Zero;

    /// <summary>Clears the inputs.</summary>
    public virtual void Reset() { }
}
