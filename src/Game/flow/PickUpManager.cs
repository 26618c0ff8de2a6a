using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Creates pick-ups from their settings and templates (drops of destroyed units, spawners, cheats), and
/// applies a collected pick-up's reward before the HUD shows it.
/// </summary>
public static class PickUpManager
{
    public const string HolderName = "PickUps";

    /// <summary>The gadgets a "Gadget" pick-up can give.</summary>
    public static readonly string[] PickUpGadgets = { "Magnet", "CashForKills", "RapidFire" };

    public static GameObject? pickupHolder;
    public static List<GameObject> pickUps = new();
    public static int pickupLayer = Layers.PickUps;
    /// <summary>The magnet gadget is on (set by the gadget).</summary>
    public static bool pickUpMagnetActive;

    public static RandomSource random = new(RandomSeed);
    private const int RandomSeed = 4711;

    private static readonly List<string> sGadgetChoice = new(3);

    /// <summary>Part of mission set-up: the holder "PickUps", a new list, and the magnet off.</summary>
    public static void Initialize()
    {
        pickupHolder = GameObject.Find(HolderName) ?? new GameObject(HolderName);
        pickUps = new List<GameObject>();
        pickupLayer = Layers.NameToLayer("PickUps");
        pickUpMagnetActive = false;
    }

    /// <summary>
    /// A pick-up of the type at a point; none for "None", for a type without settings and for a template
    /// that does not exist (both logged).
    /// </summary>
    public static GameObject? AddPickUp(string type, Vector3 position, bool aFallingPickup = false)
    {
        if (type == "None") return null;
        Dictionary<string, DicEntry>? entry = Entry(type);
        if (entry is null)
        {
            Log.Warning(nameof(PickUpManager), "No such pick-up (" + type + ") in SharedData.txt");
            return null;
        }
        var data = new PickUpData();
        GenericFunctionsScript.ParseDictionaryToClass(entry, data);
        GameObject? go = Loader.LoadSceneObject("PickUps/" + data.prefab + "_Prefab");
        if (go is null)
        {
            Log.Warning(nameof(PickUpManager), "No template PickUps/" + data.prefab + "_Prefab for the pick-up " + type);
            return null;
        }
        PickUp pickUp = go.AddComponent<PickUp>();
        pickUp.Initialize(data, position, aFallingPickup);
        if (pickupHolder.IsAlive()) go.transform.SetParent(pickupHolder.transform);
        pickUps.Add(go);
        Scripts.map?.CreateMapIcon(go, type);
        return go;
    }

    public static void AddPickUps(Vector3 position, List<string> names) => AddPickUps(position, names, 1f);

    /// <summary>
    /// The drop of a destroyed unit: one pick-up per name (spread over a disc of <paramref name="aRadius"/>
    /// when there are several), or, when the list holds "Random", one drawn from the other names. The
    /// caller's list is never changed.
    /// </summary>
    public static void AddPickUps(Vector3 position, List<string> names, float aRadius)
    {
        if (names.Count == 0) return;
        int randomAt = names.IndexOf("Random");
        if (randomAt >= 0)
        {
            int others = names.Count - 1;
            if (others == 0) return;
            int pick = random.Range(0, others);
            AddPickUp(names[pick >= randomAt ? pick + 1 : pick], position);
            return;
        }
        if (names.Count == 1)
        {
            AddPickUp(names[0], position);
            return;
        }
        for (int i = 0; i < names.Count; i++)
        {
            Vector2 d = random.InsideUnitCircle() * aRadius;
            AddPickUp(names[i], position + new Vector3(d.X, 0f, d.Y));
        }
    }

    /// <summary>Applies a collected pick-up to the hero, then hands it to the HUD, which shows it and adds its cash or score.</summary>
    public static void PickUpReward(string type, PickUpData data)
    {
        string reward = type;
        switch (type)
        {
            case "HealthBig": (Scripts.tarnok as Tarnok)?.Heal(true); break;
            case "HealthSmall": (Scripts.tarnok as Tarnok)?.Heal(false); break;
            case "Explosive": ExplosiveManager.AddGrenades(); break;
            case "Weapon": reward = GiveWeapon(); break;
            case "Gadget": reward = GiveGadget(); break;
            case "SkinOrlen": (Scripts.tarnok as Tarnok)?.ChangeSkin("white"); break;
            case "SkinVesk": (Scripts.tarnok as Tarnok)?.ChangeSkin("green"); break;
            case "SkinDraum": (Scripts.tarnok as Tarnok)?.ChangeSkin("cyan"); break;
            case "SkinPallis": (Scripts.tarnok as Tarnok)?.ChangeSkin("pink"); break;
            default:
                // A pick-up named after a weapon (the rocket launcher left by a mission's start) gives that one.
                if (Array.IndexOf(sWeaponNames, type) >= 0 && Scripts.tarnok is Tarnok hero)
                    hero.AddWeapon(Enum.Parse<WeaponManager.WEAPONS>(type));
                break;
        }
        GamePanel.current?.PickUp(reward, data.value);
    }

    private static readonly string[] sWeaponNames = Enum.GetNames<WeaponManager.WEAPONS>();

    /// <summary>A weapon drawn from those the hero can hold, the first (his starting pistol) excepted, given.</summary>
    private static string GiveWeapon()
    {
        List<string> weapons = WeaponManager.availableWeapons;
        if (weapons.Count < 2) return "Weapon";
        string chosen = weapons[random.Range(1, weapons.Count)];
        if (Scripts.tarnok is Tarnok hero && Enum.TryParse(chosen, out WeaponManager.WEAPONS w)) hero.AddWeapon(w);
        return chosen;
    }

    /// <summary>One of the pick-up gadgets the hero lacks, given; "GadgetBonus" when he has them all.</summary>
    private static string GiveGadget()
    {
        sGadgetChoice.Clear();
        foreach (string g in PickUpGadgets)
            if (!GadgetManager.GadgetOwned(g)) sGadgetChoice.Add(g);
        if (sGadgetChoice.Count == 0) return "GadgetBonus";
        string chosen = sGadgetChoice[random.Range(0, sGadgetChoice.Count)];
        if (Scripts.tarnok is Tarnok hero && Enum.TryParse(chosen, out GadgetManager.GADGETS gadget)) hero.AddGadget(gadget);
        return chosen;
    }

    /// <summary>Removes a pick-up, with its collection effect when asked (and it has one).</summary>
    public static void RemovePickUp(GameObject go, PickUpData data, bool withEffect)
    {
        if (withEffect && data.effect != "None" && data.effect.Length > 0)
        {
            GameObject? effect = Loader.LoadSceneObject("Effects/" + data.effect + "_PS");
            if (effect is not null)
            {
                effect.transform.position = go.transform.position;
                EngineObject.Destroy(effect, 1.2f);
            }
        }
        pickUps.Remove(go);
        EngineObject.Destroy(go);
    }

    /// <summary>The entry of a pick-up type in "PickUps", or null.</summary>
    public static Dictionary<string, DicEntry>? Entry(string type)
        => Data.Shared is not null && Data.Shared.TryGetValue("PickUps", out DicEntry? section)
           && section.d.TryGetValue(type, out DicEntry? e) ? e.d : null;

    public static void Reset()
    {
        pickupHolder = null;
        pickUps = new List<GameObject>();
        pickUpMagnetActive = false;
        pickupLayer = Layers.PickUps;
        random = new RandomSource(RandomSeed);
        sGadgetChoice.Clear();
    }
}
