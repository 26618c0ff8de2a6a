/*
 * Builds armoured vehicles as trees of named parts and registers them with their track materials
 * and muzzle flashes. Tank and MammothTank start from Hull, which returns the root and hands back
 * the model child and the deck height that the turret is stacked on; Emplacement makes its own
 * base instead. Guns hang under the turning head and muzzle points under the guns, so turning a
 * head carries everything on it. Finish comes last and adds the camera target and marker arrow.
 * Child names are built from the vehicle's name and serve as lookup paths, so they must stay as
 * they are.
 */
using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Content.Weapons;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.Vehicles;

/// <summary>
/// The army's machines: the gun and missile emplacements and the tanks ("Prefabs/Vehicles/&lt;Name&gt;_Prefab").
/// Each root holds the model child named as the vehicle, with a convex hull collider and the parts the vehicle
/// finds by path: the turning head, the guns in it and a muzzle point at the end of each gun. The tanks carry
/// head and tail lamps that light after dark (<see cref="VehicleLamps"/>).
/// </summary>
public static class ArmourTemplates
{
    private static readonly Color Army = Color.FromBytes(84, 96, 58);
    private static readonly Color ArmyDark = Color.FromBytes(58, 66, 40);
    private static readonly Color Steel = Color.FromBytes(46, 48, 52);

    public static void Register(AssetStore assets)
    {
        // The last three numbers are the guns' distance from the middle, their length and their
        // radius, in metres: thin barrels here, short fat pods in the next line.
        T.Register(assets, "Vehicles/Turret", () => Emplacement("Turret", "Guns", 0.45f, 1.7f, 0.09f));
        T.Register(assets, "Vehicles/MissileTurret", () => Emplacement("MissileTurret", "Pods", 0.7f, 1.1f, 0.28f));
        T.Register(assets, "Vehicles/Tank", Tank);
        T.Register(assets, "Vehicles/MammothTank", MammothTank);
        // The repeat count grows with the hull, 7 for 6.8 m and 9 for 8.6 m, which keeps the links
        // of both tanks about equally long.
        assets.AddLazy("Materials/Vehicles/TankTrack_Material", () => TrackMaterial("TankTrack", 7f));
        assets.AddLazy("Materials/Vehicles/MammothTankTrack_Material", () => TrackMaterial("MammothTankTrack", 9f));
        assets.AddLazy("Prefabs/Effects/TankMuzzleFlash_Prefab",
            () => WeaponTemplates.Burst("TankMuzzleFlash", 24, 0.6f, 0.25f, 6f, new Color(1f, 0.72f, 0.3f, 0.95f), 45f));
        assets.AddLazy("Prefabs/Effects/GrenadeMuzzleFlash_Prefab",
            () => WeaponTemplates.Burst("GrenadeMuzzleFlash", 14, 0.5f, 0.35f, 3f, new Color(0.75f, 0.72f, 0.68f, 0.8f), 45f));
    }

