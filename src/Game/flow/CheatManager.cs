namespace Tarnok.Game;

/// <summary>The testers' cheat keys; read once a frame by the level script. The keys arrive with the cheats.</summary>
public sealed class CheatManager
{
    public void Update()
    {
    }
}
