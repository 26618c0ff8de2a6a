/*
 * Holds the hero's state and builds him for a mission. InitializeSpecific must run before the
 * frame code: it fills the weapon slots, makes the starting weapon, explosive and power from the
 * names in characterData, finds the spine bone, loads the smoke and registers him in
 * Scripts.tarnok. The Make methods turn a name or enum value into an initialized object. The rest
 * of the class works on these same fields, swapping weapon, explosive and power as the player
 * chooses.
 */
using System.Numerics;
using Osmira;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The hero: turns the player's input into animation, jumps, weapon fire and switching, explosives, powers,
/// gadgets, bullet time, the aim ray, vehicle building and entering. Takes damage, dies (failing the
/// mission) or, with the "Pigeon" gadget, is put back into play. Registered as <see cref="Scripts.tarnok"/>.
/// </summary>
public sealed partial class Tarnok : Character
{
    public const float FallOutHeight = -25f;
    public const float AimLength = 500f;
    /// <summary>
    /// Counted from the weapon's bullet origin; a spot at exactly this distance is accepted.
    /// </summary>
    public const float MinimumBuildDistance = 4f;

    public CharacterVehicleData vehicleData = new();
    /// <summary>
    /// Null until InitializeSpecific runs, and weapons reads through it, so neither can be used
    /// earlier.
    /// </summary>
    public HeroWeaponSlots slots = null!;
    /// <summary>
    /// Plain base objects stand in until the real ones are made, so callers need no null check.
    /// </summary>
    public Weapon weapon = new();
    public Explosive explosive = new();
    public Power power = new();
    public List<Gadget> gadgets = new();
    public WeaponManager.WEAPONS currentWeapon;
    public List<string> availableWeapons = new();
    /// <summary>
    /// Update makes a new explosive when these two differ. Setup sets them equal, so the first
    /// frame does not make a second one.
    /// </summary>
    public ExplosiveManager.EXPLOSIVES currentExplosive, previousExplosive;
    public PowerManager.POWERS currentPower, previousPower;
    public bool isInBulletTime;
    public GameObject? cameraObject;
    public CameraScript? cameraScript;
    public GameObject? spine;
    /// <summary>
    /// The bone's rotation before any aiming; Kill puts it back.
    /// </summary>
    public Quaternion spineSourceRotation = Quaternion.Identity;
    public GameObject? jumpSmoke, landSmoke;
    /// <summary>
    /// The waiting build request, together with the data below: an empty type or null data means
    /// there is none.
    /// </summary>
    public string _buildVehicle_type = "";
    public SpawnData? _buildVehicle_data;

    private ParticleSystem[] pJumpSmoke = Array.Empty<ParticleSystem>();
    private ParticleSystem[] pLandSmoke = Array.Empty<ParticleSystem>();
    private Action? pOnBuildAdvertDone;

    /// <summary>The weapons, one per slot (placeholders where the hero owns none).</summary>
    public Weapon[] weapons => slots.weapons;

    public override void InitializeSpecific()
    {
        vehicleData = new CharacterVehicleData();
        cameraObject = CameraManager.ActiveOrMain();
        cameraScript = CameraManager.activeCameraScript;
        // A negative number means no layer carries the type's name; layer 0 is a valid answer.
        gameObject.layer = Layers.NameToLayer(type) is var l and >= 0 ? l : Layers.Tarnok;

        controller = (CharacterInputController?)gameObject.AddComponent(nameof(CharacterUserInput)) ?? gameObject.AddComponent<CharacterUserInput>();
        // Off until the first unpaused Update sets it from allowInput.
        controller.enabled = false;

        // A copy, so changes to the hero's list do not reach the manager's.
        availableWeapons = new List<string>(WeaponManager.availableWeapons);
        slots = new HeroWeaponSlots(availableWeapons);
        StartingWeapon();

        currentExplosive = ParseOr(characterData.explosive, ExplosiveManager.EXPLOSIVES.Grenade);
        explosive = MakeExplosive(currentExplosive);
        previousExplosive = currentExplosive;
        gadgets = new List<Gadget>();
        currentPower = ParseOr(characterData.power, PowerManager.POWERS.None);
        power = MakePower(currentPower);
        previousPower = currentPower;

        spine = GenericFunctionsScript.FindChild(gameObject, type + " Spine1");
        if (spine is not null) spineSourceRotation = spine.transform.localRotation;
        else Log.Warning(nameof(Tarnok), "The figure has no bone \"" + type + " Spine1\"; the upper body will not follow the aim");
        // Relocate repeats this quarter turn after restoring the spawn rotation; change both
        // together or he will face differently after a fall.
        transform.Rotate(new Vector3(0f, -90f, 0f));

        jumpSmoke = Loader.LoadSceneObject("Effects/JumpSmoke_Prefab");
        if (jumpSmoke is not null)
        {
            // Hangs on the hero and moves with him, unlike the landing smoke, which goes under a
            // shared "Effects" object and is placed at each landing.
            jumpSmoke.transform.SetParent(transform, false);
            jumpSmoke.transform.localPosition = Vector3.Zero;
            pJumpSmoke = jumpSmoke.GetComponentsInChildren<ParticleSystem>(true);
        }
        landSmoke = Loader.LoadSceneObject("Effects/LandSmoke_Prefab");
        if (landSmoke is not null)
        {
            GameObject effects = GameObject.Find("Effects") ?? new GameObject("Effects");
            landSmoke.transform.SetParent(effects.transform);
            pLandSmoke = landSmoke.GetComponentsInChildren<ParticleSystem>(true);
        }

        OwnSkin();
        pOnBuildAdvertDone = OnBuildAdvertDone;
        // Registered only after weapons, power and figure are in place, so whoever looks him up
        // finds them made.
        Scripts.tarnok = this;
        layerMask = ProjectileMasks.projectileLayerMask_withioutHeroes;
    }

