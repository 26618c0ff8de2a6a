using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A vehicle on tracks: it floats on one suspension ray per road wheel like a car, but is never frozen, has no
/// drift and turns on the spot; its tracks show its motion by scrolling their texture. The tank kinds add
/// their guns.
/// </summary>
public abstract class TrackedVehicle : Vehicle
{
    public const float TunedStep = 0.02f;
    public const float ResetDelay = 2f;
    /// <summary>The AI's drive between bursts, metres per second squared whatever the mass.</summary>
    public const float PatrolAcceleration = 10f;
    /// <summary>Rolling back faster than this (m/s), the steering keys turn the hull the other way round.</summary>
    public const float ReverseSteerSpeed = 1f;

    public TankCarData driving = new();
    public bool frozen;
    public bool hovering;
    public List<GameObject> wheelList = new();
    public List<float> wheelRadiusList = new();
    public List<Vector3> wheelLocalList = new();
    public List<float> wheelOffsetList = new();
    public bool[] wheelOnGroundArray = [];
    public GameObject? tankTrackLeft, tankTrackRight;
    public Material? trackLeft, trackRight;
    public Vector3 bodyDownVector, bodyUpVector;
    public Vector3 centerCom;
    public Vector3 com;
    public float upsideDownTimer;
    public Ray ray;
    public RaycastHit rayCastHit;
    /// <summary>The tracks rest on the ground and buildings, never on props, vehicles or characters.</summary>
    public int layerMask = (1 << Layers.Default) | (1 << Layers.Buildings);

    /// <summary>The share of wheels that touched in the latest physics step.</summary>
    public float groundShare { get; private set; }

    /// <summary>Texture scroll per unit of forward speed per frame.</summary>
    public abstract float trackSpeedMultiplier { get; }
    /// <summary>Texture scroll per unit of yaw rate per frame.</summary>
    public abstract float trackSpeedMultiplier2 { get; }

    /// <summary>The gun record the shared steps read (turret, barrel, loops, countdown).</summary>
    public abstract TankData Gun { get; }

    /// <summary>
    /// The shared creation after the kind's gun record and parts: the driving record, the body, the colliders,
    /// the tracks and the wheels.
    /// </summary>
    protected void BuildHull(TankCarData aDriving, string aLeftTrack, string aRightTrack, string aTrackMaterial, string aEngine)
    {
        driving = aDriving;
        if (VehicleGuns.Entry("CarSettings", vehicleData.typeSetting, GetType().Name) is { } entry)
            GenericFunctionsScript.ParseDictionaryToClass(entry, driving);
        if (driving.mass <= 0f)
            Log.Warning(GetType().Name, gameObject.name + " has no driving mass in its \"CarSettings\" entry: its tracks push with no force");
        GameObject model = vehicle ?? gameObject;
        TankData gun = Gun;

        Rigidbody body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.mass = MathF.Max(1f, vehicleData.mass);
        body.isKinematic = false;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        gun.rigidBody = body;
        gun.collider = VehicleGuns.ConvexColliders(model);
        boundsObject = gun.turret;

        gun.drivingSound = VehicleGuns.Loop(aEngine, model);
        gun.aimingSound = VehicleGuns.Loop(VehicleGuns.AimSound, gun.turret);

        string m = vehicleData.prefab;
        tankTrackLeft = GenericFunctionsScript.FindChildSimple(model, m + aLeftTrack);
        tankTrackRight = GenericFunctionsScript.FindChildSimple(model, m + aRightTrack);
        trackLeft = TrackMaterial(tankTrackLeft, aTrackMaterial);
        trackRight = TrackMaterial(tankTrackRight, aTrackMaterial);

        FindWheels(model);
        centerCom = Vector3.Zero;
        for (int i = 0; i < wheelList.Count; i++)
        {
            float r = RendererBounds(wheelList[i], out _).size.Y * 0.5f;
            wheelRadiusList.Add(r);
            Vector3 local = transform.InverseTransformPoint(wheelList[i].transform.position);
            var rest = new Vector3(local.X, r, local.Z);
            wheelLocalList.Add(rest);
            centerCom += rest;
            wheelOffsetList.Add(0f);
        }
        if (wheelList.Count > 0) centerCom /= wheelList.Count;
        wheelOnGroundArray = new bool[wheelList.Count];
        float firstRadius = wheelRadiusList.Count > 0 ? wheelRadiusList[0] : 0f;
        com = new Vector3(0f, firstRadius, centerCom.Z);
        body.centerOfMass = com;
        if (model.GetComponent<Collider>() is { } hull)
            hull.sharedMaterial = new PhysicsMaterial("TankBody") { dynamicFriction = 0.5f, staticFriction = 0.1f, bounciness = 0.05f };
        driving.hoverOffset = firstRadius + driving.hoverOffset;
        driving.maxSpeedInverse = driving.maxSpeed * -0.5f;
    }

