/*
 * Turns one table of rewards into lazily built pick-up templates. Register stores a builder for
 * each row of sKinds, and Rewards lists the same rows, so a new row shows up in both. When a
 * builder runs, Build makes the root, hangs a "Model" child on it and has Mesh draw the row's
 * shape; the row's size scales both the drawing and the trigger. BuildSparkle stands apart and
 * takes nothing from the table.
 */
using System.Numerics;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.Missions;

/// <summary>
/// The pick-ups' object templates, "Prefabs/PickUps/PickUp&lt;Reward&gt;_Prefab": small, bright, low-poly shapes
/// centred on their origin (the game sizes a pick-up from its mesh as it was made, and hovers it by that), on
/// the "PickUps" layer, with a trigger sphere. Also the sparkle shown when one is collected,
/// "Prefabs/Effects/PickUpSparkle_PS".
/// </summary>
public static class PickUpTemplates
{
    public const string Sparkle = "PickUpSparkle";

    /// <summary>
    /// The member names end up in the mesh names ("PickUpGem"), so renaming one renames its mesh.
    /// </summary>
    private enum Shape { Notes, Case, Gem, Cross, Grenade, Gun, Gadget, Can, Package, Badge }

    /// <summary>
    /// The reward text becomes part of the asset path, so "Gold" is loaded as
    /// "Prefabs/PickUps/PickUpGold_Prefab"; changing the text moves the template. Size is in metres
    /// and is the s that Mesh multiplies its proportions by.
    /// </summary>
    private static readonly (string reward, Shape shape, Color colour, float size)[] sKinds =
    {
        ("CashSmall", Shape.Notes, new Color(0.25f, 0.85f, 0.3f), 0.5f),
        ("CashMedium", Shape.Notes, new Color(0.2f, 0.9f, 0.35f), 0.65f),
        ("CashBig", Shape.Notes, new Color(0.15f, 1f, 0.4f), 0.8f),
        ("CashBriefcase", Shape.Case, new Color(0.55f, 0.33f, 0.15f), 0.8f),
        ("Silver", Shape.Gem, new Color(0.85f, 0.88f, 0.92f), 0.6f),
        ("Gold", Shape.Gem, new Color(1f, 0.8f, 0.15f), 0.6f),
        ("Diamond", Shape.Gem, new Color(0.55f, 0.85f, 1f), 0.6f),
        ("Ruby", Shape.Gem, new Color(0.95f, 0.1f, 0.25f), 0.6f),
        ("HealthBig", Shape.Cross, new Color(0.95f, 0.15f, 0.15f), 0.8f),
        ("HealthSmall", Shape.Cross, new Color(1f, 0.35f, 0.35f), 0.55f),
        ("Explosive", Shape.Grenade, new Color(0.3f, 0.45f, 0.2f), 0.6f),
        ("Weapon", Shape.Gun, new Color(0.3f, 0.55f, 1f), 0.8f),
        ("Rpg", Shape.Gun, new Color(0.4f, 0.5f, 0.25f), 1f),
        ("Gadget", Shape.Gadget, new Color(1f, 0.55f, 0.1f), 0.6f),
        ("SkinOrlen", Shape.Badge, new Color(0.97f, 0.97f, 0.97f), 0.6f),
        ("SkinVesk", Shape.Badge, new Color(0.2f, 0.85f, 0.3f), 0.6f),
        ("SkinDraum", Shape.Badge, new Color(0.2f, 0.9f, 0.95f), 0.6f),
        ("SkinPallis", Shape.Badge, new Color(1f, 0.45f, 0.8f), 0.6f),
        ("HiddenPackage", Shape.Package, new Color(1f, 0.78f, 0.1f), 0.7f),
        ("ColdOne", Shape.Can, new Color(0.3f, 0.9f, 0.5f), 0.5f),
    };

    /// <summary>The rewards that have a template (those that can lie in the city).</summary>
    public static IEnumerable<string> Rewards
    {
        get { foreach (var k in sKinds) yield return k.reward; }
    }

    public static void Register(AssetStore assets)
    {
        // The loop variables are new in each round, so every stored builder keeps its own row
        // although it runs long after the loop has ended.
        foreach (var (reward, shape, colour, size) in sKinds)
            T.Register(assets, "PickUps/PickUp" + reward, () => Build("PickUp" + reward + T.Suffix, shape, colour, size));
        // Added directly because T.Register would put "_Prefab" on the end of the path, and this
        // one ends in "_PS".
        assets.AddLazy("Prefabs/Effects/" + Sparkle + "_PS", BuildSparkle);
    }

    private static GameObject Build(string name, Shape shape, Color colour, float size)
    {
        GameObject root = GameObject.CreateTemplate(name);
        // Must come before the child is made: T.Child copies the parent's layer at that moment, so
        // a later change would leave the model behind on another layer.
        root.layer = Layers.PickUps;
        GameObject model = T.Child(root, "Model", Vector3.Zero);
        T.Show(model, Mesh(shape, colour, size), Templates.Palette.VertexLit, castShadows: false);
        SphereCollider trigger = root.AddComponent<SphereCollider>();
        // A little more than half the size: a 0.5 m CashSmall gets a radius of 0.3 m, just past
        // the ends of its 0.5 m long bundle.
        trigger.radius = size * 0.6f;
        trigger.isTrigger = true;
        return root;
    }

