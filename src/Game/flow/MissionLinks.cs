using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The calls the mission flow, the spawners and the pick-ups make into the characters, the camera, the HUD,
/// the interface, the map, the shop and the hero's gadgets and weapons. Each is wired by its owner when it
/// arrives (the camera's and the hero's weapons are wired here); until then the default does nothing (or
/// answers "not built"), so a mission still runs from set-up to its end. Tests replace them to watch the calls.
/// </summary>
public static class MissionLinks
{
    /// <summary>The character manager's set-up for a mission.</summary>
    public static Action initializeCharacters = static () => { };

    /// <summary>
    /// Builds a character of a type at a placement with the user's (0) or the AI's (1) controller; true when
    /// one was built. Nothing is built until the characters arrive.
    /// </summary>
    public static Func<string, int, SpawnData, bool> addCharacter = static (_, _, _) => false;

    /// <summary>Switches every enemy's input (bosses excepted).</summary>
    public static Action<bool> allowInputEnemies = static _ => { };

    /// <summary>The set-up of the managers of projectiles, impacts, explosions, area damage and weapons, in that order.</summary>
    public static Action initializeProjectiles = static () => { };
    public static Action initializeImpacts = static () => { };
    public static Action initializeExplosions = static () => { };
    public static Action initializeAreaDamage = static () => { };
    public static Action initializeWeapons = static () => { };

    /// <summary>Applies the bought shop items to the new hero.</summary>
    public static Action initializeShopItems = static () => { };

    /// <summary>The camera manager: apply a named setting on a target; switch the player's camera control.</summary>
    public static Action<string, GameObject?> cameraUpdateSettings = CameraUpdateSettings;
    public static Action<bool> cameraAllowInput = CameraAllowInput;

    private static void CameraUpdateSettings(string setting, GameObject? target) => CameraManager.UpdateSettings(setting, target);

    private static void CameraAllowInput(bool state) => CameraManager.AllowInput(state);

    /// <summary>The HUD: show (and apply) a pick-up or the score notification; count a kill for the kill streak.</summary>
    public static Action<string, int> hudPickUp = static (_, _) => { };
    public static Action hudAddKillStreakKill = static () => { };

    /// <summary>The interface: the results screen after a completed mission, the game-over screen after a failed one.</summary>
    public static Action showResults = static () => { };
    public static Action showGameOver = static () => { };

    /// <summary>The map: an icon for an object, by its type name.</summary>
    public static Action<GameObject, string> createMapIcon = static (_, _) => { };

    /// <summary>The hero's gadgets: whether one is owned, and giving one.</summary>
    public static Func<string, bool> ownsGadget = static _ => false;
    public static Action<string> addGadget = static _ => { };

    /// <summary>The hero's rewards from pick-ups: full health (true) or +10; grenades; a weapon by name; a skin.</summary>
    public static Action<bool> healHero = static _ => { };
    public static Action addGrenades = static () => { };
    public static Action<string> addWeapon = AddWeaponToHero;
    public static Action<string> changeSkin = static _ => { };

    private static void AddWeaponToHero(string name)
    {
        if (Scripts.tarnok is Tarnok hero && Enum.TryParse(name, out WeaponManager.WEAPONS w)) hero.AddWeapon(w);
    }

    /// <summary>Puts every link back to its default, so tests start clean.</summary>
    public static void Reset()
    {
        initializeCharacters = static () => { };
        addCharacter = static (_, _, _) => false;
        allowInputEnemies = static _ => { };
        initializeProjectiles = initializeImpacts = initializeExplosions = initializeAreaDamage = initializeWeapons = static () => { };
        initializeShopItems = static () => { };
        cameraUpdateSettings = CameraUpdateSettings;
        cameraAllowInput = CameraAllowInput;
        hudPickUp = static (_, _) => { };
        hudAddKillStreakKill = static () => { };
        showResults = showGameOver = static () => { };
        createMapIcon = static (_, _) => { };
        ownsGadget = static _ => false;
        addGadget = static _ => { };
        healHero = static _ => { };
        addGrenades = static () => { };
        addWeapon = AddWeaponToHero;
        changeSkin = static _ => { };
    }
}
