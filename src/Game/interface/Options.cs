namespace Tarnok.Game;

/// <summary>The visual settings; applied at the end of start-up. Quality switching arrives with the settings screen.</summary>
public static class Options
{
    public static void SetVisuals()
    {
    }
}
