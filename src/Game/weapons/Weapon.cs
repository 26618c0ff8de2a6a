using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A character's hand gun. This is the part the characters use — its type, ammunition, muzzle and the show,
/// hide, refill and drop operations; firing projectiles arrives with the weapons themselves, so for now
/// <see cref="Update"/> fires nothing. A placeholder (type "None", never initialised) stands in every slot
/// the hero does not own and does nothing.
/// </summary>
public class Weapon
{
    public const string None = "None";
    public const int DefaultAmmo = 30;

    public CharacterData? characterData;
    public GameObject? parent;
    public Animator? animator;
    public GameObject? weaponModel;
    public GameObject? muzzleObject;
    public bool initialized;
    public string type = None;
    public int ammo = DefaultAmmo;
    public bool unlimitedAmmo;
    protected int pMagazine = DefaultAmmo;

    public Vector3 bulletOrigin => muzzleObject is { } m && !m.IsNone() ? m.transform.position
        : parent is { } p && !p.IsNone() ? p.transform.position + Vector3.UnitY * 1.4f : Vector3.Zero;

    public Vector3 bulletDirection => muzzleObject is { } m && !m.IsNone() ? m.transform.forward
        : parent is { } p && !p.IsNone() ? p.transform.forward : Vector3.UnitZ;

    public void Initialize(CharacterData aData, GameObject aParent, Animator? anAnimator)
    {
        characterData = aData;
        parent = aParent;
        animator = anAnimator;
        type = GetType().Name;
        ammo = pMagazine;
        if (!aData.AI) SetWeaponActive(true);
        InitializeSpecific();
        initialized = true;
    }

    public virtual void InitializeSpecific() { }

    /// <summary>Called every frame by the owner; true when a shot was fired this frame.</summary>
    public virtual bool Update(bool aFire, HitData? anAim)
    {
        if (!aFire || anAim is null || ammo <= 0) animator?.SetBool("Fire1", false);
        return false;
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

    /// <summary>Throws the weapon away.</summary>
    public virtual void Destroy()
    {
        if (!initialized) return;
        animator?.SetBool("Fire1", false);
        if (characterData is { AI: false }) animator?.SetBool(type, false);
        if (weaponModel is { } model && !model.IsNone()) EngineObject.Destroy(model);
        initialized = false;
    }
}
