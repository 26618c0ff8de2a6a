using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The manager registry: the process-wide managers and the few singletons of the game scene. Readers take the
/// current value each time they use it.
/// </summary>
public static class Scripts
{
    public static InputManager? inputManager;
    public static AudioManager? audioManager;
    public static CheatManager? cheatManager;
    public static MedalsBaseManager? medalsManager;
    public static LevelScript? levelScript;
    public static InterfaceScript? interfaceScript;
    /// <summary>The hero, registered when it is initialised (its own type arrives with the characters).</summary>
    public static Component? tarnok;
    /// <summary>The map, registered when it is created.</summary>
    public static Map? map;

    /// <summary>Creates the audio, input and cheat managers, in that order.</summary>
    public static void Initialize()
    {
        Log.Info(nameof(Scripts), "Initialize()");
        audioManager = new AudioManager();
        inputManager = new InputManager();
        cheatManager = new CheatManager();
    }

    /// <summary>Empties the registry, so tests start clean.</summary>
    public static void Reset()
    {
        inputManager = null;
        audioManager = null;
        cheatManager = null;
        medalsManager = null;
        levelScript = null;
        interfaceScript = null;
        tarnok = null;
        map = null;
    }
}
