using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The interface controller; for now only the pause state the level script switches.</summary>
public sealed class InterfaceScript : Component
{
    public bool paused { get; private set; }

    protected override void Awake() => Scripts.interfaceScript = this;

    public void PauseGame() => paused = true;

    public void UnPauseGame() => paused = false;

    /// <summary>The last screen fade asked for by name.</summary>
    public string lastFade { get; private set; } = "";

    public void Fade(string aName) => lastFade = aName;
}
