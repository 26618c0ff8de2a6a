using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content.Characters;

/// <summary>
/// Registers the characters' templates and what they use: the hero ("Prefabs/Tarnok/Tarnok_Prefab"), its
/// jump and landing smoke ("Prefabs/Effects/JumpSmoke_Prefab", "…/LandSmoke_Prefab"), the jetpack and its outfits
/// ("Textures/heroSkin_" + colour).
/// </summary>
public static class CharacterTemplates
{
    public const string HeroPath = "Prefabs/Tarnok/Tarnok_Prefab";
    public static readonly string[] SkinNames = { "Red", "Blue", "Green", "Black", "Gold", "White" };
    /// <summary>The outfits the skin pick-ups put on the hero, by the names the pick-ups ask for.</summary>
    public static readonly string[] PickUpSkinNames = { "white", "green", "cyan", "pink" };

    public static void Register(AssetStore assets)
    {
        assets.AddLazy(HeroPath, BuildHero);
        assets.AddLazy("Prefabs/Effects/JumpSmoke_Prefab", () => Smoke("JumpSmoke", 10, 0.5f));
        assets.AddLazy("Prefabs/Effects/LandSmoke_Prefab", () => Smoke("LandSmoke", 16, 0.7f));
        JetpackTemplate.Register(assets);
        foreach (string skin in SkinNames.Concat(PickUpSkinNames))
        {
            string name = skin;
            assets.AddLazy("Textures/heroSkin_" + name, () => Skin(name));
        }
    }

    public static GameObject BuildHero()
    {
        GameObject root = GameObject.CreateTemplate("Tarnok");
        root.layer = Layers.Tarnok;
        // The skeleton hangs under one object, so a tester's cheat can hide the whole figure with it.
        var skeleton = new GameObject("Tarnok Bip", root.transform) { layer = Layers.Tarnok };
        HeroFigure.Build(skeleton, new Material("TarnokSkin"), new Material("TarnokBare"));
        root.AddComponent<Animator>().runtimeAnimatorController = HeroAnimator.Build();
        return root;
    }

    /// <summary>
    /// With a zero emission rate, the single burst at time 0 supplies all the particles, count of
    /// them. The effect neither starts by itself nor loops, so its user has to play it.
    /// </summary>
    private static GameObject Smoke(string name, int count, float size)
    {
        GameObject root = GameObject.CreateTemplate(name);
        ParticleSystem p = root.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.looping = false;
        p.duration = 0.6f;
        p.emissionRate = 0f;
        p.bursts = new[] { new ParticleBurst(0f, count) };
        p.startLifetime = 0.7f;
        p.startLifetimeRandomness = 0.3f;
        p.startSpeed = 1.6f;
        p.startSpeedRandomness = 0.5f;
        p.startSize = size;
        p.startSizeRandomness = 0.3f;
        p.shapeAngle = 80f;
        p.shapeRadius = 0.25f;
        // Negative gravity makes the smoke drift upwards.
        p.gravityModifier = -0.05f;
        // World space leaves the puff where it was emitted while its object moves on.
        p.simulationSpace = ParticleSimulationSpace.World;
        p.startColor = new Color(0.78f, 0.76f, 0.72f, 0.6f);
        p.material = new Material(name, MaterialMode.Transparent);
        p.FitPoolToSettings();
        return root;
    }

    /// <summary>An outfit: a tint with a faint weave, multiplied over the clothing's colours.</summary>
    private static Texture2D Skin(string colour)
    {
        Color tint = colour switch
        {
            "Red" => new Color(1f, 0.55f, 0.5f),
            "Blue" => new Color(0.5f, 0.65f, 1f),
            "Green" => new Color(0.55f, 1f, 0.55f),
            "Black" => new Color(0.35f, 0.35f, 0.38f),
            "Gold" => new Color(1f, 0.85f, 0.35f),
            // The pick-ups' outfits in their badges' colours.
            "green" => new Color(0.45f, 1f, 0.5f),
            "cyan" => new Color(0.45f, 0.95f, 1f),
            "pink" => new Color(1f, 0.6f, 0.88f),
            _ => Color.white,
        };
        var t = new Texture2D(8, 8) { name = "heroSkin_" + colour };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                float k = ((x + y) & 1) == 0 ? 1f : 0.92f;
                t.SetPixel(x, y, new Color(tint.r * k, tint.g * k, tint.b * k));
            }
        t.Apply();
        return t;
    }
}
