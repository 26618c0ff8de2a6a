using System.Numerics;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>A headless world with the shipped settings and the weapon templates; makes guns from ad-hoc entries.</summary>
public sealed class WeaponWorld : IDisposable
{
    public const float Frame = 1f / 50f;
    public readonly TestState state = new();
    public readonly HeadlessHost host = new(Frame);
    public readonly LogCapture log = Log.Capture();
    public readonly GameObject owner;

    public WeaponWorld()
    {
        TestState.LoadShippedSettings();
        WeaponManager.Initialize();
        WeaponTemplates.Register(host.Engine.Assets);
        ProjectileManager.Initialize();
        owner = new GameObject("Shooter");
    }

    /// <summary>Adds a "Weapons" entry under that name with the given keys over sensible defaults.</summary>
    public static void AddGun(string name, string keys)
    {
        string text = "Weapons_Begin\n" + name + " [#Prefab:EnemyRifle,#Rof:0.5,#Projectile:DefaultBullet,#Amount:1,"
            + "#Accuracy:1.0,#Recoil:0.0,#Shake:0.0,#Ammo:30,#UnlimitedAmmo:false,#MuzzleFlash:Rifle,#Shell:Default,#Sound:Default"
            + (keys.Length > 0 ? "," + keys : "") + "]\nWeapons_End\n";
        var parsed = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(text, parsed);
        Data.Shared["Weapons"].d[name] = parsed["Weapons"].d[name];
    }

    /// <summary>An enemy's gun (its key is the owner's weapon name) or, with hero set, the hero's AK47 re-keyed.</summary>
    public Weapon Gun(string name, bool hero = false)
    {
        var data = new CharacterData { AI = !hero, weapon = name, prefab = "Shooter" };
        Weapon w = hero ? new HeroTestGun(name) : new EnemyWeapon();
        w.random = new RandomSource(7);
        w.Initialize(data, owner, null);
        return w;
    }

    public void Dispose()
    {
        log.Dispose();
        WeaponManager.Initialize();
        host.Dispose();
        state.Dispose();
    }

    /// <summary>A hero's gun whose settings key is chosen by the test.</summary>
    private sealed class HeroTestGun(string key) : Weapon
    {
        protected override string SettingsKey(CharacterData aData) => key;
    }
}

/// <summary>A character that counts the hits it takes and can be dead already.</summary>
public sealed class TargetDummy : Character
{
    public int hits;
    public ProjectileData? last;

    public override bool Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        hits++;
        last = aProjectileData;
        return false;
    }

    public static TargetDummy Make(string name, int layer, Vector3 at, bool withCollider = true)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        if (withCollider) go.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        return go.AddComponent<TargetDummy>();
    }
}
