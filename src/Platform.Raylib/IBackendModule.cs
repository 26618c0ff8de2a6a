using Tarnok.Platform;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// A part of the desktop backend that the window host drives each frame: device input, the 3D view, the
/// interface overlay, sound. The host owns the window and calls every module in the order they were added.
/// </summary>
public interface IBackendModule
{
    /// <summary>After the window (and audio device, if any) opened.</summary>
    void Init(Engine engine) { }

    /// <summary>Before the engine's frame: fill the engine's input state from the devices.</summary>
    void BeforeFrame(Engine engine) { }

    /// <summary>Inside the frame's drawing, after the 3D view: draw in screen space.</summary>
    void DrawOverlay(Engine engine) { }

    /// <summary>After drawing: play, stop and move sounds to match the audio model.</summary>
    void AfterFrame(Engine engine) { }

    /// <summary>Before the window closes.</summary>
    void Shutdown(Engine engine) { }
}
