using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.Vehicles;

/// <summary>
/// The army's machines: the gun and missile emplacements and the tanks ("Prefabs/Vehicles/&lt;Name&gt;_Prefab").
/// Each root holds the model child named as the vehicle, with a convex hull collider and the parts the vehicle
/// finds by path: the turning head, the guns in it and a muzzle point at the end of each gun.
/// </summary>
public static class ArmourTemplates
{
    private static readonly Color Army = Color.FromBytes(84, 96, 58);
    private static readonly Color ArmyDark = Color.FromBytes(58, 66, 40);
    private static readonly Color Steel = Color.FromBytes(46, 48, 52);

    public static void Register(AssetStore assets)
    {
        T.Register(assets, "Vehicles/Turret", () => Emplacement("Turret", "Guns", 0.45f, 1.7f, 0.09f));
        T.Register(assets, "Vehicles/MissileTurret", () => Emplacement("MissileTurret", "Pods", 0.7f, 1.1f, 0.28f));
    }

    /// <summary>A pedestal with a head on top and a pair of guns (thin barrels) or pods (fat tubes) either side.</summary>
    public static GameObject Emplacement(string name, string guns, float gunX, float gunLength, float gunRadius)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.layer = Layers.Vehicles;
        GameObject model = T.Child(root, name, Vector3.Zero);
        var b = new PartBuilder()
            .Cylinder(new Vector3(0f, 0.2f, 0f), 1.3f, 0.4f, ArmyDark, 10)
            .Cylinder(new Vector3(0f, 0.9f, 0f), 0.55f, 1.1f, Steel, 8);
        T.Show(model, b.ToMesh(name + "Base"), Palette.VertexLit);
        T.AddMeshCollider(model, Shapes.Box(new Vector3(2.6f, 2.2f, 2.6f), new Vector3(0f, 1.1f, 0f)), convex: true);

        GameObject head = T.Child(model, name + "Turret", new Vector3(0f, 1.55f, 0f));
        T.Show(head, new PartBuilder()
            .Box(Vector3.Zero, new Vector3(1.3f, 0.75f, 1.5f), Army)
            .Box(new Vector3(0f, 0.2f, -0.55f), new Vector3(0.9f, 0.3f, 0.5f), ArmyDark)
            .ToMesh(name + "Head"), Palette.VertexLit);
        GameObject gunPart = T.Child(head, name + guns, new Vector3(0f, 0.05f, 0.5f));
        Matrix4x4 along = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        Mesh barrel = MeshMerge.Combine([new MeshPart(Shapes.Cylinder(gunRadius, gunLength, 8, Steel), along)], name + "Barrel");
        T.Show(gunPart, new PartBuilder()
            .Add(barrel, new Vector3(-gunX, 0f, gunLength * 0.5f))
            .Add(barrel, new Vector3(gunX, 0f, gunLength * 0.5f))
            .Box(Vector3.Zero, new Vector3(gunX * 2f + 0.2f, 0.25f, 0.3f), ArmyDark)
            .ToMesh(name + guns), Palette.VertexLit);
        T.Child(gunPart, name + "MuzzleFlash1", new Vector3(-gunX, 0f, gunLength + 0.05f));
        T.Child(gunPart, name + "MuzzleFlash2", new Vector3(gunX, 0f, gunLength + 0.05f));
        T.Child(root, VehicleTemplates.CameraTarget, new Vector3(0f, 2f, 0f));
        GameObject arrow = T.Child(root, "arrow", new Vector3(0f, 4.2f, 0f));
        T.Show(arrow, new PartBuilder().Cone(Vector3.Zero, 0.45f, -0.9f, new Color(1f, 0.85f, 0.1f), 6).ToMesh("VehicleArrow"), Palette.Glow, castShadows: false);
        return root;
    }
}
