using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.Vehicles;

/// <summary>
/// The light helicopter and the gunship ("Prefabs/Vehicles/Helicopter_Prefab", "…/Apache_Prefab"). Each root holds
/// the model named as the machine with the parts the game finds by path: the main and tail rotors, the guns
/// with their muzzle points ("HelicopterGuns" with "HelicopterMuzzleFlash1" and "2"; the gunship's nose gun
/// "ApacheGun" with "ApacheMuzzleFlash5" and the pods "ApacheMissilePods" with "ApacheMuzzleFlash1" to "4"),
/// the smoke anchor "…Smoke" and the "arrow" marker. The model turns about its own upright axis while the AI
/// aims it, so its convex collider is an upright octagonal drum round that axis that fits the cabin however
/// the model is turned (the thin tail boom stands out of it).
/// </summary>
public static class RotorcraftTemplates
{
    private static readonly Color Olive = Color.FromBytes(70, 78, 52);
    private static readonly Color OliveDark = Color.FromBytes(48, 54, 36);
    private static readonly Color Navy = Color.FromBytes(44, 58, 82);
    private static readonly Color NavyLight = Color.FromBytes(170, 176, 184);
    private static readonly Color Glass = Color.FromBytes(120, 170, 200);
    private static readonly Color Steel = Color.FromBytes(40, 42, 46);
    private static readonly object sLock = new();
    private static Material? sBlur;

    /// <summary>The faint disc a turning rotor leaves in the air (one material for every rotor).</summary>
    private static Material Blur
    {
        get { lock (sLock) return sBlur ??= new Material("RotorBlur", MaterialMode.Transparent) { color = new Color(0.08f, 0.08f, 0.09f, 0.22f) }; }
    }

    public static void Register(AssetStore assets)
    {
        T.Register(assets, "Vehicles/Helicopter", Helicopter);
        T.Register(assets, "Vehicles/Apache", Apache);
    }

    /// <summary>The light helicopter: a round cabin with a glass front on skids, a slim tail and two guns under the nose.</summary>
    private static GameObject Helicopter()
    {
        const string name = "Helicopter";
        GameObject root = Root(name, out GameObject model);
        T.Show(model, new PartBuilder()
            .Sphere(new Vector3(0f, 1.55f, 0.2f), 1f, Navy, 9, 6, new Vector3(1.15f, 1.05f, 1.9f))
            .Sphere(new Vector3(0f, 1.6f, 1.05f), 0.85f, Glass, 9, 6, new Vector3(1.05f, 0.95f, 1.2f))
            .Box(new Vector3(0f, 2.55f, -0.3f), new Vector3(0.9f, 0.45f, 1.6f), NavyLight)
            .Box(new Vector3(0f, 1.85f, -3.4f), new Vector3(0.32f, 0.34f, 4.2f), Navy)
            .Box(new Vector3(0f, 2.35f, -5.35f), new Vector3(0.12f, 1.1f, 0.7f), Navy)
            .Box(new Vector3(0f, 1.85f, -5.1f), new Vector3(1.6f, 0.08f, 0.45f), Navy)
            .Box(new Vector3(-0.95f, 0.08f, 0.2f), new Vector3(0.12f, 0.12f, 3.4f), Steel)
            .Box(new Vector3(0.95f, 0.08f, 0.2f), new Vector3(0.12f, 0.12f, 3.4f), Steel)
            .Box(new Vector3(-0.75f, 0.4f, 0.9f), new Vector3(0.08f, 0.7f, 0.08f), Steel)
            .Box(new Vector3(0.75f, 0.4f, 0.9f), new Vector3(0.08f, 0.7f, 0.08f), Steel)
            .Box(new Vector3(-0.75f, 0.4f, -0.6f), new Vector3(0.08f, 0.7f, 0.08f), Steel)
            .Box(new Vector3(0.75f, 0.4f, -0.6f), new Vector3(0.08f, 0.7f, 0.08f), Steel)
            .ToMesh(name + "Body"), Palette.VertexLit);
        Drum(model, 2.6f, 0.05f, 3.0f);

        GameObject guns = T.Child(model, name + "Guns", new Vector3(0f, 0.75f, 1.5f));
        Mesh barrel = Along(Shapes.Cylinder(0.07f, 1.1f, 8, Steel));
        T.Show(guns, new PartBuilder()
            .Box(Vector3.Zero, new Vector3(1.1f, 0.22f, 0.3f), Steel)
            .Add(barrel, new Vector3(-0.45f, 0f, 0.55f))
            .Add(barrel, new Vector3(0.45f, 0f, 0.55f))
            .ToMesh(name + "Guns"), Palette.VertexLit);
        T.Child(guns, name + "MuzzleFlash1", new Vector3(-0.45f, 0f, 1.15f));
        T.Child(guns, name + "MuzzleFlash2", new Vector3(0.45f, 0f, 1.15f));

        MainRotor(model, name, new Vector3(0f, 2.95f, -0.2f), 2, 4.9f);
        TailRotor(model, name, new Vector3(0.14f, 2.35f, -5.5f), 0.85f);
        Finish(root, model, name, new Vector3(0f, 2.6f, -0.8f), 4.2f);
        return root;
    }

