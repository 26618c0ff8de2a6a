using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The HUD's map around the hero; the managers register the objects they make on it.</summary>
public sealed class Map : Component
{
    public void CreateMapIcon(GameObject anObject) => CreateMapIcon(anObject, "None");

    /// <summary>Registers an object on the map and minimap. The map shows no icons yet, so nothing is kept.</summary>
    public void CreateMapIcon(GameObject anObject, string aType) { }
}
