using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Makes the level's objects breakable at mission set-up. Each mesh object of a group handed over gets a
/// destructible component with the "Destructibles" settings its name picks: the part of the name before the
/// first "_" when that is a settings key, otherwise the group's type or "Default".
/// </summary>
public static class DestructibleManager
{
    public const string DebrisHolderName = "Debris";

    public static int destructibleLayer = Layers.Destructibles;
    public static int buildingLayer = Layers.Buildings;
    public static GameObject? debrisHolder;

    /// <summary>At mission set-up: the layers and the "Debris" holder, found or made.</summary>
    public static void Reset()
    {
        destructibleLayer = Layers.Destructibles;
        buildingLayer = Layers.Buildings;
        debrisHolder = null;
    }

    public static void Initialize()
    {
        destructibleLayer = Layers.NameToLayer("Destructibles");
        buildingLayer = Layers.NameToLayer("Buildings");
        debrisHolder = GameObject.Find(DebrisHolderName) ?? new GameObject(DebrisHolderName);
    }

    /// <summary>
    /// Makes every object with a mesh under <paramref name="parent"/> (not the parent itself) destructible,
    /// with the component class <paramref name="aComponent"/>; only when destructibles are built at all.
    /// </summary>
    public static void AddDestructiblesFromChildren(GameObject? parent, string aType = "Dynamic", string anExclude = "None",
        string aComponent = "Destructible", bool aReparent = false)
    {
        if (!GameData.createDestructibles || parent.IsNone()) return;
        // A copy of the list first: hanging objects on what stands below them changes the hierarchy.
        MeshRenderer[] meshes = parent.GetComponentsInChildren<MeshRenderer>(true);
        for (int i = 0; i < meshes.Length; i++)
        {
            GameObject g = meshes[i].gameObject;
            if (!ReferenceEquals(g, parent)) AddDestructible(g, aType, anExclude, aComponent, aReparent);
        }
    }

    /// <summary>Makes one object destructible (see the class); returns its component, or null when it was skipped.</summary>
    public static Destructible? AddDestructible(GameObject? anObject, string aType = "Dynamic", string anExclude = "None",
        string aComponent = "Destructible", bool aReparent = false)
    {
        if (!GameData.createDestructibles || anObject.IsNone()) return null;
        // Set-up twice over the same object (a group handed over again) leaves the first one.
        if (anObject.GetComponent<Destructible>() is not null) return null;
        // A part under a prop that is already breakable (a traffic light's lamps) goes with that prop: hung on
        // the ground as a prop of its own, it would stay in the air when the prop is knocked down.
        if (aReparent && anObject.transform.parent?.GetComponentInParent<Destructible>() is not null) return null;
        string name = anObject.name;
        int cut = name.IndexOf('_');
        string prefix = cut < 0 ? name : name[..cut];
        string component = aType == "Building" && !name.Contains("Building", StringComparison.Ordinal) ? "Destructible" : aComponent;
        string key = SettingsKey(prefix, aType);
        if (key == "Default" && name.Contains(anExclude, StringComparison.Ordinal)) return null;

        if (EffectSets.Entry("Destructibles", key, nameof(DestructibleManager)) is not { } entry) return null;
        var data = new DestructibleData { type = key };
        GenericFunctionsScript.ParseDictionaryToClass(entry, data);
        data.type = key;
        data.reParent = aReparent;

        if (GenericFunctionsScript.GetType(component) is not { } kind || !typeof(Destructible).IsAssignableFrom(kind))
        {
            Log.Error(nameof(DestructibleManager), "No destructible class " + component + " for " + name);
            return null;
        }
        var made = (Destructible)anObject.AddComponent(kind);
        made.Initialize(data);
        Scripts.map?.CreateMapIcon(anObject, prefix);
        return made;
    }

    /// <summary>The prefix when it is a settings key; else "Default" for props, else the type if it is a key.</summary>
    public static string SettingsKey(string aPrefix, string aType)
    {
        if (EffectSets.Has("Destructibles", aPrefix)) return aPrefix;
        if (aType == "Dynamic") return "Default";
        return EffectSets.Has("Destructibles", aType) ? aType : "Default";
    }
}
