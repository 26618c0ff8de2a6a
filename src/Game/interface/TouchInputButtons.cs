/*
 * Turns presses on four on-screen buttons into the shared values that TouchInput's queries read. A
 * press writes the value after the base has set _pointFlag, and a release puts it back to 0.
 */
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Use: enter and leave vehicles.</summary>
public class TouchInput_Use : TouchInput
{
    public override void OnPointerDown(PointerEventData e) { base.OnPointerDown(e); _use = 1; }
    /// <summary>
    /// The flag must be tested before the base call clears it; otherwise the release would never
    /// reset the value.
    /// </summary>
    public override void OnPointerUp(PointerEventData e) { if (_pointFlag != 0) _use = 0; base.OnPointerUp(e); }
}

/// <summary>Weapon swap.</summary>
public class TouchInput_Swap : TouchInput
{
    public override void OnPointerDown(PointerEventData e) { base.OnPointerDown(e); _swap = 1; }
    public override void OnPointerUp(PointerEventData e) { if (_pointFlag != 0) _swap = 0; base.OnPointerUp(e); }
}

/// <summary>Descend (aircraft).</summary>
public class TouchInput_Down : TouchInput
{
    public override void OnPointerDown(PointerEventData e) { base.OnPointerDown(e); _down = 1; }
    public override void OnPointerUp(PointerEventData e) { if (_pointFlag != 0) _down = 0; base.OnPointerUp(e); }
}

/// <summary>A vehicle request button.</summary>
public class TouchInput_Vehicle : TouchInput
{
    /// <summary>
    /// The values must stay from 0 to 98, since GetVehicleStart ignores a stored number of 100 or
    /// more.
    /// </summary>
    public enum INDEX { F22 = 0, Car = 1, Bus = 2, Trailer = 3, Turret = 4, MissileTurret = 5, Tank = 6, MammothTank = 7, Helicopter = 8, Apache = 9 }

    public INDEX _index = INDEX.Car;

    /// <summary>
    /// Stored one higher because 0 means no request: Car stores 2, and GetVehicleStart returns 1.
    /// </summary>
    public override void OnPointerDown(PointerEventData e) { base.OnPointerDown(e); _vehicle = (int)_index + 1; }
    public override void OnPointerUp(PointerEventData e) { if (_pointFlag != 0) _vehicle = 0; base.OnPointerUp(e); }
}
