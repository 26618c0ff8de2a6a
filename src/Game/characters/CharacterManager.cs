using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Builds characters by type name from the "Characters" settings, loads their templates, parents them under
/// the scene object "Characters" and limits their number.
/// </summary>
public static class CharacterManager
{
    /// <summary>Who drives a character.</summary>
    public enum CONTROLLER { User = 0, AI = 1 }

    public const string HolderName = "Characters";
    public const int DefaultMaximum = 250;
    public const int WebMaximum = 20;

    public static int maximumAllowedCharacters = DefaultMaximum;
    public static GameObject? characterHolder;
    private static readonly HashSet<string> sReportedMissing = new(StringComparer.Ordinal);

    /// <summary>Part of a mission's set-up: finds or makes the holder.</summary>
    public static void Initialize()
    {
        characterHolder = GameObject.Find(HolderName) ?? new GameObject(HolderName);
        sReportedMissing.Clear();
        maximumAllowedCharacters = IsWebBuild() ? WebMaximum : DefaultMaximum;
    }

    private static bool IsWebBuild() => Data.platform == "WebGL" || GameData.testWebGL;

    /// <summary>Builds a character where a spawn object stands (the hero at its spawn point).</summary>
    public static bool AddCharacter(string aType, CONTROLLER aController, GameObject aSpawnObject)
        => AddCharacter(aType, aController, SpawnerManager.GetExistingSpawnData(aSpawnObject, aSpawnObject));

    /// <summary>
    /// Builds one character. False when the limit is reached, when an enemy is asked for while AI building is
    /// off, or when the type has no settings entry, template or class (each logged); true otherwise.
    /// </summary>
    public static bool AddCharacter(string aType, CONTROLLER aController, SpawnData aSpawnData)
    {
        if (characterHolder.IsNone()) Initialize();
        GameObject holder = characterHolder!;
        if (holder.transform.childCount >= maximumAllowedCharacters) return false;

        if (!TryReadSettings(aType, out CharacterData data)) return false;
        switch (aType)
        {
            case "EnemySoldier":
            case "EnemyArmored":
            case "EnemySwat":
            case "EnemySuit":
                if (!GameData.buildAI) return false;
                return BuildEnemy(aType, "Enemy", aController, data, aSpawnData, holder);
            case "EnemyJuggernaut":
            case "EnemyKatie":
            case "EnemyBigBoss":
                if (!GameData.buildAI) return false;
                return BuildEnemy(aType, "Boss", aController, data, aSpawnData, holder);
            case "Tarnok":
                data.godMode = GameData.godMode;
                if (ShopItemManager.IsBought(ShopItemManager.MagnumItem)) data.weapon = "Magnum";
                GameObject? hero = LoadTemplate("Tarnok/", data.prefab, aType);
                if (hero is null) return false;
                hero.AddComponent<Tarnok>().Initialize(aType, aController, data, aSpawnData);
                hero.transform.SetParent(holder.transform);
                return true;
            default:
                return true;
        }
    }

    private static bool TryReadSettings(string aType, out CharacterData data)
    {
        data = new CharacterData();
        if (Data.Shared is null || !Data.Shared.TryGetValue("Characters", out DicEntry? section)
            || !section.d.TryGetValue(aType, out DicEntry? entry))
        {
            // Spawners retry every few frames; one line per missing type and mission says it all.
            if (sReportedMissing.Add(aType))
                Log.Error(nameof(CharacterManager), "No settings for the character type \"" + aType + "\"; it is not built");
            return false;
        }
        GenericFunctionsScript.ParseDictionaryToClass(entry.d, data);
        return true;
    }

    private static GameObject? LoadTemplate(string folder, string prefab, string aType)
    {
        GameObject? made = Loader.LoadSceneObject(folder + prefab + "_Prefab");
        if (made is null)
            Log.Error(nameof(CharacterManager), "No template \"Prefabs/" + folder + prefab + "_Prefab\" for the character type \"" + aType + "\"; it is not built");
        return made;
    }

    /// <summary>Enemies and bosses are made by their class name, so they join as soon as their classes exist.</summary>
    private static bool BuildEnemy(string aType, string className, CONTROLLER aController, CharacterData data,
        SpawnData aSpawnData, GameObject holder)
    {
        Type? kind = GenericFunctionsScript.GetType(className);
        if (kind is null || !typeof(Character).IsAssignableFrom(kind))
        {
            Log.Error(nameof(CharacterManager), "No character class \"" + className + "\" for the type \"" + aType + "\"; it is not built");
            return false;
        }
        GameObject? made = LoadTemplate("Enemies/", data.prefab, aType);
        if (made is null) return false;
        var character = (Character)made.AddComponent(kind);
        character.Initialize(aType, aController, data, aSpawnData);
        made.transform.SetParent(holder.transform);
        Scripts.map?.CreateMapIcon(made, aType);
        return true;
    }

    /// <summary>Switches input of every enemy under the holder (bosses keep theirs).</summary>
    public static void AllowInputEnemies(bool aState)
    {
        if (characterHolder.IsNone()) return;
        Transform t = characterHolder.transform;
        Type? enemy = GenericFunctionsScript.GetType("Enemy");
        if (enemy is null) return;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.GetComponent(enemy) is Character c && c.GetType() == enemy) c.AllowInput(aState);
    }

    public static void Reset()
    {
        characterHolder = null;
        sReportedMissing.Clear();
        maximumAllowedCharacters = DefaultMaximum;
    }
}
