using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The pause keys: P, Escape or the gamepad's pause button, on release, while pausing is allowed.</summary>
public sealed class InputManager
{
    /// <summary>Once a frame, from the level script while it accepts input.</summary>
    public void Update()
    {
        if (!Data.pausingAllowed) return;
        if (!Input.GetKeyUp(KeyCode.P) && !Input.GetKeyUp(KeyCode.Escape) && !Input.GetButtonUp("Joystick Pause")) return;
        LevelScript? level = Scripts.levelScript;
        if (level is null) return;
        if (!Data.pause) level.PauseGame();
        else level.UnPauseGame();
    }
}
