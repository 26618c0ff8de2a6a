using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The explosives the hero can throw, and the grenades a pick-up gives.</summary>
public static class ExplosiveManager
{
    public enum EXPLOSIVES { Grenade = 0 }

    /// <summary>At mission set-up; the explosives keep no state of their own here.</summary>
    public static void Initialize() { }

    /// <summary>A grenade pick-up: the hero's explosive gains the configured grenade count.</summary>
    public static void AddGrenades()
    {
        if (Scripts.tarnok is not Tarnok hero || hero.explosive.explosiveData is not { } d) return;
        if (EffectSets.Entry("Explosives", nameof(EXPLOSIVES.Grenade), nameof(ExplosiveManager)) is { } entry
            && entry.TryGetValue("ammo", out DicEntry? ammo))
            d.ammo += ammo.i;
    }
}

/// <summary>
/// The explosive in the hero's use: counts what is left and paces the throws. One press throws at once;
/// holding the button throws again every <see cref="ExplosiveData.sourceRof"/> seconds.
/// </summary>
public class Explosive
{
    public const float HandHeight = 1f;
    public const float HandReach = 0.3f;

    public GameObject? parent;
    public GameObject? camera;
    public ExplosiveData explosiveData = new();

    /// <summary>The explosive's name: its class name without "Explosive".</summary>
    public string type => explosiveData.type;

    public void Initialize(GameObject aParent)
    {
        parent = aParent;
        string name = GetType().Name;
        name = name.Length > 9 ? name[9..] : "";
        var data = new ExplosiveData();
        if (EffectSets.Entry("Explosives", name, nameof(Explosive)) is { } entry)
            GenericFunctionsScript.ParseDictionaryToClass(entry, data);
        data.type = name;
        data.sourceRof = data.rof;
        if (ShopItemManager.IsBought(ShopItemManager.UnlimitedGrenadesItem)) data.unlimitedAmmo = true;
        explosiveData = data;
        camera = CameraManager.activeCamera;
        InitializeSpecific();
    }

    public virtual void InitializeSpecific() { }

    public virtual void UpdateEffects() { }

    /// <summary>The throw button this frame; true when a throw left the hand.</summary>
    public bool Update(bool aFire, HitData anAim)
    {
        ExplosiveData d = explosiveData;
        if (aFire && d.ammo > 0)
        {
            d.rof -= Time.deltaTime;
            if (d.rof > 0f) return false;
            UpdateEffects();
            UseExplosive(anAim);
            d.rof = d.sourceRof;
            return true;
        }
        d.rof = 0f;
        return false;
    }

    /// <summary>Throws one from the owner's hand along its facing, at what it aims at.</summary>
    public virtual void UseExplosive(HitData anAim)
    {
        if (parent.IsNone()) return;
        ExplosiveData d = explosiveData;
        Transform t = parent.transform;
        Vector3 start = t.position + new Vector3(0f, HandHeight, 0f) + t.forward * HandReach;
        ProjectileManager.AddProjectile(d.type, start, t.forward, anAim, anAim.sceneObject, parent);
        if (!d.unlimitedAmmo) d.ammo -= 1;
        Scripts.audioManager?.PlaySFX3D("Weapons/" + d.sound, parent, "Weapon");
    }

    public void Destroy() { }
}

/// <summary>The hand grenade.</summary>
public sealed class ExplosiveGrenade : Explosive { }
