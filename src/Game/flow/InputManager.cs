using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The pause keys: the "Pause" button (P or the gamepad's pause button unless the player rebinds it) or Escape,
/// on release, while pausing is allowed; and the window losing the focus, which pauses a running mission.
/// </summary>
public sealed class InputManager
{
    /// <summary>Once a frame, from the level script while it accepts input.</summary>
    public void Update()
    {
        if (!Data.pausingAllowed) return;
        LevelScript? level = Scripts.levelScript;
        if (level is null) return;
        // A player who leaves the window finds the mission waiting. A recorded or replayed run keeps to its
        // recorded input, which the focus is not part of.
        if (!Input.bindings.focused && !Input.bindings.Tapped && !Data.pause)
        {
            Log.Info(nameof(InputManager), "The window lost the focus");
            level.PauseGame();
            return;
        }
        // The key that ends a rebinding on the controls page is let go there, not read as a pause.
        if (ControlsPanel.capturing) return;
        if (!Input.GetButtonUp("Pause") && !Input.GetKeyUp(KeyCode.Escape) && !Input.GetButtonUp("Joystick Pause")) return;
        if (!Data.pause) level.PauseGame();
        else level.UnPauseGame();
    }
}
