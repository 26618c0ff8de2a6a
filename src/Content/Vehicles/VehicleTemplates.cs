/*
 * Builds the road vehicles' templates and hands the asset store lazy factories for them and for
 * their smoke, fire, skid and debris assets. Build derives the underside's height from the wheel
 * radius and passes it to BodyMesh, whose reported top then places the collider, camera target and
 * arrow. The same underside height goes into the lamp layout twice, once for the lens boxes and
 * once for the beam and glows, so both must keep using one value. The nose points along +z and the
 * ground is y = 0. Wheel meshes are shared between vehicles through a locked cache.
 */
using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.Vehicles;

/// <summary>
/// The road vehicles' templates ("Prefabs/Vehicles/&lt;Name&gt;_Prefab") and their effects. Each root holds the
/// model child named as the vehicle (body mesh and box collider) with its wheels "&lt;Name&gt;WheelLF", "…WheelRF",
/// "…WheelLB1", "…WheelRB1" (and further rear pairs), the smoke anchor "&lt;Name&gt;Smoke" over the engine, the
/// camera's "CameraTarget", the "arrow" marker shown over a summoned vehicle, and its lamps' beam and glow
/// (<see cref="VehicleLamps"/>).
/// </summary>
public static class VehicleTemplates
{
    public const string CameraTarget = "CameraTarget";

    public static void Register(AssetStore assets)
    {
        foreach (RoadVehicleKind k in RoadVehicleKinds.All)
        {
            RoadVehicleKind kind = k;
            T.Register(assets, "Vehicles/" + kind.Name, () => Build(kind));
        }
        assets.AddLazy("Prefabs/Effects/VehicleSmoke_prefab", () => Stream("VehicleSmoke", 14f, 2.6f, 1.3f, 1.1f, new Color(0.16f, 0.16f, 0.17f, 0.7f), -0.06f, MaterialMode.Transparent));
        assets.AddLazy("Prefabs/Effects/VehicleFire_prefab", () => Stream("VehicleFire", 40f, 0.7f, 1.8f, 0.8f, new Color(1f, 0.5f, 0.12f, 0.9f), -0.25f, MaterialMode.Additive));
        assets.AddLazy("Prefabs/Effects/CarDriftSmoke_Prefab", () => Stream("CarDriftSmoke", 26f, 1.1f, 0.9f, 0.9f, new Color(0.88f, 0.88f, 0.86f, 0.45f), -0.02f, MaterialMode.Transparent));
        assets.AddLazy("Materials/Effects/Skidmarks_Material", () => new Material("Skidmarks", MaterialMode.Transparent) { color = new Color(0.06f, 0.06f, 0.06f, 0.85f) });
        // The debris and physics materials are added only if their paths are still free, so an
        // entry registered earlier wins and the order of registration decides which one is used.
        if (!assets.Contains<Material>("Materials/Effects/Debris_Material"))
            assets.AddLazy("Materials/Effects/Debris_Material", () => new Material("Debris") { color = new Color(0.22f, 0.2f, 0.19f) });
        if (!assets.Contains<PhysicsMaterial>("PhysicMaterials/ObjectPhysics_Material"))
            assets.AddLazy("PhysicMaterials/ObjectPhysics_Material", () => new PhysicsMaterial("ObjectPhysics") { dynamicFriction = 0.6f, staticFriction = 0.6f, bounciness = 0.1f });
    }

