using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The shipped "Weapons" and "Projectiles" tables are complete and name things that exist.</summary>
public sealed class WeaponContentTests
{
    [Fact]
    public void Every_shipped_gun_loads_fires_a_known_projectile_and_has_a_muzzle()
    {
        using var world = new WeaponWorld();
        Dictionary<string, DicEntry> guns = Data.Shared["Weapons"].d;
        Dictionary<string, DicEntry> shots = Data.Shared["Projectiles"].d;
        foreach (string hero in Enum.GetNames<WeaponManager.WEAPONS>()) Assert.True(guns.ContainsKey(hero), hero);
        foreach (string name in guns.Keys)
        {
            Weapon w = world.Gun(name);
            Assert.True(shots.ContainsKey(w.projectile), name + " fires " + w.projectile);
            Assert.True(w.muzzleFlashAvailable && w.muzzleFlashEmitters.Length > 0, name + " has a muzzle flash");
            Assert.True(w.sourceRof > 0f && w.amount > 0 && w.ammo > 0, name);
        }
        foreach (var (_, line) in world.log.Lines) Assert.DoesNotContain("No \"Weapons\" entry", line);
    }

    [Fact]
    public void Every_shipped_projectile_has_its_template_and_speed()
    {
        using var world = new WeaponWorld();
        foreach (KeyValuePair<string, DicEntry> e in Data.Shared["Projectiles"].d)
        {
            // The thrown grenade is lobbed by physics, and the blast's entry is only its damage record.
            if (e.Key is "Grenade" or "AreaDamage") continue;
            var data = GenericFunctionsScript.ParseDictionaryToClass(e.Value.d, new ProjectileData());
            Assert.True(data.speed > 0f && data.damage > 0f && data.lifetime > 0f, e.Key);
            Assert.NotNull(Resources.Load<GameObject>("Prefabs/Projectiles/" + data.prefab + "_Prefab"));
        }
    }
}
