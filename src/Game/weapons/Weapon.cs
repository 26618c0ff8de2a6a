using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A character's hand gun: its settings from the "Weapons" table, its model and muzzle in the owner's hand,
/// its ammunition, and the trigger turned into projectiles at a set rate, in bursts, with a spread. A
/// placeholder (type "None", never initialised) stands in every slot the hero does not own and does nothing.
/// </summary>
public partial class Weapon
{
    public const string None = "None";
    public const int DefaultAmmo = 30;

    public CharacterData? characterData;
    public GameObject? parent;
    public Animator? animator;
    public GameObject? camera;
    public GameObject? weaponModel;
    public GameObject? muzzleObject;
    public ParticleSystem[] muzzleFlashEmitters = Array.Empty<ParticleSystem>();
    public bool muzzleFlashAvailable = true;
    public GameObject? shellObject;
    public ParticleSystem[] shellEmitters = Array.Empty<ParticleSystem>();
    public bool shellAvailable = true;
    public Dictionary<string, DicEntry>? weaponData;
    public Vector3 direction;
    public float accuracyAngle = 35f;
    public bool initialized;
    public string type = None;
    public string prefab = None;
    public bool searchModel;
    public float rof = 0.1f;
    public float sourceRof;
    public float rofTime;
    public float rofTimeRate_rapidFire = 1f;
    public string projectile = "DefaultBullet";
    public int amount = 1;
    public int burst = 1;
    public int sourceBurst = 1;
    public float burstRof = 0.1f;
    public bool burstFire;
    public float accuracy = 1f;
    public float recoil;
    public float shake = 1f;
    public int ammo = DefaultAmmo;
    public bool unlimitedAmmo;
    public string muzzleFlash = "";
    public string shell = "";
    public string sound = "Default";
    // The sound's path, made when the sound changes rather than at every shot.
    private string? pSoundOf;
    private string pSoundPath = "";
    /// <summary>The spread's dice; tests seed their own.</summary>
    public RandomSource random = RandomX.Shared;
    protected int pMagazine = DefaultAmmo;

    public bool isHero => characterData is { AI: false };

    public Vector3 bulletOrigin => muzzleObject is { } m && !m.IsNone() ? m.transform.position
        : parent is { } p && !p.IsNone() ? p.transform.position + Vector3.UnitY * 1.4f : Vector3.Zero;

    public Vector3 bulletDirection => muzzleObject is { } m && !m.IsNone() ? m.transform.forward
        : parent is { } p && !p.IsNone() ? p.transform.forward : Vector3.UnitZ;

    /// <summary>The settings key: the class name, or for an enemy's weapon its owner's weapon name.</summary>
    protected virtual string SettingsKey(CharacterData aData) => GetType().Name;

    public void Initialize(CharacterData aData, GameObject aParent, Animator? anAnimator)
    {
        characterData = aData;
        parent = aParent;
        animator = anAnimator;
        type = SettingsKey(aData);
        ReadSettings(aData);
        camera = CameraManager.activeCamera;
        BuildModel(aData, aParent);
        if (!aData.AI) SetWeaponActive(true);
        InitializeSpecific();
        initialized = true;
    }

    public virtual void InitializeSpecific() { }

    /// <summary>Called every frame by the owner; true when a shot was fired this frame.</summary>
    public virtual bool Update(bool aFire, HitData? anAim) => Update(aFire, anAim, Time.deltaTime);

    /// <summary>The frame's trigger with an explicit frame time.</summary>
    public bool Update(bool aFire, HitData? anAim, float aDeltaTime)
    {
        // A placeholder was never set up: it has no muzzle to fire from.
        if (!initialized) return false;
        if ((!aFire && !burstFire) || anAim is null || ammo <= 0)
        {
            animator?.SetBool(AnimatorIds.Fire1, false);
            // The hero's next press fires at once; an enemy's countdown only runs while it fires.
            if (isHero) rof = 0f;
            return false;
        }

        rofTime = aDeltaTime;
        if (WeaponManager.rapidFire && isHero) rofTime *= rofTimeRate_rapidFire;
        rof -= rofTime;
        if (rof > 0f) return false;

        if (anAim.result)
        {
            Vector3 d = anAim.position - bulletOrigin;
            direction = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : bulletDirection;
        }
        else direction = MissDirection();
        if (isHero && CameraManager.activeCameraData is { settings: "TarnokReverse" } && muzzleObject is { } mz && !mz.IsNone())
            direction = -mz.transform.right;

        animator?.SetBool(AnimatorIds.Fire1, true);
        RestartFiringLayer();
        UpdateEffects();
        FireWeapon(anAim);

        burstFire = true;
        burst -= 1;
        if (burst > 0) rof = burstRof;
        else
        {
            burstFire = false;
            burst = sourceBurst;
            rof = sourceRof;
        }
        return true;
    }

    /// <summary>Where a shot goes when the aim ray found nothing: the hero's view.</summary>
    protected virtual Vector3 MissDirection() => camera is { } cam && !cam.IsNone() ? cam.transform.forward : bulletDirection;

    /// <summary>Restarts the firing animation on layer 1 from its beginning.</summary>
    private void RestartFiringLayer()
    {
        if (animator is not { isActiveAndEnabled: true } a || a.layerCount < 2) return;
        AnimatorStateInfo state = a.GetCurrentAnimatorStateInfo(1);
        if (state.name.Length > 0) a.Play(state.shortNameHash, 1, 0f);
    }

    /// <summary>The widening of the aim: 0 for perfect accuracy, at most 0.99.</summary>
    public static float Spread(float anAccuracy) => MathF.Max(0f, 1f - MathF.Max(0.01f, anAccuracy));

    public virtual void FireWeapon(HitData anAim)
    {
        float spread = Spread(accuracy);
        int n = amount;
        if (ammo < amount && !unlimitedAmmo) n = ammo;
        Vector3 origin = bulletOrigin;
        for (int i = 0; i < n; i++)
        {
            float angle = random.Range(-accuracyAngle, accuracyAngle) * spread;
            Vector3 axis = random.InsideUnitSphere();
            axis = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitY;
            Vector3 d = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, angle * (MathF.PI / 180f)));
            ProjectileManager.AddProjectile(projectile, origin, d, anAim, anAim.sceneObject);
        }
        if (!unlimitedAmmo) ammo -= 1;
        if (!ReferenceEquals(pSoundOf, sound)) pSoundPath = "Weapons/" + (pSoundOf = sound);
        if (muzzleObject is { } m && !m.IsNone()) Scripts.audioManager?.PlaySFX3D(pSoundPath, m, "Weapon");
        else Scripts.audioManager?.PlaySFX(pSoundPath);
    }

    public virtual void UpdateEffects()
    {
        if (muzzleFlashAvailable)
            for (int i = 0; i < muzzleFlashEmitters.Length; i++) muzzleFlashEmitters[i].Play();
        if (shellAvailable)
            for (int i = 0; i < shellEmitters.Length; i++) shellEmitters[i].Emit(1);
        if (isHero && CameraManager.activeCameraData is { } cd) cd.shakeIntensity = shake;
    }

    /// <summary>Shows or hides the model and sets the animator bool named after the type.</summary>
    public virtual void SetWeaponActive(bool aState)
    {
        if (!initialized && type == None) return;
        weaponModel?.SetActive(aState);
        if (animator is { isActiveAndEnabled: true }) animator.SetBool(type, aState);
    }

    /// <summary>True: ammunition back to one magazine; false: one magazine more.</summary>
    public void ResetWeapon(bool aFull) => ammo = aFull ? pMagazine : ammo + pMagazine;
}
