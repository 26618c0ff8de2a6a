/*
 * Checks the shipped weapon and projectile tables by building what every entry describes, not just
 * by reading the text. Each gun is initialised through WeaponWorld and each projectile is launched
 * through ProjectileManager, so a missing template, muzzle or trail shows up here with the entry's
 * name.
 */
using System.Numerics;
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
        // The enum's names double as table keys, so a hero weapon added to the enum needs an entry
        // of the same name.
        foreach (string hero in Enum.GetNames<WeaponManager.WEAPONS>()) Assert.True(guns.ContainsKey(hero), hero);
        foreach (string name in guns.Keys)
        {
            Weapon w = world.Gun(name);
            Assert.True(shots.ContainsKey(w.projectile), name + " fires " + w.projectile);
            Assert.True(w.muzzleFlashAvailable && w.muzzleFlashEmitters.Length > 0, name + " has a muzzle flash");
            Assert.True(w.sourceRof > 0f && w.amount > 0 && w.ammo > 0, name);
        }
        // Read after the loop, when each gun has been initialised, so a failed lookup for any of
        // them is in the log.
        foreach (var (_, line) in world.log.Lines) Assert.DoesNotContain("No \"Weapons\" entry", line);
    }

    [Fact]
    public void Every_shipped_projectile_has_its_template_speed_flight_and_trail()
    {
        using var world = new WeaponWorld();
        foreach (KeyValuePair<string, DicEntry> e in Data.Shared["Projectiles"].d)
        {
            // The thrown grenade is lobbed by physics, and the blast's entry is only its damage record.
            if (e.Key is "Grenade" or "AreaDamage") continue;
            var data = GenericFunctionsScript.ParseDictionaryToClass(e.Value.d, new ProjectileData());
            // Shells and bombs are flown by the physics engine; their speed is measured in flight.
            bool physical = data.prefab is "Shell" or "Bomb";
            Assert.True((physical || data.speed > 0f) && data.damage > 0f && data.lifetime > 0f, e.Key);
            Assert.NotNull(Resources.Load<GameObject>("Prefabs/Projectiles/" + data.prefab + "_Prefab"));

            // Launched straight up from a height of 400 with an empty aim, away from anything it
            // could hit at once, so the call returns a flying object to inspect.
            GameObject shot = ProjectileManager.AddProjectile(e.Key, new Vector3(0f, 400f, 0f), Vector3.UnitY, new HitData())!;
            Projectile flight = Assert.IsAssignableFrom<Projectile>(shot.GetComponent<Projectile>());
            if (flight is TrailedProjectile trailed) Assert.True(trailed.trail is not null, e.Key + " has its trail");
            // Compared both ways: a physical projectile must have a Rigidbody and a scripted one
            // must not.
            Assert.Equal(physical, shot.GetComponent<Rigidbody>() is not null);
        }
    }
}