    /// <summary>
    /// The gunship: a long narrow hull with a stepped glass cockpit, stub wings carrying four rocket pods, a gun
    /// under the chin, wheels, a tall tail and a four-bladed rotor.
    /// </summary>
    private static GameObject Apache()
    {
        const string name = "Apache";
        GameObject root = Root(name, out GameObject model);
        T.Show(model, new PartBuilder()
            .Box(new Vector3(0f, 1.55f, 0.2f), new Vector3(1.25f, 1.35f, 4.6f), Olive)
            .Box(new Vector3(0f, 1.35f, 2.75f), new Vector3(0.95f, 0.95f, 0.9f), Olive)
            .Box(new Vector3(0f, 2.3f, 1.5f), new Vector3(0.9f, 0.55f, 1.0f), Glass)
            .Box(new Vector3(0f, 2.45f, 0.5f), new Vector3(0.9f, 0.6f, 0.9f), Glass)
            .Box(new Vector3(0f, 2.45f, -0.7f), new Vector3(1.5f, 0.7f, 1.7f), OliveDark)
            .Box(new Vector3(0f, 1.75f, -3.7f), new Vector3(0.5f, 0.6f, 4.8f), Olive)
            .Box(new Vector3(0f, 2.55f, -6.0f), new Vector3(0.18f, 1.7f, 0.9f), Olive)
            .Box(new Vector3(0f, 1.6f, -5.8f), new Vector3(2.0f, 0.1f, 0.6f), OliveDark)
            .Box(new Vector3(0f, 1.45f, 0.1f), new Vector3(4.4f, 0.14f, 0.9f), OliveDark)
            .Cylinder(new Vector3(-1.0f, 0.35f, 1.3f), 0.32f, 0.2f, Steel, 8)
            .Cylinder(new Vector3(1.0f, 0.35f, 1.3f), 0.32f, 0.2f, Steel, 8)
            .Box(new Vector3(-1.0f, 0.75f, 1.3f), new Vector3(0.1f, 0.8f, 0.1f), Steel)
            .Box(new Vector3(1.0f, 0.75f, 1.3f), new Vector3(0.1f, 0.8f, 0.1f), Steel)
            .Box(new Vector3(0f, 1.05f, -5.6f), new Vector3(0.1f, 0.9f, 0.1f), Steel)
            .ToMesh(name + "Body"), Palette.VertexLit);
        Drum(model, 3.0f, 0.02f, 3.2f);

        GameObject gun = T.Child(model, name + "Gun", new Vector3(0f, 0.7f, 2.6f));
        T.Show(gun, new PartBuilder()
            .Sphere(Vector3.Zero, 0.28f, Steel, 7, 4)
            .Add(Along(Shapes.Cylinder(0.06f, 1.2f, 8, Steel)), new Vector3(0f, 0f, 0.65f))
            .ToMesh(name + "Gun"), Palette.VertexLit);
        T.Child(gun, name + "MuzzleFlash5", new Vector3(0f, 0f, 1.3f));

        // Pods 1 and 2 on the wing tips, 3 and 4 inboard: the AI fires them in those pairs.
        GameObject pods = T.Child(model, name + "MissilePods", new Vector3(0f, 1.2f, 0.1f));
        float[] podX = [-1.95f, 1.95f, -1.3f, 1.3f];
        var podMesh = new PartBuilder();
        Mesh pod = Along(Shapes.Cylinder(0.24f, 1.5f, 8, OliveDark));
        foreach (float x in podX) podMesh.Add(pod, new Vector3(x, 0f, 0f));
        T.Show(pods, podMesh.ToMesh(name + "MissilePods"), Palette.VertexLit);
        for (int i = 0; i < podX.Length; i++) T.Child(pods, name + "MuzzleFlash" + (i + 1), new Vector3(podX[i], 0f, 0.8f));

        MainRotor(model, name, new Vector3(0f, 3.05f, -0.3f), 4, 5.4f);
        TailRotor(model, name, new Vector3(0.2f, 2.9f, -6.3f), 1.0f);
        Finish(root, model, name, new Vector3(0f, 2.8f, -0.9f), 4.4f);
        return root;
    }

