/*
 * Registers hand-held guns, projectiles and single-system particle effects as factories keyed by
 * path. Register walks short name lists, adds prefix and suffix to form each key, and also calls
 * ProjectileLooks.Register, whose trails come back to Burst here. Models share one route: a
 * template root, a mesh from PartBuilder, then Show with a palette material and no shadows; Gun
 * adds two marker children. Burst puts one particle system on the root itself and decides from
 * count, rate and name whether it loops or starts alone, so renaming an effect can change its
 * behaviour as well as its key.
 */
using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;

namespace Tarnok.Content.Weapons;

/// <summary>
/// The guns in the hand ("Prefabs/Weapons/" + name + "_Prefab", each with a "…Fire1_Dummy" muzzle and a
/// "…Shell1_Dummy" ejection port), the flying projectiles ("Prefabs/Projectiles/…"), the muzzle flashes, the
/// shell casings, the rocket trail and the impact marks ("Prefabs/Effects/…").
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Gun names with their barrel length, body length and colour.</summary>
    private static readonly (string name, float barrel, float body, Color colour)[] Guns =
    {
        ("DesertEagle", 0.16f, 0.2f, new Color(0.55f, 0.56f, 0.58f)),
        ("Magnum", 0.22f, 0.2f, new Color(0.7f, 0.7f, 0.72f)),
        ("Remington", 0.55f, 0.45f, new Color(0.35f, 0.25f, 0.18f)),
        ("AK47", 0.45f, 0.5f, new Color(0.3f, 0.22f, 0.14f)),
        ("Rpg", 0.5f, 0.6f, new Color(0.25f, 0.32f, 0.2f)),
        ("EnemyRifle", 0.4f, 0.45f, new Color(0.18f, 0.18f, 0.2f)),
        ("EnemySmg", 0.2f, 0.3f, new Color(0.22f, 0.22f, 0.24f)),
        ("EnemyPistol", 0.14f, 0.18f, new Color(0.2f, 0.2f, 0.22f)),
    };

    public static void Register(AssetStore assets)
    {
        foreach (var g in Guns)
        {
            // Each factory captures its own iteration's entry, so it still builds the right gun
            // when it runs after the loop has ended.
            var gun = g;
            // Barrel and body are both floats, so swapping them would compile and quietly misplace
            // the muzzle.
            assets.AddLazy("Prefabs/Weapons/" + gun.name + "_Prefab", () => Gun(gun.name, gun.barrel, gun.body, gun.colour));
        }
        foreach (string bullet in new[] { "Bullet", "EnemyBullet" })
        {
            string b = bullet;
            // The colour is chosen by exact name: "Bullet" gives the yellow streak, the other
            // entry the orange one.
            assets.AddLazy("Prefabs/Projectiles/" + b + "_Prefab", () => Tracer(b, b == "Bullet" ? new Color(1f, 0.9f, 0.5f) : new Color(1f, 0.45f, 0.3f)));
        }
        assets.AddLazy("Prefabs/Projectiles/Rocket_Prefab", Rocket);
        // The vehicles' projectiles and trails are registered through this call, so a caller of
        // this method gets them too.
        ProjectileLooks.Register(assets);
        foreach (string flash in new[] { "Default", "Pistol", "Rifle", "Shotgun", "Rpg" })
        {
            string f = flash;
            // The five flashes differ only in name. None ends in "Impact", so Burst leaves them
            // waiting to be played.
            assets.AddLazy("Prefabs/Effects/" + f + "MuzzleFlash_Prefab", () => Burst(f + "MuzzleFlash", 8, 0.18f, 0.06f, 4f, new Color(1f, 0.8f, 0.35f, 0.9f), 60f));
        }
        // A count of 1 throws a single casing, which full gravity pulls down during its 0.8
        // seconds.
        assets.AddLazy("Prefabs/Effects/DefaultShell_Prefab", () => Burst("DefaultShell", 1, 0.04f, 0.8f, 2.5f, new Color(0.85f, 0.7f, 0.3f), 20f, gravity: 1f));
        // A count of 0 with a rate makes Burst set up a looping stream with no initial burst.
        assets.AddLazy("Prefabs/Effects/RocketTrail_Prefab", () => Burst("RocketTrail", 0, 0.3f, 0.8f, 0.4f, new Color(0.7f, 0.7f, 0.7f, 0.6f), 15f, rate: 60f));
        assets.AddLazy("Prefabs/Effects/RicochetConcreteImpact_Prefab", () => Burst("RicochetConcreteImpact", 10, 0.08f, 0.35f, 3f, new Color(0.8f, 0.78f, 0.7f), 70f, gravity: 0.6f));
        assets.AddLazy("Prefabs/Effects/RicochetMetalImpact_Prefab", () => Burst("RicochetMetalImpact", 12, 0.06f, 0.3f, 5f, new Color(1f, 0.85f, 0.4f), 70f, gravity: 0.6f));
        foreach (var blood in new[] { ("EnemyHitSmall", 6), ("EnemyHitMedium", 12), ("EnemyHitLarge", 20), ("EnemyDie", 24), ("TarnokHit", 8) })
        {
            // Item1 is the name stem and Item2 the particle count, the only values that vary:
            // "EnemyDie" becomes "EnemyDieImpact" with 24 particles.
            var b = blood;
            assets.AddLazy("Prefabs/Effects/" + b.Item1 + "Impact_Prefab", () => Burst(b.Item1 + "Impact", b.Item2, 0.1f, 0.5f, 2.5f, new Color(0.6f, 0.05f, 0.05f), 50f, gravity: 0.8f));
        }
        foreach (string boom in new[] { "Default", "DefaultSmall", "DefaultMedium" })
        {
            string e = boom;
            // Slightly negative gravity lets the fire puff rise. The three entries share these
            // numbers and differ in key and name.
            assets.AddLazy("Prefabs/Effects/" + e + "Impact_Prefab", () => Burst(e + "Impact", 30, 0.9f, 0.7f, 6f, new Color(1f, 0.55f, 0.15f, 0.85f), 90f, gravity: -0.1f));
        }
    }

    /// <summary>A gun along its local forward axis: grip, body and barrel, the muzzle at the barrel's end.</summary>
    public static GameObject Gun(string name, float barrel, float body, Color colour)
    {
        GameObject root = GameObject.CreateTemplate(name);
        // The origin lies at the grip, and the other boxes are placed from it. With body 0.2 and
        // barrel 0.16 the body spans -0.05 to 0.15 along the forward axis and the barrel 0.15 to
        // 0.31; the -0.05 must stay the same in every term or the parts come apart.
        Mesh mesh = new PartBuilder()
            .Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.04f, 0.1f, 0.05f), Palette.Shade(colour, 0.7f))
            .Box(new Vector3(0f, 0f, body * 0.5f - 0.05f), new Vector3(0.05f, 0.06f, body), colour)
            .Box(new Vector3(0f, 0.01f, body - 0.05f + barrel * 0.5f), new Vector3(0.025f, 0.025f, barrel), Palette.Shade(colour, 0.5f))
            .ToMesh(name);
        // The class needs its namespace in front because, inside Tarnok.Content, the bare word
        // Templates means the namespace.
        Templates.Templates.Show(root, mesh, Palette.VertexLit, castShadows: false);
        // The far end of the barrel on its own centre line, 0.31 in the example above. The
        // marker's name starts with the gun's name, so renaming a gun renames both markers.
        Templates.Templates.Child(root, name + "Fire1_Dummy", new Vector3(0f, 0.01f, body - 0.05f + barrel));
        // Just outside the body's right side, whose half-width is 0.025, and level with its top at
        // 0.03.
        Templates.Templates.Child(root, name + "Shell1_Dummy", new Vector3(0.03f, 0.03f, body * 0.4f));
        return root;
    }

    /// <summary>A thin glowing streak pointing along its up axis, the flight direction.</summary>
    private static GameObject Tracer(string name, Color colour)
    {
        GameObject root = GameObject.CreateTemplate(name);
        // The box is centred on the origin, so the streak reaches 0.45 ahead of the object's
        // position and 0.45 behind it.
        Mesh mesh = new PartBuilder().Box(Vector3.Zero, new Vector3(0.03f, 0.9f, 0.03f), colour).ToMesh(name);
        Templates.Templates.Show(root, mesh, Palette.Glow, castShadows: false);
        return root;
    }

    /// <summary>
    /// Built along the up axis like the tracers, with the body reaching 0.25 either side of the
    /// origin and the nose cone ahead of it.
    /// </summary>
    private static GameObject Rocket()
    {
        GameObject root = GameObject.CreateTemplate("Rocket");
        Mesh mesh = new PartBuilder()
            .Cylinder(Vector3.Zero, 0.06f, 0.5f, new Color(0.3f, 0.36f, 0.25f))
            .Cone(new Vector3(0f, 0.35f, 0f), 0.06f, 0.18f, new Color(0.6f, 0.2f, 0.15f))
            .ToMesh("Rocket");
        Templates.Templates.Show(root, mesh, Palette.VertexLit, castShadows: false);
        return root;
    }

    /// <summary>A one-shot burst (or, with a rate, a stream) of particles, not playing until asked.</summary>
    internal static GameObject Burst(string name, int count, float size, float life, float speed, Color colour, float angle,
        float gravity = 0f, float rate = 0f)
    {
        GameObject root = GameObject.CreateTemplate(name);
        ParticleSystem p = root.AddComponent<ParticleSystem>();
        // An effect starts by itself only if it has a burst, no rate and a name ending in exactly
        // "Impact". So "DefaultImpact" plays as soon as a copy wakes, while "DefaultShell" and the
        // trails have to be started.
        p.playOnAwake = count > 0 && rate == 0f && name.EndsWith("Impact", StringComparison.Ordinal);
        p.looping = rate > 0f;
        // The floor of 0.1 matters for the muzzle flashes, whose life is only 0.06.
        p.duration = MathF.Max(0.1f, life);
        p.emissionRate = rate;
        p.bursts = count > 0 ? new[] { new ParticleBurst(0f, count) } : Array.Empty<ParticleBurst>();
        p.startLifetime = life;
        p.startLifetimeRandomness = 0.3f;
        p.startSpeed = speed;
        p.startSpeedRandomness = 0.4f;
        p.startSize = size;
        p.startSizeRandomness = 0.3f;
        p.shapeAngle = angle;
        p.shapeRadius = 0.02f;
        p.gravityModifier = gravity;
        // Particles already emitted stay where they are in the world, so a trail is left behind
        // the moving projectile instead of travelling with it.
        p.simulationSpace = ParticleSimulationSpace.World;
        p.startColor = colour;
        p.material = new Material(name, MaterialMode.Transparent);
        // Has to come after the count, rate and lifetime are set, because the pool is sized from
        // them.
        p.FitPoolToSettings();
        return root;
    }
}