    public static GameObject Build(RoadVehicleKind k)
    {
        GameObject root = GameObject.CreateTemplate(k.Name);
        root.layer = Layers.Vehicles;
        GameObject model = T.Child(root, k.Name, Vector3.Zero);
        // The underside lies just above the axles, so the upper part of each tyre overlaps the
        // body's height: with a radius of 0.4 the body starts at 0.42 and the tyre ends at 0.8.
        float bottom = k.WheelRadius * 1.05f;
        Mesh body = BodyMesh(k, bottom, out float top);
        T.Show(model, body, Palette.VertexLit);
        float frontZ = k.Length * 0.5f, backZ = -k.Length * 0.5f;
        // The box reaches down to the axles, so a look from a standing figure towards the car's origin finds it.
        float boxBottom = k.WheelRadius * 0.6f;
        // Centre and height both come from the two limits: from 0.24 to 1.6 the box is 1.36 high,
        // centred at 0.92.
        T.AddBox(model, new Vector3(0f, (boxBottom + top) * 0.5f, 0f), new Vector3(k.Width, top - boxBottom, k.Length));

        Mesh wheel = WheelMesh(k.WheelRadius);
        float x = k.Width * 0.5f - 0.22f;
        // The inset grows with the wheel but is at least 0.85: a radius of 0.3 gives 0.85, a
        // radius of 0.5 gives 1.2. RearAxles uses the same inset at the back.
        float frontAxle = frontZ - MathF.Max(0.85f, k.WheelRadius * 2.4f);
        Wheel(model, k.Name + "WheelLF", new Vector3(-x, k.WheelRadius, frontAxle), wheel);
        Wheel(model, k.Name + "WheelRF", new Vector3(x, k.WheelRadius, frontAxle), wheel);
        float[] rear = RearAxles(k, frontAxle, backZ);
        for (int n = 0; n < rear.Length; n++)
        {
            Wheel(model, k.Name + "WheelLB" + (n + 1), new Vector3(-x, k.WheelRadius, rear[n]), wheel);
            Wheel(model, k.Name + "WheelRB" + (n + 1), new Vector3(x, k.WheelRadius, rear[n]), wheel);
        }
        // Cab-over trucks smoke from the middle of the cab, other kinds from 0.9 behind the nose.
        float engineZ = k.Extra is RoadExtra.Trailer or RoadExtra.TankTrailer or RoadExtra.BoxBody ? frontZ - k.CabLength * 0.5f : frontZ - 0.9f;
        T.Child(model, k.Name + "Smoke", new Vector3(0f, bottom + k.BodyHeight + 0.1f, engineZ));
        T.Child(root, CameraTarget, new Vector3(0f, top * 0.6f, 0f));
        GameObject arrow = T.Child(root, "arrow", new Vector3(0f, top + 1.6f, 0f));
        // The negative height turns the cone's tip down towards the vehicle.
        T.Show(arrow, new PartBuilder().Cone(Vector3.Zero, 0.45f, -0.9f, new Color(1f, 0.85f, 0.1f), 6).ToMesh("VehicleArrow"), Palette.Glow, castShadows: false);
        VehicleLamps.Attach(root, model, VehicleLamps.Of(k, bottom), k.Width);
        return root;
    }

    /// <summary>
    /// Gives the z of each rear axle; the index becomes the number in the wheel's name. Trailers
    /// list three from front to back: one 3.2 behind the front axle, then a pair 1.15 apart at the
    /// tail. Other kinds count forward from the rearmost, with 0.25 between tyres: length 5, radius
    /// 0.4 and two axles give -1.54 and -0.49. The clamp means an axle count of 0 still yields one
    /// pair.
    /// </summary>
    private static float[] RearAxles(RoadVehicleKind k, float frontAxle, float backZ)
    {
        float first = backZ + MathF.Max(0.85f, k.WheelRadius * 2.4f);
        if (k.Extra is RoadExtra.Trailer or RoadExtra.TankTrailer)
            return [frontAxle - 3.2f, first + 1.15f, first];
        var list = new float[Math.Clamp(k.Axles, 1, 4)];
        for (int i = 0; i < list.Length; i++) list[i] = first + i * (k.WheelRadius * 2f + 0.25f);
        return list;
    }

    private static void Wheel(GameObject model, string name, Vector3 at, Mesh mesh)
    {
        GameObject w = T.Child(model, name, at);
        T.Show(w, mesh, Palette.VertexLit);
    }

    /// <summary>
    /// Keyed by the exact radius, so 0.4 and 0.401 get separate meshes although both are named
    /// "Wheel0.40". A cached mesh belongs to all vehicles with that radius, so changing one changes
    /// them all.
    /// </summary>
    private static readonly Dictionary<float, Mesh> sWheels = new();
    private static readonly object sLock = new();

    /// <summary>A tyre with a hub, its axle along x, one mesh per radius.</summary>
    private static Mesh WheelMesh(float r)
    {
        // The lock covers the building as well as the lookup, so two threads asking for one radius
        // cannot both make it.
        lock (sLock)
        {
            if (sWheels.TryGetValue(r, out Mesh? known)) return known;
            // A quarter turn about z lays the upright cylinders along x. The hub is 0.02 longer
            // than the tyre, so it stands 0.01 proud on each side and stays visible.
            Matrix4x4 side = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f);
            var parts = new List<MeshPart>
            {
                new(Shapes.Cylinder(r, 0.28f, 12, new Color(0.1f, 0.1f, 0.11f)), side),
                new(Shapes.Cylinder(r * 0.55f, 0.3f, 8, new Color(0.72f, 0.72f, 0.74f)), side),
            };
            Mesh m = MeshMerge.Combine(parts, "Wheel" + r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            sWheels[r] = m;
            return m;
        }
    }

