using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// Puts the game's content into an engine: its scenes, templates, texts and sounds. Hosts call this once
/// after creating the engine and then load the scene it returns.
/// </summary>
public static class GameContent
{
    /// <summary>Registers everything and returns the first scene's name, or null while the game has no scenes.</summary>
    public static string? Install(Engine engine)
    {
        _ = engine;
        return null;
    }
}