    private static GameObject Root(string name, out GameObject model)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.layer = Layers.Vehicles;
        model = T.Child(root, name, Vector3.Zero);
        return root;
    }

    /// <summary>The model's collider: an upright octagonal drum round its turning axis, made convex by the game.</summary>
    private static void Drum(GameObject model, float radius, float bottom, float top)
    {
        var outline = new List<Vector2>(8);
        for (int i = 0; i < 8; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / 8f;
            outline.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius));
        }
        Mesh drum = Shapes.Extrude(outline, top - bottom);
        var moved = MeshMerge.Combine([new MeshPart(drum, Matrix4x4.CreateTranslation(0f, bottom, 0f))], "RotorcraftDrum");
        T.AddMeshCollider(model, moved, convex: true);
    }

    /// <summary>A hub with its blades (turning about the rotor's up axis) over a faint disc of blur.</summary>
    private static void MainRotor(GameObject model, string name, Vector3 at, int blades, float radius)
    {
        GameObject rotor = T.Child(model, name + "MainRotor", at);
        var b = new PartBuilder().Cylinder(new Vector3(0f, 0.1f, 0f), 0.18f, 0.35f, Steel, 8);
        for (int i = 0; i < blades; i++)
            b.Box(new Vector3(0f, 0.22f, 0f), new Vector3(0.28f, 0.05f, radius * 2f), Steel, i * 180f / blades);
        T.Show(rotor, b.ToMesh(name + "MainRotor"), Palette.VertexLit);
        GameObject blur = T.Child(rotor, name + "RotorBlur", new Vector3(0f, 0.22f, 0f));
        T.Show(blur, Shapes.Cylinder(radius, 0.02f, 20), Blur, castShadows: false);
    }

    /// <summary>The tail rotor: two crossed blades in the upright plane, turning about its side axis.</summary>
    private static void TailRotor(GameObject model, string name, Vector3 at, float radius)
    {
        GameObject rotor = T.Child(model, name + "TailRotor", at);
        T.Show(rotor, new PartBuilder()
            .Box(Vector3.Zero, new Vector3(0.06f, radius * 2f, 0.16f), Steel)
            .Box(Vector3.Zero, new Vector3(0.06f, 0.16f, radius * 2f), Steel)
            .ToMesh(name + "TailRotor"), Palette.VertexLit);
    }

    private static void Finish(GameObject root, GameObject model, string name, Vector3 smoke, float top)
    {
        T.Child(model, name + "Smoke", smoke);
        T.Child(root, VehicleTemplates.CameraTarget, new Vector3(0f, top * 0.6f, 0f));
        GameObject arrow = T.Child(root, "arrow", new Vector3(0f, top + 1.4f, 0f));
        T.Show(arrow, new PartBuilder().Cone(Vector3.Zero, 0.45f, -0.9f, new Color(1f, 0.85f, 0.1f), 6).ToMesh("VehicleArrow"), Palette.Glow, castShadows: false);
    }

    private static Mesh Along(Mesh m) => MeshMerge.Combine([new MeshPart(m, Matrix4x4.CreateRotationX(MathF.PI * 0.5f))], m.name);
}