    /// <summary>Track links: dark plates with bright joints across the track, repeated along its length.</summary>
    private static Material TrackMaterial(string name, float repeats)
    {
        // Point filtering keeps the joints sharp on so small an image.
        var t = new Texture2D(8, 16) { name = name, filterMode = FilterMode.Point };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 8; x++)
            {
                // Rows 0, 1, 8 and 9 are joints, so the image holds two links and 7 repeats show
                // 14.
                bool joint = y % 8 < 2;
                // Plates alternate between 0.13 and 0.16 from column to column, which gives them a
                // faint grain.
                float k = joint ? 0.34f : 0.13f + 0.03f * (x % 2);
                t.SetPixel(x, y, new Color(k, k, k * 1.05f));
            }
        t.Apply();
        return new Material(name) { mainTexture = t, mainTextureScale = new Vector2(1f, repeats) };
    }

    /// <summary>The tank: a hull on two tracks and six road wheels a side, a turret with one long cannon.</summary>
    private static GameObject Tank()
    {
        // The track names differ in word order between the tanks: this gives "TankLeftTrack", the
        // heavy one "MammothTankTrackLeft".
        GameObject root = Hull("Tank", 6.8f, 3.4f, 0.42f, "LeftTrack", "RightTrack", out GameObject model, out float deck);
        // Half the turret's 0.76 m height is added to the deck, so its underside rests on the
        // hull: 1.39 + 0.38 = 1.77 m. Change the box height and this offset together.
        GameObject turret = T.Child(model, "TankTurret", new Vector3(0f, deck + 0.38f, -0.4f));
        T.Show(turret, new PartBuilder()
            .Box(Vector3.Zero, new Vector3(2.2f, 0.76f, 2.9f), Army)
            .Box(new Vector3(0f, 0.5f, -0.6f), new Vector3(0.7f, 0.3f, 0.7f), ArmyDark)
            .ToMesh("TankTurret"), Palette.VertexLit);
        // The child's origin is the cannon's rear end, just inside the turret front, so tilting it
        // swings the barrel from there and opens no gap.
        GameObject barrel = T.Child(turret, "TankTurretBarrel", new Vector3(0f, 0.05f, 1.3f));
        T.Show(barrel, new PartBuilder()
            .Add(Along(Shapes.Cylinder(0.13f, 3.6f, 10, Steel)), new Vector3(0f, 0f, 1.8f))
            .Add(Along(Shapes.Cylinder(0.2f, 0.5f, 10, ArmyDark)), new Vector3(0f, 0f, 3.4f))
            .ToMesh("TankTurretBarrel"), Palette.VertexLit);
        // The thicker muzzle piece ends at 3.65 m; the flash sits 0.1 m beyond it.
        T.Child(barrel, "TankMuzzleFlash", new Vector3(0f, 0f, 3.75f));
        Finish(root, deck + 2.2f);
        return root;
    }

    /// <summary>The heavy tank: a longer, wider hull, a big turret with two cannons and a pair of grenade launchers on top.</summary>
    private static GameObject MammothTank()
    {
        GameObject root = Hull("MammothTank", 8.6f, 4.4f, 0.5f, "TrackLeft", "TrackRight", out GameObject model, out float deck);
        // Same stacking as on the lighter tank: half of the 1 m turret height above the deck.
        GameObject turret = T.Child(model, "MammothTankTurret", new Vector3(0f, deck + 0.5f, -0.5f));
        T.Show(turret, new PartBuilder()
            .Box(Vector3.Zero, new Vector3(3f, 1f, 3.6f), Army)
            .Box(new Vector3(0f, 0.55f, -1f), new Vector3(1.6f, 0.25f, 1.2f), ArmyDark)
            .ToMesh("MammothTankTurret"), Palette.VertexLit);
        GameObject barrels = T.Child(turret, "MammothTankBarrels", new Vector3(0f, 0f, 1.7f));
        // One tube is placed twice and merged, so the two cannons are a single mesh and move
        // together.
        Mesh tube = Along(Shapes.Cylinder(0.15f, 4f, 10, Steel));
        T.Show(barrels, new PartBuilder()
            .Add(tube, new Vector3(-0.45f, 0f, 2f)).Add(tube, new Vector3(0.45f, 0f, 2f))
            .Box(new Vector3(0f, 0f, 0.15f), new Vector3(1.3f, 0.45f, 0.4f), ArmyDark)
            .ToMesh("MammothTankBarrels"), Palette.VertexLit);
        // Flash points 1 and 2 belong to the cannons. The numbering runs on to 3 and 4 under the
        // launchers, so their paths have a different parent.
        T.Child(barrels, "MammothTankMuzzleFlash1", new Vector3(-0.45f, 0f, 4.1f));
        T.Child(barrels, "MammothTankMuzzleFlash2", new Vector3(0.45f, 0f, 4.1f));
        GameObject launchers = T.Child(turret, "MammothTankLaunchers", new Vector3(0f, 0.75f, 0.4f));
        Mesh pod = Along(Shapes.Box(new Vector3(0.5f, 0.5f, 1.4f), Army));
        T.Show(launchers, new PartBuilder()
            .Add(pod, new Vector3(-1.1f, 0f, 0f)).Add(pod, new Vector3(1.1f, 0f, 0f))
            .ToMesh("MammothTankLaunchers"), Palette.VertexLit);
        T.Child(launchers, "MammothTankMuzzleFlash3", new Vector3(-1.1f, 0f, 0.75f));
        T.Child(launchers, "MammothTankMuzzleFlash4", new Vector3(1.1f, 0f, 0.75f));
        Finish(root, deck + 2.6f);
        return root;
    }

    /// <summary>
    /// Lays an upright mesh along z by turning +y to +z about the origin. It is needed before
    /// PartBuilder.Add, which can only turn a part about y. The merged mesh keeps its name.
    /// </summary>
    private static Mesh Along(Mesh m) => MeshMerge.Combine([new MeshPart(m, Matrix4x4.CreateRotationX(MathF.PI * 0.5f))], m.name);

    /// <summary>
    /// The hull: body, convex hull collider, the two tracks (their own renderers, for their scrolling
    /// material) and the road wheels "…WheelLF", "…WheelRF", "…WheelLB1"… inside them.
    /// </summary>
    private static GameObject Hull(string name, float length, float width, float wheelRadius, string left, string right,
        out GameObject model, out float deck)
    {
        GameObject root = GameObject.CreateTemplate(name);
        // Set before any child is made, since children copy the layer.
        root.layer = Layers.Vehicles;
        model = T.Child(root, name, Vector3.Zero);
        float trackWidth = width * 0.22f;
        float bottom = wheelRadius * 0.8f;
        // Wheel diameter plus 0.55 m: a 0.42 m wheel gives a deck at 1.39 m. Callers stack turrets
        // on this value.
        deck = wheelRadius * 2f + 0.55f;
        // The body fills the space between the tracks: at 3.4 m width each track takes 0.748 m and
        // leaves 1.904 m. The full-width top plate then reaches over both tracks.
        float bodyWidth = width - trackWidth * 2f;
        // A pair of lamps on the glacis, a pair of tail lamps on the back plate.
        float headZ = length * 0.5f + 0.17f, headY = deck - 0.3f, tailY = deck - 0.35f;
        // The front plate ends 0.15 m ahead of the hull length, so head lamps centred at 0.17 m
        // stick out of it. If that plate moves, the lamps must move too.
        var lamps = new VehicleLamps.Layout(
            [new(-width * 0.3f, headY, headZ), new(width * 0.3f, headY, headZ)], new(0.26f, 0.16f, 0.05f),
            [new(-width * 0.34f, tailY, -length * 0.5f - 0.02f), new(width * 0.34f, tailY, -length * 0.5f - 0.02f)], new(0.22f, 0.1f, 0.05f));
        var hull = new PartBuilder()
            .Box(new Vector3(0f, (bottom + deck) * 0.5f, 0f), new Vector3(bodyWidth, deck - bottom, length * 0.96f), ArmyDark)
            .Box(new Vector3(0f, deck - 0.12f, 0f), new Vector3(width, 0.24f, length), Army)
            .Box(new Vector3(0f, deck - 0.25f, length * 0.5f), new Vector3(width * 0.9f, 0.4f, 0.3f), ArmyDark);
        // Has to run before ToMesh, which merges the parts collected so far; the same layout then
        // goes to Attach, so lenses and lamps share positions.
        VehicleLamps.AddLenses(hull, lamps);
        T.Show(model, hull.ToMesh(name + "Hull"), Palette.VertexLit);
        VehicleLamps.Attach(root, model, lamps, width * 0.6f);
        // The hull is a plain box as wide as the tank, from the body's underside to the deck. It
        // leaves out the turret and guns and starts above the ground.
        T.AddMeshCollider(model, Shapes.Box(new Vector3(width, deck - bottom, length), new Vector3(0f, (bottom + deck) * 0.5f, 0f)), convex: true);

        // Puts each track's outer face level with the hull's side.
        float x = width * 0.5f - trackWidth * 0.5f;
        Mesh track = Shapes.Box(new Vector3(trackWidth, wheelRadius * 2f + 0.25f, length), Steel);
        float trackY = wheelRadius - 0.05f;
        T.Show(T.Child(model, name + left, new Vector3(-x, trackY, 0f)), track, Palette.VertexLit);
        T.Show(T.Child(model, name + right, new Vector3(x, trackY, 0f)), track, Palette.VertexLit);

        // Made 10% wider than the track so the wheels show on its sides instead of vanishing
        // inside. The turn about z lays the axle across the tank.
        Mesh wheel = MeshMerge.Combine([new MeshPart(Shapes.Cylinder(wheelRadius, trackWidth * 1.1f, 10, Steel), Matrix4x4.CreateRotationZ(MathF.PI * 0.5f))], name + "Wheel");
        float front = length * 0.5f - wheelRadius * 1.3f;
        // Three equal gaps make four wheels a side. For the 6.8 m tank the front wheel is at 2.854
        // and the step is 1.903, so the third rear wheel lands at -2.854, mirroring the front. The
        // divisor must match the loop's count.
        float step = (length - wheelRadius * 2.6f) / 3f;
        T.Show(T.Child(model, name + "WheelLF", new Vector3(-x, wheelRadius, front)), wheel, Palette.VertexLit);
        T.Show(T.Child(model, name + "WheelRF", new Vector3(x, wheelRadius, front)), wheel, Palette.VertexLit);
        for (int n = 1; n <= 3; n++)
        {
            T.Show(T.Child(model, name + "WheelLB" + n, new Vector3(-x, wheelRadius, front - step * n)), wheel, Palette.VertexLit);
            T.Show(T.Child(model, name + "WheelRB" + n, new Vector3(x, wheelRadius, front - step * n)), wheel, Palette.VertexLit);
        }
        return root;
    }

    /// <summary>
    /// The parts shared by all vehicles here, placed from a rough overall height: a top of 2.6 puts
    /// the camera target at 1.82 m and the arrow at 4.2 m. Both hang on the root, so a turning head
    /// doesn't move them.
    /// </summary>
    private static void Finish(GameObject root, float top)
    {
        T.Child(root, VehicleTemplates.CameraTarget, new Vector3(0f, top * 0.7f, 0f));
        GameObject arrow = T.Child(root, "arrow", new Vector3(0f, top + 1.6f, 0f));
        T.Show(arrow, new PartBuilder().Cone(Vector3.Zero, 0.45f, -0.9f, new Color(1f, 0.85f, 0.1f), 6).ToMesh("VehicleArrow"), Palette.Glow, castShadows: false);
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
        // Sits on the base and does not turn with the head. Its 1.3 m half width still covers the
        // head's corners, about 0.99 m out, at any heading; long barrels reach past it.
        T.AddMeshCollider(model, Shapes.Box(new Vector3(2.6f, 2.2f, 2.6f), new Vector3(0f, 1.1f, 0f)), convex: true);

        // The head's underside is at 1.175 m and the column's top at 1.45 m, so they overlap and
        // no gap shows. For the vehicle "Turret" this child is called "TurretTurret".
        GameObject head = T.Child(model, name + "Turret", new Vector3(0f, 1.55f, 0f));
        T.Show(head, new PartBuilder()
            .Box(Vector3.Zero, new Vector3(1.3f, 0.75f, 1.5f), Army)
            .Box(new Vector3(0f, 0.2f, -0.55f), new Vector3(0.9f, 0.3f, 0.5f), ArmyDark)
            .ToMesh(name + "Head"), Palette.VertexLit);
        // The guns' rear ends lie at this child's origin, inside the head, where the cross box
        // joins them.
        GameObject gunPart = T.Child(head, name + guns, new Vector3(0f, 0.05f, 0.5f));
        Mesh barrel = Along(Shapes.Cylinder(gunRadius, gunLength, 8, Steel));
        T.Show(gunPart, new PartBuilder()
            .Add(barrel, new Vector3(-gunX, 0f, gunLength * 0.5f))
            .Add(barrel, new Vector3(gunX, 0f, gunLength * 0.5f))
            .Box(Vector3.Zero, new Vector3(gunX * 2f + 0.2f, 0.25f, 0.3f), ArmyDark)
            .ToMesh(name + guns), Palette.VertexLit);
        // Points 5 cm beyond the barrel ends: for the 1.7 m guns, 1.75 m from the gun child's
        // origin.
        T.Child(gunPart, name + "MuzzleFlash1", new Vector3(-gunX, 0f, gunLength + 0.05f));
        T.Child(gunPart, name + "MuzzleFlash2", new Vector3(gunX, 0f, gunLength + 0.05f));
        Finish(root, 2.6f);
        return root;
    }
}
