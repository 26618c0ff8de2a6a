/*
 * Fills an asset store with layered particle effects, a grenade model and one debris material.
 * Register pairs each effect key with a recipe and a scale, and the Effect helper wraps the pair
 * in a factory that creates a root object and lets the recipe hang its layers on it. Each layer is
 * an EffectEmitter whose AddTo makes a child particle system, scaling size, speed and radius but
 * not count, lifetime, gravity or offset. Layers with equal name and Glow flag share one cached
 * material, so their differences in colour travel in the start colour. The building dust and the
 * grenade make their own roots.
 */
using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;
using E = Tarnok.Content.Weapons.EffectEmitter;

namespace Tarnok.Content.Weapons;

/// <summary>
/// The effects of blasts and breakage ("Prefabs/Effects/…"): explosions of four sizes and a burning barrel,
/// sparks, splinters and rubble for broken props, the small marks of hits (dust, concrete, metal, wood,
/// leaves, blood), the dust round a collapsing building; the thrown grenade ("Prefabs/Projectiles/Grenade")
/// and the charred look of debris ("Materials/Effects/Debris_Material").
/// </summary>
public static class BlastTemplates
{
    /// <summary>
    /// The flash, fire and spark colours go to layers with Glow set, which get an additive
    /// material; smoke, dust and chips use the transparent one.
    /// </summary>
    private static readonly Color FlashColour = new(1f, 0.9f, 0.6f, 1f);
    private static readonly Color FireColour = new(1f, 0.5f, 0.12f, 0.95f);
    /// <summary>
    /// The end of a fire layer's colour gradient, which begins at white: alpha 0 makes the flames
    /// vanish while they redden, where the default fade keeps white and drops only the alpha.
    /// </summary>
    private static readonly Color FireFade = new(0.5f, 0.12f, 0.05f, 0f);
    private static readonly Color SmokeColour = new(0.22f, 0.21f, 0.2f, 0.75f);
    private static readonly Color DustColour = new(0.62f, 0.58f, 0.5f, 0.6f);
    private static readonly Color SparkColour = new(1f, 0.82f, 0.35f, 1f);
    private static readonly Color ChipColour = new(0.18f, 0.15f, 0.12f, 1f);