    /// <summary>A private copy of the track material as the track's first material, so each track scrolls alone.</summary>
    private static Material? TrackMaterial(GameObject? aTrack, string aPath)
    {
        if (aTrack?.GetComponent<MeshRenderer>() is not { } r || Loader.LoadMaterial(aPath) is not { } shared) return null;
        var own = new Material(shared);
        Material[] all = r.sharedMaterials;
        if (all.Length == 0) r.sharedMaterial = own;
        else
        {
            all[0] = own;
            r.sharedMaterials = all;
        }
        return own;
    }

    /// <summary>Front left and right, then the rear pairs 1 to 4 up to the first missing one.</summary>
    private void FindWheels(GameObject model)
    {
        string m = vehicleData.prefab;
        AddWheel(model, m + "WheelLF");
        AddWheel(model, m + "WheelRF");
        for (int n = 1; n <= 4; n++)
        {
            if (GenericFunctionsScript.FindChildSimple(model, m + "WheelLB" + n) is null) break;
            AddWheel(model, m + "WheelLB" + n);
            AddWheel(model, m + "WheelRB" + n);
        }
    }

    private void AddWheel(GameObject model, string name)
    {
        if (GenericFunctionsScript.FindChildSimple(model, name) is { } w) wheelList.Add(w);
        else Log.Warning(GetType().Name, gameObject.name + " has no wheel " + name);
    }

    protected override void FixedUpdateSpecific()
    {
        if (frozen || rigidBody is not { } rb) return;
        VehicleInputController? c = controller;
        float V = c?.verAxis ?? 0f, H = c?.horAxis ?? 0f;
        float m = driving.mass;
        float dt = Time.fixedDeltaTime;
        float steps = dt / TunedStep;
        float v = Vector3.Dot(rb.velocity, transform.forward);
        Vector3 w = rb.angularVelocity;

        bodyUpVector = transform.up;
        bodyDownVector = -bodyUpVector;
        hovering = false;
        float g = 0f;
        int count = wheelList.Count;
        for (int i = 0; i < count; i++) g += Suspension(i, rb, m, count);
        groundShare = g;

        if (hovering)
        {
            float push = DriveForce(driving, V, v, g, m);
            if (push != 0f) rb.AddRelativeForce(new Vector3(0f, 0f, push));
            if (H < -0.01f || H > 0.01f)
            {
                float torque = g * H * driving.turnGain * m;
                // Reversing, the hull turns the other way for the same key, as a car's does; a tank only nudged
                // back (a bump, a shell) still turns the way it is steered, or it would swing back and forth.
                rb.AddRelativeTorque(new Vector3(0f, v < -ReverseSteerSpeed ? -torque : torque, 0f));
            }
            if (w != Vector3.Zero)
            {
                rb.AddRelativeTorque(new Vector3(0f, -Vector3.Dot(w, bodyUpVector) * g * driving.turnGain * m, 0f));
                float av = MathF.Abs(v);
                // The factors hold per tuned step, whatever the physics step.
                if (av < 20f) rb.angularVelocity *= MathF.Pow(0.9f + 0.005f * av, steps);
                if (av < 5f) rb.angularVelocity *= MathF.Pow(0.8f + 0.04f * av, steps);
            }
            rb.AddRelativeForce(new Vector3(-g * Vector3.Dot(transform.right, rb.velocity) * m * driving.grip, 0f, 0f));
            upsideDownTimer = 0f;
        }
        else if (v < 2f)
        {
            if (Vector3.Dot(bodyUpVector, Vector3.UnitY) >= 0.3f) upsideDownTimer = 0f;
            else
            {
                upsideDownTimer += dt;
                if (upsideDownTimer > ResetDelay)
                {
                    ResetTank(rb);
                    upsideDownTimer = 0f;
                }
            }
        }
    }