    /// <summary>
    /// Bakes body, cab, glass, lenses and extras into one mesh, and reports through top the height
    /// that Build uses for everything placed by the vehicle's height.
    /// </summary>
    private static Mesh BodyMesh(RoadVehicleKind k, float bottom, out float top)
    {
        var b = new PartBuilder();
        float L = k.Length, W = k.Width;
        float bodyTop = bottom + k.BodyHeight;
        var glass = new Color(0.32f, 0.42f, 0.52f);
        VehicleLamps.Layout lamps = VehicleLamps.Of(k, bottom);
        top = bodyTop + k.CabHeight;
        // The three cab-over kinds are finished and returned inside this switch; the code after it
        // serves the other kinds.
        switch (k.Extra)
        {
            case RoadExtra.BoxBody:
            case RoadExtra.Trailer:
            case RoadExtra.TankTrailer:
            {
                // A chassis, the cab at the front and the load behind it.
                b.Box(new Vector3(0f, bottom + 0.2f, 0f), new Vector3(W * 0.9f, 0.4f, L), new Color(0.2f, 0.2f, 0.22f));
                float cabZ = L * 0.5f - k.CabLength * 0.5f;
                b.Box(new Vector3(0f, bottom + 0.4f + (k.BodyHeight + k.CabHeight) * 0.5f, cabZ), new Vector3(W, k.BodyHeight + k.CabHeight, k.CabLength), k.Cab);
                b.Box(new Vector3(0f, bottom + 0.4f + k.BodyHeight + k.CabHeight * 0.6f, cabZ + k.CabLength * 0.5f + 0.01f), new Vector3(W * 0.85f, k.CabHeight * 0.5f, 0.04f), glass);
                // Leaves a gap of 0.4 behind the cab and starts the load flush with the tail. With
                // length 12 and a cab of 2.4, the load is 9.2 long, centred at -1.4, and runs from
                // -6 to 3.2, while the cab begins at 3.6. The length must exceed the cab by more
                // than 0.4.
                float loadLength = L - k.CabLength - 0.4f;
                float loadZ = -L * 0.5f + loadLength * 0.5f;
                float loadHeight = k.Extra == RoadExtra.BoxBody ? 2.1f : 2.5f;
                if (k.Extra == RoadExtra.TankTrailer)
                {
                    Mesh tank = Shapes.Cylinder(W * 0.48f, loadLength, 12, k.Body);
                    // The cylinder is laid along z by its own merge first, then added at an offset
                    // of one radius above the chassis, so it rests on it.
                    b.Add(MeshMerge.Combine([new MeshPart(tank, Matrix4x4.CreateRotationX(MathF.PI * 0.5f))], "Tank"),
                        new Vector3(0f, bottom + 0.4f + W * 0.48f, loadZ));
                    top = MathF.Max(bottom + 0.4f + W * 0.96f, bottom + 0.4f + k.BodyHeight + k.CabHeight);
                }
                else
                {
                    b.Box(new Vector3(0f, bottom + 0.4f + loadHeight * 0.5f, loadZ), new Vector3(W, loadHeight, loadLength), k.Body);
                    // The taller of load and cab counts, both measured from the chassis' upper
                    // face at 0.4.
                    top = MathF.Max(bottom + 0.4f + loadHeight, bottom + 0.4f + k.BodyHeight + k.CabHeight);
                }
                VehicleLamps.AddLenses(b, lamps);
                return b.ToMesh(k.Name);
            }
        }
        b.Box(new Vector3(0f, bottom + k.BodyHeight * 0.5f, 0f), new Vector3(W, k.BodyHeight, L), k.Body);
        var cabCentre = new Vector3(0f, bodyTop + k.CabHeight * 0.5f, k.CabOffset);
        b.Box(cabCentre, new Vector3(W * 0.9f, k.CabHeight, k.CabLength), k.Extra == RoadExtra.Windows ? k.Body : k.Cab);
        // The band is slightly wider than the cab, so the glass shows at the sides, but shorter,
        // so its ends stay hidden inside.
        if (k.Extra == RoadExtra.Windows)
        {
            // A band of windows along both sides and the windscreen.
            b.Box(cabCentre + new Vector3(0f, k.CabHeight * 0.15f, 0f), new Vector3(W * 0.92f, k.CabHeight * 0.45f, k.CabLength * 0.94f), glass);
            b.Box(cabCentre + new Vector3(0f, k.CabHeight * 0.1f, k.CabLength * 0.5f), new Vector3(W * 0.86f, k.CabHeight * 0.6f, 0.05f), glass);
        }
        else
            b.Box(cabCentre + new Vector3(0f, 0.02f, k.CabLength * 0.5f - 0.02f), new Vector3(W * 0.8f, k.CabHeight * 0.7f, 0.06f), glass);
        VehicleLamps.AddLenses(b, lamps);
        switch (k.Extra)
        {
            case RoadExtra.TaxiSign:
                b.Box(cabCentre + new Vector3(0f, k.CabHeight * 0.5f + 0.1f, 0f), new Vector3(0.6f, 0.2f, 0.25f), new Color(1f, 0.95f, 0.5f));
                // Matches the sign's upper edge: centred 0.1 above the roof and 0.2 high.
                top += 0.2f;
                break;
            case RoadExtra.LightBar:
                b.Box(cabCentre + new Vector3(-0.3f, k.CabHeight * 0.5f + 0.08f, 0f), new Vector3(0.55f, 0.14f, 0.25f), new Color(0.15f, 0.3f, 1f));
                b.Box(cabCentre + new Vector3(0.3f, k.CabHeight * 0.5f + 0.08f, 0f), new Vector3(0.55f, 0.14f, 0.25f), new Color(1f, 0.12f, 0.1f));
                top += 0.16f;
                break;
            case RoadExtra.Spoiler:
                b.Box(new Vector3(0f, bodyTop + 0.25f, -L * 0.5f + 0.25f), new Vector3(W * 0.9f, 0.06f, 0.35f), k.Cab);
                break;
            case RoadExtra.Canvas:
                b.Box(new Vector3(0f, bodyTop + 0.9f, -0.9f), new Vector3(W * 0.98f, 1.8f, L - k.CabLength - 0.6f), k.Cab);
                // The canvas rises 1.8 from the body's top and may be lower than the cab, hence
                // the maximum.
                top = MathF.Max(top, bodyTop + 1.8f);
                break;
        }
        // A cab set well forward leaves room for a raised bed behind it. With length 6 and a cab
        // of 2, the box is centred at -1 and 3.6 long, 0.2 short of the tail and of the cab's back
        // when the cab sits flush with the nose.
        if (k.Extra != RoadExtra.Canvas && k.CabOffset > 1f)
            b.Box(new Vector3(0f, bodyTop + 0.3f, -k.Length * 0.5f + (k.Length - k.CabLength) * 0.5f), new Vector3(W * 0.95f, 0.6f, k.Length - k.CabLength - 0.4f), k.Body);
        return b.ToMesh(k.Name);
    }

