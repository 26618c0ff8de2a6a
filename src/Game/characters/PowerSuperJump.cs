using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The super jump: holding the power charges a boost on top of the hero's jump height (growing 15% a frame
/// from its floor, up to 100), letting go jumps with it, and the charge then ebbs away by 10% a frame.
/// </summary>
public sealed class PowerSuperJump : Power
{
    public const float BoostFloor = 0.001f;
    public const float BoostCap = 100f;

    public float jumpboost;
    public bool previousOn;
    public Tarnok? parentScript;

    public override void InitializeSpecific(GameObject aParent) => parentScript = aParent.GetComponent<Tarnok>();

    public override bool Update(bool aHeld)
    {
        jumpboost = Math.Clamp(aHeld ? jumpboost * 1.15f + BoostFloor : jumpboost * 0.9f, BoostFloor, BoostCap);
        if (parentScript?.characterMotor is not { } motor) return aHeld;
        if (!aHeld && previousOn) motor.inputJump = true;
        previousOn = aHeld;
        motor.jumping.baseHeight = jumpboost + parentScript.characterData.jumpHeight;
        return aHeld;
    }

    /// <summary>Switched away: the hero jumps his own height again.</summary>
    public override void Destroy()
    {
        if (parentScript?.characterMotor is { } motor) motor.jumping.baseHeight = parentScript.characterData.jumpHeight;
    }
}
