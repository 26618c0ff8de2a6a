using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The hero's controller: each frame reads the touch controls (which the desktop controls also feed), the
/// power key and the bullet-time buttons, turns the hero with the look control and fills the fields the
/// hero reads.
/// </summary>
public sealed class CharacterUserInput : CharacterInputController
{
    /// <summary>A directional pad's two flags; nothing reads them.</summary>
    public bool dpadLeft, dpadRight;

    public override void InitializeSpecific() { }

    public override void Reset()
    {
        previousPrimary = false;
        horAxis = verAxis = 0f;
        primaryFire = secondaryFire = powerOn = use = jump = dive = bulletTime = nextPrimary = false;
    }

    protected override void Update()
    {
        if (Data.pause) return;
        horAxis = TouchInput.GetAxis_X();
        verAxis = TouchInput.GetAxis_Y();
        transform.Rotate(new System.Numerics.Vector3(0f, TouchInput.GetAxis_DirX() * (GameData.mouseSensitivity * 10f), 0f));
        primaryFire = TouchInput.IsFire1();
        secondaryFire = TouchInput.IsFire2Start();
        powerOn = Input.GetButton("Power");
        previousPrimary = false;
        nextPrimary = TouchInput.IsSwapStart();
        buildVehicle = false;
        selectedVehicle = TouchInput.GetVehicleStart();
        if (selectedVehicle != -1)
        {
            buildVehicle = true;
            Scripts.audioManager?.PlaySFX("Interface/Equip");
        }
        use = TouchInput.IsUseStart();
        jump = TouchInput.IsJumpStart();
        bulletTime = Input.GetButton("TarnokTime") || Input.GetButton("LeftAnalogButton");
    }
}