    private void StartingWeapon()
    {
        currentWeapon = ParseOr(characterData.weapon, WeaponManager.WEAPONS.DesertEagle);
        int slot = slots.SlotOf(currentWeapon.ToString());
        Weapon? made = MakeWeapon(currentWeapon.ToString());
        // The weapon needs both a slot and a class. Lacking either, he starts with what the slots
        // hold in hand.
        if (slot < 0 || made is null)
        {
            Log.Error(nameof(Tarnok), "The starting weapon \"" + characterData.weapon + "\" is not one the hero may hold");
            weapon = slots.inHand;
            return;
        }
        slots.Put(slot, made);
        weapon = made;
    }

    private static T ParseOr<T>(string name, T fallback) where T : struct, Enum
    {
        // TryParse also takes numbers: "7" parses as a power though none has that value, and
        // IsDefined turns it down. An empty name falls back without a warning.
        if (Enum.TryParse(name, out T value) && Enum.IsDefined(value)) return value;
        if (!string.IsNullOrEmpty(name)) Log.Warning(nameof(Tarnok), "No " + typeof(T).Name + " named \"" + name + "\"; using " + fallback);
        return fallback;
    }

    private Weapon? MakeWeapon(string name)
    {
        // Null when the name has no class or the class is no Weapon; both callers check for it.
        if (GenericFunctionsScript.GetType(name) is not { } kind || !typeof(Weapon).IsAssignableFrom(kind)) return null;
        var w = (Weapon)Activator.CreateInstance(kind)!;
        w.Initialize(characterData, gameObject, animator);
        return w;
    }

    private Explosive MakeExplosive(ExplosiveManager.EXPLOSIVES e)
    {
        // A kind without a class gets the plain base object, so the result is never null.
        Explosive made = GameClasses.Explosive(e) is { } kind
            ? (Explosive)Activator.CreateInstance(kind)! : new Explosive();
        made.Initialize(gameObject);
        return made;
    }

    private Power MakePower(PowerManager.POWERS p)
    {
        Power made = GameClasses.Power(p) is { } kind
            ? (Power)Activator.CreateInstance(kind)! : new Power();
        // Sets the power's type name and lets it find its hero, which its Update and Destroy rely
        // on.
        made.Initialize(gameObject);
        return made;
    }

    /// <summary>
    /// The clothing's material (the first renderer's) becomes this hero's own, so an outfit changes this figure
    /// only and never the template the next mission copies.
    /// </summary>
    private void OwnSkin()
    {
        MeshRenderer[] renderers = GetComponentsInChildren<MeshRenderer>(true);
        if (renderers.Length == 0 || renderers[0].sharedMaterial is not { } shared) return;
        var own = new Material(shared);
        // Each renderer that shared the clothing material gets the same copy, so one texture
        // change in ChangeSkin covers them all; other materials stay shared.
        for (int i = 0; i < renderers.Length; i++)
            if (ReferenceEquals(renderers[i].sharedMaterial, shared)) renderers[i].sharedMaterial = own;
    }

    /// <summary>
    /// Without an audio manager the sound is simply skipped.
    /// </summary>
    private static void Sound(string name) => Scripts.audioManager?.PlaySFX(name);

    private static void PlayAll(ParticleSystem[] systems)
    {
        // A system may have been destroyed since setup, so each is checked before it plays.
        for (int i = 0; i < systems.Length; i++)
            if (!systems[i].IsNone()) systems[i].Play();
    }
}