    /// <summary>A looping stream of particles (smoke, fire) that plays as soon as it is placed.</summary>
    private static GameObject Stream(string name, float rate, float life, float speed, float size, Color colour, float gravity, MaterialMode mode)
    {
        GameObject root = GameObject.CreateTemplate(name);
        ParticleSystem p = root.AddComponent<ParticleSystem>();
        p.playOnAwake = true;
        p.looping = true;
        p.duration = 1f;
        p.emissionRate = rate;
        p.startLifetime = life;
        p.startLifetimeRandomness = 0.3f;
        p.startSpeed = speed;
        p.startSpeedRandomness = 0.4f;
        p.startSize = size;
        p.startSizeRandomness = 0.35f;
        p.shapeAngle = 18f;
        p.shapeRadius = 0.25f;
        // The callers pass negative values, so the particles drift upwards, fire faster than
        // smoke.
        p.gravityModifier = gravity;
        // In world space, particles already emitted stay behind when the vehicle moves on, which
        // draws the trail.
        p.simulationSpace = ParticleSimulationSpace.World;
        p.startColor = colour;
        p.material = new Material(name, mode);
        // Comes after the rate and lifetime are set, since the pool is sized from the settings; 14
        // a second living 2.6 seconds means about 36 alive at once.
        p.FitPoolToSettings();
        return root;
    }
}
