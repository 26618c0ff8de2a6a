namespace Tarnok.Platform;

/// <summary>
/// A service the engine steps inside its frame (physics, animation, audio…). Systems run in the order they
/// were added, at the phase named by each method; every method has an empty default.
/// </summary>
public interface IEngineSystem
{
    /// <summary>
    /// At the very start of a frame whose input is tapped, before the taps: settle what the last frame changed,
    /// so a tap that looks at the scene (the autoplayer's rays) changes nothing by looking.
    /// </summary>
    void BeginFrame() { }

    /// <summary>After the components' FixedUpdate, once per fixed step, with the step in game seconds.</summary>
    void FixedStep(float dt) { }

    /// <summary>After the fixed step's callbacks: contact and trigger reports go out here.</summary>
    void AfterFixedStep() { }

    /// <summary>After Update and routines, before LateUpdate (animator poses).</summary>
    void BeforeLateUpdate() { }

    /// <summary>After the end-of-frame removals and scene loads: the last word before drawing.</summary>
    void EndOfFrame() { }

    /// <summary>A component was added to, or is being removed from, the live scene.</summary>
    void ComponentAdded(Component c) { }

    void ComponentRemoved(Component c) { }

    /// <summary>A transform of the live scene was given a new parent.</summary>
    void Reparented(Transform t) { }

    /// <summary>The engine is shutting down.</summary>
    void Shutdown() { }
}