    /// <summary>
    /// Collects coloured parts around the origin and merges them into one mesh. Proportions are
    /// fractions of s, so one case serves several sizes.
    /// </summary>
    private static Mesh Mesh(Shape shape, Color c, float s)
    {
        var parts = new List<MeshPart>(4);
        // Shade scales red, green and blue but keeps alpha: gold (1, 0.8, 0.15) gives (0.6, 0.48,
        // 0.09).
        Color dark = Templates.Palette.Shade(c, 0.6f);
        void Box(Vector3 centre, Vector3 size, Color colour)
            => parts.Add(new MeshPart(Shapes.Box(size, centre, colour), Matrix4x4.Identity));
        void Part(Mesh mesh, Matrix4x4 m) => parts.Add(new MeshPart(mesh, m));
        switch (shape)
        {
            case Shape.Notes:
                Box(Vector3.Zero, new Vector3(s, s * 0.35f, s * 0.55f), c);
                // The band is 0.02 s taller and deeper than the notes, so it stands 0.01 s proud
                // and its faces don't flicker against theirs.
                Box(Vector3.Zero, new Vector3(s * 0.2f, s * 0.37f, s * 0.57f), dark);
                break;
            case Shape.Case:
                Box(Vector3.Zero, new Vector3(s, s * 0.7f, s * 0.25f), c);
                Box(new Vector3(0f, s * 0.42f, 0f), new Vector3(s * 0.35f, s * 0.12f, s * 0.1f), dark);
                break;
            case Shape.Gem:
                Part(Shapes.Cone(s * 0.45f, s * 0.5f, 6, c), Matrix4x4.CreateTranslation(0f, s * 0.25f, 0f));
                // Numerics matrices apply from left to right: the cone is turned over first, then
                // lowered. The other way round, the turn would carry it back up onto the first
                // cone.
                Part(Shapes.Cone(s * 0.45f, s * 0.5f, 6, dark), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -s * 0.25f, 0f));
                break;
            case Shape.Cross:
                Box(Vector3.Zero, new Vector3(s, s * 0.3f, s * 0.2f), c);
                Box(Vector3.Zero, new Vector3(s * 0.3f, s, s * 0.2f), c);
                // The white plate shows as a border round the arms. Its 0.02 m shift doesn't scale
                // with s: at 0.55 its back lies at -0.053 and the arms' at -0.055, so at 0.5 or
                // less the plate would no longer stay behind the arms' surface.
                Box(new Vector3(0f, 0f, -0.02f), new Vector3(s * 1.15f, s * 1.15f, s * 0.12f), Color.white);
                break;
            case Shape.Grenade:
                Part(Shapes.Sphere(s * 0.4f, 8, 6, c), Matrix4x4.Identity);
                Box(new Vector3(0f, s * 0.42f, 0f), new Vector3(s * 0.2f, s * 0.2f, s * 0.2f), dark);
                break;
            case Shape.Gun:
                Box(new Vector3(0f, s * 0.1f, 0f), new Vector3(s, s * 0.2f, s * 0.18f), c);
                Box(new Vector3(-s * 0.3f, -s * 0.15f, 0f), new Vector3(s * 0.2f, s * 0.4f, s * 0.16f), dark);
                break;
            case Shape.Gadget:
                Part(Shapes.Cylinder(s * 0.4f, s * 0.3f, 8, c), Matrix4x4.CreateTranslation(0f, -s * 0.1f, 0f));
                Box(new Vector3(0f, s * 0.2f, 0f), new Vector3(s * 0.2f, s * 0.3f, s * 0.2f), dark);
                break;
            case Shape.Can:
                Part(Shapes.Cylinder(s * 0.3f, s, 8, c), Matrix4x4.Identity);
                break;
            case Shape.Package:
                // The box colour is fixed; the row's colour goes to the two ribbons, which are 2%
                // larger so that they lie on top.
                Box(Vector3.Zero, new Vector3(s, s, s), new Color(0.55f, 0.2f, 0.7f));
                Box(Vector3.Zero, new Vector3(s * 1.02f, s * 1.02f, s * 0.2f), c);
                Box(Vector3.Zero, new Vector3(s * 0.2f, s * 1.02f, s * 1.02f), c);
                break;
            // Badge lands here, and so would any shape added without a case. The quarter turn
            // makes the disc's flat side face along z.
            default:
                Part(Shapes.Cylinder(s * 0.45f, s * 0.15f, 10, c), Matrix4x4.CreateRotationX(MathF.PI * 0.5f));
                break;
        }
        return MeshMerge.Combine(parts, "PickUp" + shape);
    }

    private static GameObject BuildSparkle()
    {
        GameObject root = GameObject.CreateTemplate(Sparkle + "_PS");
        ParticleSystem ps = root.AddComponent<ParticleSystem>();
        // One puff: with no steady emission, the 24 particles of the burst at time 0 are all there
        // is.
        ps.looping = false;
        ps.duration = 0.3f;
        ps.emissionRate = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 24) };
        ps.startLifetime = 0.6f;
        ps.startSpeed = 4f;
        ps.startSpeedRandomness = 0.5f;
        ps.startSize = 0.15f;
        ps.startColor = new Color(1f, 0.95f, 0.6f);
        ps.shapeAngle = 80f;
        ps.gravityModifier = 0.5f;
        ps.material = Templates.Palette.Glow;
        // Comes last so that the pool is fitted to the burst and lifetime set above.
        ps.FitPoolToSettings();
        return root;
    }
}
