using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The destructible objects of a mission. Only the parts the mission flow calls are here: the groups of the
/// level are handed over at set-up, and their objects become destructible once the destructible component
/// named in the call exists in the game.
/// </summary>
public static class DestructibleManager
{
    public static void Initialize() { }

    /// <summary>
    /// Makes every object with a mesh under <paramref name="parent"/> (not the parent itself) destructible,
    /// with the component class <paramref name="aComponent"/>; only when destructibles are built at all.
    /// </summary>
    public static void AddDestructiblesFromChildren(GameObject? parent, string aType = "Dynamic", string anExclude = "None",
        string aComponent = "Destructible", bool aReparent = false)
    {
        _ = aType;
        _ = anExclude;
        _ = aReparent;
        if (!GameData.createDestructibles || parent.IsNone()) return;
        // The destructible components arrive with the weapons; until then the group stays as it stands.
        Log.Info(nameof(DestructibleManager), "No " + aComponent + " component yet; " + parent.name + " stays as it is");
    }
}
