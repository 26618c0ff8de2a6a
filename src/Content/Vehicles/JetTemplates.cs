using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Content.Weapons;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.Vehicles;

/// <summary>
/// The jet ("Prefabs/Vehicles/F22_Prefab") and its engine effect ("Prefabs/Effects/F22Trail_Prefab"). The root
/// stands on its landing gear; the model child "F22" carries the body, the fuselage's hull collider (with the
/// wings' and the tail's on children, all clear of the ground) and small boxes for the gear, skids and tail guard. Under the
/// wings the rack "F22Missiles" holds the four launcher points "F22MuzzleFlash1" to "…4", outer left, outer
/// right, inner left, inner right. The nose lies about 8 m ahead of the root, where the enemy's crash probe
/// looks, and the twin nozzles 6 m behind, where the engine effects go.
/// </summary>
public static class JetTemplates
{
    public const string Name = "F22";

    private static readonly Color Hull = Color.FromBytes(112, 120, 128);
    private static readonly Color HullDark = Color.FromBytes(78, 84, 92);
    private static readonly Color Nozzle = Color.FromBytes(40, 40, 44);
    private static readonly Color Canopy = new(0.95f, 0.7f, 0.25f, 1f);
    private static readonly Color Tyre = Color.FromBytes(26, 26, 28);

    /// <summary>The fuselage's centre line above the ground, and its half height.</summary>
    private const float Spine = 1.25f, HalfHeight = 0.55f;
    private const float WingY = 1.0f, WingThickness = 0.16f;

    public static void Register(AssetStore assets)
    {
        T.Register(assets, "Vehicles/" + Name, Jet);
        assets.AddLazy("Prefabs/Effects/F22Trail_Prefab", EngineEffect);
    }

    private static GameObject Jet()
    {
        GameObject root = GameObject.CreateTemplate(Name);
        root.layer = Layers.Vehicles;
        GameObject model = T.Child(root, Name, Vector3.Zero);
        List<MeshPart> fuselage = Fuselage(), wings = Wings(), tail = Tail();
        T.Show(model, MeshMerge.Combine([.. fuselage, .. wings, .. tail, .. Gear()], Name), Palette.VertexLit);
        // The colliders: the fuselage's hull on the model (its own mesh collider), and the wings' and the tail's
        // hulls apart, so one hull does not swell over the ground beside the nose where the pilot walks up.
        T.AddMeshCollider(model, MeshMerge.Combine(fuselage, Name + "Hull"), convex: true);
        T.AddMeshCollider(T.Child(model, Name + "Wings", Vector3.Zero), MeshMerge.Combine(wings, Name + "WingsHull"), convex: true);
        T.AddMeshCollider(T.Child(model, Name + "Tail", Vector3.Zero), MeshMerge.Combine(tail, Name + "TailHull"), convex: true);
        // What it stands on: the gear; skids and a guard under the tail, so a look at the jet's root finds it.
        T.AddBox(T.Child(model, Name + "GearNose", new Vector3(0f, 0f, 5f)), new Vector3(0f, 0.4f, 0f), new Vector3(0.35f, 0.8f, 0.6f));
        T.AddBox(T.Child(model, Name + "GearLeft", new Vector3(-1.5f, 0f, -1.4f)), new Vector3(0f, 0.4f, 0f), new Vector3(0.45f, 0.8f, 0.8f));
        T.AddBox(T.Child(model, Name + "GearRight", new Vector3(1.5f, 0f, -1.4f)), new Vector3(0f, 0.4f, 0f), new Vector3(0.45f, 0.8f, 0.8f));
        // The skids leave a lane down the middle, where a bomb let go ahead of the root slips back under the jet.
        T.AddBox(T.Child(model, Name + "SkidLeft", new Vector3(-0.75f, 0f, 0f)), new Vector3(0f, 0.4f, 0f), new Vector3(0.9f, 0.8f, 3f));
        T.AddBox(T.Child(model, Name + "SkidRight", new Vector3(0.75f, 0f, 0f)), new Vector3(0f, 0.4f, 0f), new Vector3(0.9f, 0.8f, 3f));
        T.AddBox(T.Child(model, Name + "TailGuard", new Vector3(0f, 0f, -5.9f)), new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 0.5f, 0.5f));