    /// <summary>
    /// The force along the hull for throttle <paramref name="V"/> at forward speed <paramref name="v"/> with a
    /// share <paramref name="g"/> of wheels down: drive towards the top speed (the shortfall counted up to
    /// 30 m/s), reverse towards the reverse top speed, and rolling drag only while the throttle is exactly at
    /// rest — a throttle within 0.01 of rest gives neither.
    /// </summary>
    public static float DriveForce(TankCarData d, float V, float v, float g, float m)
    {
        if (V > 0.01f) return d.accelerationGain * MathF.Min(d.maxSpeed - v, 30f) * g * V * m;
        if (V < -0.01f) return -d.decelerationGain * (d.maxSpeedInverse - v) * g * V * m;
        return V == 0f ? -v * d.drag * m : 0f;
    }

    /// <summary>One wheel's ray and spring; returns its share of the ground contact.</summary>
    private float Suspension(int i, Rigidbody rb, float m, int count)
    {
        Vector3 p = transform.TransformPoint(wheelLocalList[i]);
        ray = new Ray(p, bodyDownVector);
        float reach = driving.hoverOffset;
        float radius = wheelRadiusList[i];
        Transform wheel = wheelList[i].transform;
        if (Physics.Raycast(p, bodyDownVector, out rayCastHit, reach, layerMask))
        {
            float d = rayCastHit.distance;
            wheelOffsetList[i] = d;
            float f = (driving.strength * (reach - d) + driving.damping * Vector3.Dot(rb.GetPointVelocity(p), bodyDownVector)) * m;
            rb.AddForceAtPosition(bodyUpVector * f, p);
            hovering = true;
            if (rayCastHit.rigidbody is null && rayCastHit.gameObject is { layer: not 1 })
            {
                wheelOnGroundArray[i] = true;
                wheel.localPosition = WheelRest(i) - Vector3.UnitY * (d - radius);
            }
            return 1f / count;
        }
        wheelOffsetList[i] = 0f;
        wheelOnGroundArray[i] = false;
        wheel.localPosition = WheelRest(i) - Vector3.UnitY * (reach - radius);
        return 0f;
    }

    /// <summary>The wheel's rest position in its parent's axes (the model's, which sits square on the root).</summary>
    private Vector3 WheelRest(int i)
    {
        Transform? parent = wheelList[i].transform.parent;
        return parent is null || ReferenceEquals(parent, transform)
            ? wheelLocalList[i]
            : parent.InverseTransformPoint(transform.TransformPoint(wheelLocalList[i]));
    }

    /// <summary>A stuck, overturned tank is only stopped; nothing turns it upright yet.</summary>
    private void ResetTank(Rigidbody rb)
    {
        Log.Info(GetType().Name, "Not working yet!");
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
    }

    protected override void UpdateSpecific()
    {
        if (Data.pause) return;
        Vector3 velocity = rigidBody?.velocity ?? Vector3.Zero;
        driving.currentSpeed = Vector3.Dot(velocity, transform.forward);
        driving.currentSpeedPerc = driving.maxSpeed > 0f ? driving.currentSpeed / driving.maxSpeed : 0f;
        float a = rigidBody?.angularVelocity.Y ?? 0f;
        var roll = new Vector2(0f, -driving.currentSpeed * trackSpeedMultiplier);
        var turn = (controller?.horAxis ?? 0f) != 0f ? new Vector2(0f, a * trackSpeedMultiplier2) : Vector2.Zero;
        if (trackLeft is not null) trackLeft.mainTextureOffset += roll - turn;
        if (trackRight is not null) trackRight.mainTextureOffset += roll + turn;
    }

    /// <summary>The AI's drive between bursts: an even push along the hull, whatever the mass or the ground.</summary>
    public void Patrol(int aDirection)
        => rigidBody?.AddForce(transform.forward * (PatrolAcceleration * aDirection), ForceMode.Acceleration);
}