    public static void Register(AssetStore assets)
    {
        // The four explosions run one recipe and differ only in scale, so the large one has as
        // many particles as the small one, only bigger and faster.
        Effect(assets, "ExplosionSmall", 0.6f, Explosion);
        Effect(assets, "ExplosionDefault", 1f, Explosion);
        Effect(assets, "ExplosionMedium", 1.4f, Explosion);
        Effect(assets, "ExplosionLarge", 2f, Explosion);
        Effect(assets, "ExplosionFire", 1.2f, BurningBarrel);
        // The static lambda cannot capture anything, so the root and the scale reach it as
        // arguments when the factory runs.
        Effect(assets, "SparksBurst", 1f, static (root, s) =>
        {
            // AddTo does not scale offsets. A fixed height is right here because the effect is
            // registered at scale 1; with another scale it would have to be multiplied by s, as
            // Explosion does.
            new E("Flash", 2, 1.2f, 0.08f, 0f, FlashColour, Glow: true).AddTo(root, s, new Vector3(0f, 1f, 0f));
            new E("Sparks", 40, 0.1f, 0.9f, 11f, SparkColour, 80f, Gravity: 1f, Glow: true).AddTo(root, s, new Vector3(0f, 1f, 0f));
            new E("Dust", 8, 0.9f, 1.2f, 1.5f, DustColour, 60f, Grow: 2.2f).AddTo(root, s);
        });
        Effect(assets, "SplintersBurst", 1f, static (root, s) =>
        {
            // The explicit fade ends at alpha 0.6 instead of the default 0, so the splinters stay
            // visible until their life runs out.
            new E("Chips", 30, 0.16f, 1.3f, 8f, new Color(0.45f, 0.3f, 0.16f, 1f), 75f, Gravity: 1.2f, Fade: new Color(1f, 1f, 1f, 0.6f)).AddTo(root, s, new Vector3(0f, 0.5f, 0f));
            new E("Dust", 10, 1f, 1.4f, 1.5f, DustColour, 60f, Grow: 2.4f).AddTo(root, s);
        });
        Effect(assets, "RubbleBurst", 1f, static (root, s) =>
        {
            new E("Chunks", 26, 0.22f, 1.4f, 9f, new Color(0.5f, 0.5f, 0.48f, 1f), 70f, Gravity: 1.3f, Fade: new Color(1f, 1f, 1f, 0.6f)).AddTo(root, s, new Vector3(0f, 0.5f, 0f));
            new E("Dust", 14, 1.4f, 1.8f, 2f, DustColour, 65f, Grow: 2.6f).AddTo(root, s);
        });

        Effect(assets, "DustHit", 1f, static (root, s) => new E("Dust", 6, 0.3f, 0.6f, 1.6f, DustColour, 50f, Grow: 2f).AddTo(root, s));
        Effect(assets, "ConcreteHit", 1f, static (root, s) =>
        {
            new E("Chips", 10, 0.07f, 0.5f, 5f, new Color(0.75f, 0.73f, 0.68f, 1f), 60f, Gravity: 1f).AddTo(root, s);
            new E("Dust", 5, 0.35f, 0.7f, 1.2f, DustColour, 50f, Grow: 2f).AddTo(root, s);
        });
        Effect(assets, "MetalHit", 1f, static (root, s) =>
            new E("Sparks", 14, 0.06f, 0.35f, 7f, SparkColour, 65f, Gravity: 0.8f, Glow: true).AddTo(root, s));
        Effect(assets, "WoodHit", 1f, static (root, s) =>
            new E("Chips", 10, 0.08f, 0.6f, 4f, new Color(0.5f, 0.34f, 0.18f, 1f), 60f, Gravity: 1f).AddTo(root, s));
        // A quarter of normal gravity and a life of 1.2 seconds let the leaves drift down, while
        // the wood chips above drop at full gravity.
        Effect(assets, "LeafHit", 1f, static (root, s) =>
            new E("Leaves", 12, 0.1f, 1.2f, 2.5f, new Color(0.25f, 0.45f, 0.15f, 1f), 75f, Gravity: 0.25f).AddTo(root, s));
        // At 0.7 the drops measure 0.084 and leave at 2.45 before random variation; their number
        // stays 12 in each of the three sizes.
        Effect(assets, "BloodSmall", 0.7f, Blood);
        Effect(assets, "BloodMedium", 1f, Blood);
        Effect(assets, "BloodLarge", 1.5f, Blood);

        assets.AddLazy("Prefabs/Effects/BuildingDestructionEmitter_Prefab", BuildingDust);
        assets.AddLazy("Prefabs/Projectiles/Grenade_Prefab", GrenadeBody);
        // Constructed at once and stored as a finished object, unlike the prefabs, which are
        // handed over as factories.
        assets.Add("Materials/Effects/Debris_Material", new Material("Debris") { color = new Color(0.42f, 0.4f, 0.38f) });
    }

    /// <summary>
    /// Builds the key from the bare name, so "DustHit" is stored as
    /// "Prefabs/Effects/DustHit_Prefab" while its root object is called "DustHit". Name, scale and
    /// recipe are captured per call and used when the factory runs.
    /// </summary>
    private static void Effect(AssetStore assets, string name, float scale, Action<GameObject, float> layers)
        => assets.AddLazy("Prefabs/Effects/" + name + "_Prefab", () =>
        {
            GameObject root = GameObject.CreateTemplate(name);
            layers(root, scale);
            return root;
        });

    /// <summary>A flash, a fireball rolling up, sparks and chips thrown out, and smoke that rises and spreads.</summary>
    private static void Explosion(GameObject root, float s)
    {
        // The height is multiplied by s by hand to keep the flash in proportion: at scale 2 it
        // sits 1.6 up and is 9 across.
        new E("Flash", 3, 4.5f, 0.12f, 0f, FlashColour, Glow: true).AddTo(root, s, new Vector3(0f, 0.8f * s, 0f));
        // Negative gravity makes the fire rise. At scale 2 a particle starts at 3.4 and grows by
        // 1.8 to about 6.1, random variation aside.
        new E("Fireball", 26, 1.7f, 0.65f, 5.5f, FireColour, 80f, Gravity: -0.15f, Grow: 1.8f, Fade: FireFade, Glow: true, Radius: 0.6f).AddTo(root, s);
        new E("Sparks", 30, 0.12f, 1f, 16f, SparkColour, 85f, Gravity: 1f, Glow: true).AddTo(root, s);
        new E("Chips", 16, 0.2f, 1.4f, 11f, ChipColour, 70f, Gravity: 1.2f, Fade: new Color(1f, 1f, 1f, 0.5f)).AddTo(root, s);
        // The smoke waits 0.08 seconds so that it does not cover the flash; AddTo lengthens the
        // emission to 0.13 seconds so the late burst still falls within it.
        new E("Smoke", 18, 2f, 2.2f, 2.8f, SmokeColour, 55f, Gravity: -0.06f, Grow: 2.6f, Radius: 0.8f, Delay: 0.08f).AddTo(root, s);
    }