        GameObject rack = T.Child(model, Name + "Missiles", new Vector3(0f, WingY - 0.25f, 0.2f));
        T.Show(rack, Rack(), Palette.VertexLit, castShadows: false);
        float[] xs = [-3.4f, 3.4f, -2.2f, 2.2f];
        for (int i = 0; i < xs.Length; i++) T.Child(rack, Name + "MuzzleFlash" + (i + 1), new Vector3(xs[i], 0f, 1.4f));

        T.Child(model, Name + "Smoke", new Vector3(0f, Spine + 0.6f, -3.8f));
        T.Child(root, VehicleTemplates.CameraTarget, new Vector3(0f, Spine, 0f));
        GameObject arrow = T.Child(root, "arrow", new Vector3(0f, 4.2f, 0f));
        T.Show(arrow, new PartBuilder().Cone(Vector3.Zero, 0.45f, -0.9f, new Color(1f, 0.85f, 0.1f), 6).ToMesh("VehicleArrow"), Palette.Glow, castShadows: false);
        return root;
    }

    /// <summary>A part along +z: the y axis of the shape turned onto the jet's nose.</summary>
    private static MeshPart AlongZ(Mesh m, Vector3 at) => new(m, Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(at));

    private static MeshPart At(Mesh m, Vector3 at, float rollDegrees = 0f)
        => new(m, Matrix4x4.CreateRotationZ(rollDegrees * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(at));

    /// <summary>A flat plate from an outline in the x–z plane (x across, z along), lying at a height.</summary>
    private static Mesh Plate(Color c, params Vector2[] outline) => Shapes.Extrude(outline, WingThickness, c);

    /// <summary>A fin from an outline in the z–y plane (z along, y up), as thin as the wings.</summary>
    private static MeshPart Fin(Color c, float x, float roll, params Vector2[] zy)
    {
        // Extruded across x from a z–y outline: build it in x–z and stand it up.
        var outline = new Vector2[zy.Length];
        for (int i = 0; i < zy.Length; i++) outline[i] = new Vector2(zy[i].Y, zy[i].X);
        Mesh m = Shapes.Extrude(outline, WingThickness, c);
        // The outline's x (height) becomes y, the extrusion's y (thickness) becomes x.
        var stand = new Matrix4x4(0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);
        return new MeshPart(m, stand * Matrix4x4.CreateRotationZ(roll * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(x, Spine + 0.2f, 0f));
    }

    private static List<MeshPart> Fuselage() =>
        [
            // Fuselage, its flattened middle and the nose cone.
            new(Shapes.Box(new Vector3(1.4f, HalfHeight * 2f, 10.6f), new Vector3(0f, Spine, 0.2f), Hull), Matrix4x4.Identity),
            new(Shapes.Box(new Vector3(2.4f, 0.5f, 7f), new Vector3(0f, Spine - 0.2f, -1.2f), HullDark), Matrix4x4.Identity),
            AlongZ(Shapes.Cone(0.62f, 2.6f, 10, Hull), new Vector3(0f, Spine - 0.05f, 6.8f)),
            // The canopy.
            new(Shapes.Sphere(0.5f, 10, 6, Canopy), Matrix4x4.CreateScale(1f, 0.8f, 2.6f) * Matrix4x4.CreateTranslation(0f, Spine + 0.5f, 3.3f)),
            // Twin nozzles.
            AlongZ(Shapes.Cylinder(0.4f, 1.2f, 10, Nozzle), new Vector3(-0.5f, WingY, -5.5f)),
            AlongZ(Shapes.Cylinder(0.4f, 1.2f, 10, Nozzle), new Vector3(0.5f, WingY, -5.5f)),
            // Intakes either side of the cockpit.
            new(Shapes.Box(new Vector3(0.5f, 0.7f, 2.2f), new Vector3(-0.95f, Spine - 0.1f, 1.6f), Nozzle), Matrix4x4.Identity),
            new(Shapes.Box(new Vector3(0.5f, 0.7f, 2.2f), new Vector3(0.95f, Spine - 0.1f, 1.6f), Nozzle), Matrix4x4.Identity),
        ];

    /// <summary>The delta wing.</summary>
    private static List<MeshPart> Wings() =>
        [At(Plate(Hull, new(0f, 2.8f), new(4.6f, -2.2f), new(4.6f, -3.1f), new(-4.6f, -3.1f), new(-4.6f, -2.2f)), new Vector3(0f, WingY, 0f))];

    /// <summary>The tailplanes and two fins leaning outwards.</summary>
    private static List<MeshPart> Tail() =>
        [
            At(Plate(HullDark, new(0f, -3.6f), new(2.6f, -5.6f), new(2.6f, -6.3f), new(-2.6f, -6.3f), new(-2.6f, -5.6f)), new Vector3(0f, WingY + 0.05f, 0f)),
            Fin(HullDark, -0.85f, 22f, new(-3.4f, 0f), new(-5.2f, 1.9f), new(-6.1f, 1.9f), new(-6.0f, 0f)),
            Fin(HullDark, 0.85f, -22f, new(-3.4f, 0f), new(-5.2f, 1.9f), new(-6.1f, 1.9f), new(-6.0f, 0f)),
        ];

    /// <summary>Landing gear: struts and wheels.</summary>
    private static List<MeshPart> Gear()
    {
        var parts = new List<MeshPart>();
        foreach (Vector3 w in new[] { new Vector3(0f, 0.3f, 5f), new Vector3(-1.5f, 0.32f, -1.4f), new Vector3(1.5f, 0.32f, -1.4f) })
        {
            parts.Add(new(Shapes.Box(new Vector3(0.12f, Spine - HalfHeight - w.Y + 0.1f, 0.12f), new Vector3(w.X, (w.Y + Spine - HalfHeight) * 0.5f, w.Z), HullDark), Matrix4x4.Identity));
            parts.Add(new(Shapes.Cylinder(w.Y, 0.3f, 10, Tyre), Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(w)));
        }
        return parts;
    }

    /// <summary>Two missiles under each wing on short pylons, along the jet's nose.</summary>
    private static Mesh Rack()
    {
        var parts = new List<MeshPart>();
        var white = new Color(0.9f, 0.9f, 0.88f);
        foreach (float x in new[] { -3.4f, -2.2f, 2.2f, 3.4f })
        {
            parts.Add(AlongZ(Shapes.Cylinder(0.1f, 2.4f, 8, white), new Vector3(x, 0f, 0f)));
            parts.Add(AlongZ(Shapes.Cone(0.1f, 0.35f, 8, new Color(0.75f, 0.15f, 0.12f)), new Vector3(x, 0f, 1.35f)));
            parts.Add(new(Shapes.Box(new Vector3(0.06f, 0.2f, 0.8f), new Vector3(x, 0.14f, 0f), HullDark), Matrix4x4.Identity));
        }
        return MeshMerge.Combine(parts, Name + "Missiles");
    }

    /// <summary>
    /// One engine's effect: the nozzle's glow "MuzzleFlashRear" and the smoke "Trail", both streaming out along
    /// the effect's +x axis — the jet turns the effect a quarter about its up axis, so they stream out behind.
    /// </summary>
    private static GameObject EngineEffect()
    {
        GameObject root = GameObject.CreateTemplate("F22Trail");
        GameObject glow = WeaponTemplates.Burst("MuzzleFlashRear", 0, 0.55f, 0.12f, 9f, new Color(1f, 0.62f, 0.25f, 0.9f), 6f, rate: 90f);
        glow.GetComponent<ParticleSystem>()!.material = new Material("F22Glow", MaterialMode.Additive);
        GameObject trail = WeaponTemplates.Burst("Trail", 0, 0.45f, 1.6f, 1.5f, new Color(0.86f, 0.87f, 0.9f, 0.42f), 4f, rate: 70f);
        foreach (GameObject part in new[] { glow, trail })
        {
            part.transform.SetParent(root.transform, false);
            part.transform.localRotation = Rotations.Euler(0f, 90f, 0f);
            ParticleSystem ps = part.GetComponent<ParticleSystem>()!;
            ps.playOnAwake = false;
            ps.sizeOverLifetime = new ParticleCurve(0.8f, 2.2f);
        }
        return root;
    }
}