    /// <summary>A tall column of fire over an explosion, then thick black smoke.</summary>
    private static void BurningBarrel(GameObject root, float s)
    {
        Explosion(root, s);
        // A cone of 25 against the fireball's 80 keeps the flames in a column, and a growth of 0.4
        // makes them taper as they climb.
        new E("Flames", 30, 1.3f, 1.1f, 7f, FireColour, 25f, Gravity: -0.3f, Grow: 0.4f, Fade: FireFade, Glow: true, Radius: 0.4f).AddTo(root, s);
        new E("BlackSmoke", 20, 2.4f, 2.4f, 4f, new Color(0.08f, 0.08f, 0.08f, 0.8f), 30f, Gravity: -0.1f, Grow: 2.4f, Delay: 0.25f).AddTo(root, s);
    }

    /// <summary>
    /// Heavy drops that fall plus a faint mist without gravity that doubles in size where it hangs.
    /// </summary>
    private static void Blood(GameObject root, float s)
    {
        new E("Blood", 12, 0.12f, 0.5f, 3.5f, new Color(0.55f, 0.03f, 0.03f, 1f), 70f, Gravity: 1f).AddTo(root, s);
        new E("Mist", 4, 0.35f, 0.4f, 0.8f, new Color(0.5f, 0.05f, 0.05f, 0.5f), 60f, Grow: 2f).AddTo(root, s);
    }

    /// <summary>
    /// Dust billowing up round a unit square (its corners and the middles of its sides); the collapse scales
    /// the object to the building's footprint, which spreads the sources along the walls.
    /// </summary>
    private static GameObject BuildingDust()
    {
        GameObject root = GameObject.CreateTemplate("BuildingDestructionEmitter");
        // No burst, only a steady rate, and looping, so it emits until it is stopped. Each source
        // gets a pool of 59: 14 × 2.8 × 1.4 rounded up to 55, plus 4. One record serves all eight
        // sources, since AddTo only reads it.
        var dust = new E("Dust", 0, 3.5f, 2.8f, 2.5f, DustColour, 55f, Gravity: -0.03f, Rate: 14f, Grow: 2.2f, Radius: 0.5f, Looping: true);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Steps of 45 degrees on a circle of radius 0.5. Rounding to three places removes the
            // tiny residue that cosine and sine leave where they should be zero.
            var at = new Vector3(MathF.Round(MathF.Cos(a), 3) * 0.5f, 0f, MathF.Round(MathF.Sin(a), 3) * 0.5f);
            // Odd steps are the diagonals, which the circle leaves short of the corners: for i =
            // 1, 0.707 × 0.5 = 0.3535, and times the root of two it is about 0.5 on both axes.
            if (i % 2 == 1) at *= 1.41421356f;
            dust.AddTo(root, 1f, at);
        }
        return root;
    }

    /// <summary>A small olive grenade with a lever, on a sphere collider.</summary>
    private static GameObject GrenadeBody()
    {
        GameObject root = GameObject.CreateTemplate("Grenade");
        Mesh mesh = new PartBuilder()
            .Sphere(Vector3.Zero, 0.07f, new Color(0.3f, 0.36f, 0.2f), scale: new Vector3(1f, 1.25f, 1f))
            .Box(new Vector3(0.02f, 0.08f, 0f), new Vector3(0.02f, 0.06f, 0.03f), new Color(0.55f, 0.55f, 0.5f))
            .ToMesh("Grenade");
        Templates.Templates.Show(root, mesh, Palette.VertexLit, castShadows: false);
        // One radius stands in for the stretched body, between its 0.07 half-width and its 0.0875
        // half-height.
        root.AddComponent<SphereCollider>().radius = 0.08f;
        return root;
    }
}
