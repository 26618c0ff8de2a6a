/*
 * Simulates a wheeled vehicle as one rigid body held up by spring rays. InitializeSpecific reads
 * the settings, finds the wheels and leaves the body frozen; Wake, also called on entering, sets
 * it free. Each physics step casts the rays first, because their result, hovering and the ground
 * share, decides whether and how strongly Drive and Grip act. UpdateSpecific then handles what is
 * only seen: marks, smoke, and the turn and spin of the wheels. The wheel lists run in parallel,
 * one index per wheel, and must stay the same length.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Every road vehicle: the player's cars, the parked ones and the traffic. The body floats on one suspension
/// ray per wheel; drive, steering, side grip and rolling drag are forces scaled by the share of wheels on the
/// ground. The wheels are only shown: placed at the ray hits, turned and spun. A car nobody drives sleeps
/// (kinematic) once it has nearly stopped, until someone gets in.
/// </summary>
public sealed partial class Car : Vehicle
{
    /// <summary>The physics step the handling was tuned at; per-step factors are scaled to other steps.</summary>
    public const float TunedStep = 0.02f;
    public const float FreezeSpeed = 0.1f;
    public const float SteerRampShare = 0.225f;
    public const float ResetDelay = 2f;

    public CarData carData = new();
    public bool frozen;
    /// <summary>
    /// True when at least one suspension ray hit in the latest physics step that ran, so it means
    /// contact with the ground.
    /// </summary>
    public bool hovering;
    /// <summary>
    /// Order matters: the front wheels are added first, and UpdateSpecific steers indices 0 and 1.
    /// </summary>
    public List<GameObject> wheelList = new();
    public List<float> wheelRadiusList = new();
    public List<Vector3> wheelLocalList = new();
    /// <summary>
    /// Distance of the last ray hit, measured from the wheel's rest centre; 0 while the ray hits
    /// nothing.
    /// </summary>
    public List<float> wheelOffsetList = new();
    public bool[] wheelOnGroundArray = [];
    public GameObject? car;
    public Vector3 bodyDownVector, bodyUpVector;
    public Vector3 centerCom;
    public Vector3 com;
    /// <summary>
    /// Set by a drift and kept after it until the side grip has climbed back to its normal value.
    /// </summary>
    public bool vehicleSlip;
    public float vehicleAdjGrip = 3f;
    public float vehicleWheelTurn;
    public float vehicleWheelSpin;
    public float upsideDownTimer;
    public Ray ray;
    public RaycastHit rayCastHit;
    /// <summary>The suspension rays hit the ground, buildings and props, never vehicles or characters.</summary>
    public int layerMask = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles);
    public float deltaTime;

    /// <summary>False when the settings give no top speed: the car rolls on its springs but has no engine.</summary>
    private bool pHasEngine;

    /// <summary>The share of wheels that touched in the latest physics step.</summary>
    public float groundShare { get; private set; }

    /// <summary>
    /// Meant to run once per car: the wheel lists are only appended to, so a second run would enter
    /// the wheels twice.
    /// </summary>
    protected override void InitializeSpecific()
    {
        carData = new CarData();
        // The settings are laid over the defaults of a new CarData; without an entry those
        // defaults stand.
        if (CarSettings(vehicleData.typeSetting) is { } entry) GenericFunctionsScript.ParseDictionaryToClass(entry, carData);
        else Log.Warning(nameof(Car), "No car settings " + vehicleData.typeSetting + " for " + gameObject.name);
        // The vehicle's own mass replaces any mass from the car settings, and all forces below are
        // multiplied by it.
        carData.mass = vehicleData.mass;
        pHasEngine = carData.maxSpeed > 0f;
        if (!pHasEngine) Log.Warning(nameof(Car), gameObject.name + " has no top speed: built without its engine");

        Rigidbody body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.mass = MathF.Max(1f, carData.mass);
        body.isKinematic = true;
        // frozen and isKinematic change together; the physics step returns at once while frozen is
        // set.
        frozen = true;
        GameObject model = vehicle ?? gameObject;
        foreach (MeshCollider mc in model.GetComponentsInChildren<MeshCollider>(true)) mc.convex = true;
        car = gameObject;

        FindWheels(model);
        centerCom = Vector3.Zero;
        for (int i = 0; i < wheelList.Count; i++)
        {
            GameObject w = wheelList[i];
            // The radius is half the height of the wheel's rendered bounds.
            float r = RendererBounds(w, out _).size.Y * 0.5f;
            wheelRadiusList.Add(r);
            Vector3 local = transform.InverseTransformPoint(w.transform.position);
            // The rest height is the radius, whatever height the model gives, so a wheel at rest
            // touches the plane through the car's origin.
            var rest = new Vector3(local.X, r, local.Z);
            wheelLocalList.Add(rest);
            centerCom += rest;
            wheelOffsetList.Add(0f);
        }
        if (wheelList.Count > 0) centerCom /= wheelList.Count;
        wheelOnGroundArray = new bool[wheelList.Count];

        float firstRadius = wheelRadiusList.Count > 0 ? wheelRadiusList[0] : 0f;
        body.mass = MathF.Max(1f, vehicleData.mass);
        body.useGravity = true;
        body.angularDrag = carData.angularDrag;
        body.drag = 0f;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        // The centre of mass lies on the car's midline at the height of the first wheel's centre,
        // lengthwise at the average of the wheels.
        com = new Vector3(0f, firstRadius, centerCom.Z);
        body.centerOfMass = com;
        if (model.GetComponent<Collider>() is { } bodyCollider)
            bodyCollider.sharedMaterial = new PhysicsMaterial("CarBody") { dynamicFriction = 0.5f, staticFriction = 0.1f, bounciness = 0.05f };

        // From here hoverOffset is the full ray length from the wheel's centre: a radius of 0.35
        // and a setting of 0.25 give 0.6.
        carData.hoverOffset = firstRadius + carData.hoverOffset;
        // Reverse is limited to half the top speed, kept as a negative number: 40 forward gives
        // -20.
        carData.maxSpeedInverse = carData.maxSpeed * -0.5f;
        vehicleAdjGrip = carData.grip;
    }

    /// <summary>
    /// Gives null when the shared data is not loaded, the key is missing or the entry is not a
    /// dictionary; the caller then keeps the defaults.
    /// </summary>
    private static Dictionary<string, DicEntry>? CarSettings(string key)
        => Data.Shared is not null && Data.Shared.TryGetValue("CarSettings", out DicEntry? s)
           && s.d.TryGetValue(key, out DicEntry? e) && e.type == EntryType.DICT ? e.d : null;

    /// <summary>Front left, front right, then the rear pairs 1 to 4; a missing wheel is logged and left out.</summary>
    private void FindWheels(GameObject model)
    {
        string m = vehicleData.prefab;
        AddWheel(model, m + "WheelLF");
        AddWheel(model, m + "WheelRF");
        for (int n = 1; n <= 4; n++)
        {
            // The left wheel decides for its pair: the search ends at the first missing left one,
            // and only a missing first pair is worth a warning.
            if (GenericFunctionsScript.FindChildSimple(model, m + "WheelLB" + n) is null)
            {
                if (n == 1) Log.Warning(nameof(Car), gameObject.name + " has no rear wheels");
                break;
            }
            AddWheel(model, m + "WheelLB" + n);
            AddWheel(model, m + "WheelRB" + n);
        }
    }

    private void AddWheel(GameObject model, string name)
    {
        GameObject? w = GenericFunctionsScript.FindChildSimple(model, name);
        if (w is null) Log.Warning(nameof(Car), gameObject.name + " has no wheel " + name);
        else wheelList.Add(w);
    }

    protected override void EnterVehicleSpecific()
    {
        CreateSkidMarks();
        CreateDriftSmoke();
        Wake();
    }

    /// <summary>
    /// Leaving does not freeze the car; it rolls on until the physics step finds it slow enough.
    /// </summary>
    protected override void ExitVehicleSpecific()
    {
        DestroySkidMarks();
        DestroyDriftSmoke();
    }

    /// <summary>Makes the body move under physics again (the hero got in, or a traffic driver took it).</summary>
    public void Wake()
    {
        if (rigidBody is not null) rigidBody.isKinematic = false;
        frozen = false;
    }

    protected override void FixedUpdateSpecific()
    {
        if (frozen || rigidBody is not { } rb) return;
        VehicleInputController? c = controller;
        float V = c?.verAxis ?? 0f, H = c?.horAxis ?? 0f;
        float m = carData.mass;
        float dt = Time.fixedDeltaTime;
        // Number of tuned steps in this one: a step of 0.01 s counts as 0.5.
        float steps = dt / TunedStep;
        Vector3 forward = transform.forward;
        float v = Vector3.Dot(rb.velocity, forward);
        Vector3 w = rb.angularVelocity;

        // The rest of the step still runs after freezing, so the wheels are placed once more
        // before the car sleeps. A controller can prevent the freeze through keepsVehicleAwake.
        if (v < FreezeSpeed && !vehicleInUseData.inUse && !(c?.keepsVehicleAwake ?? false))
        {
            rb.isKinematic = true;
            frozen = true;
        }

        bodyUpVector = transform.up;
        bodyDownVector = -bodyUpVector;
        // Cleared before the rays, since Suspension only ever sets it.
        hovering = false;
        float g = 0f;
        int count = wheelList.Count;
        // Each touching wheel adds one part of the whole: three of four give 0.75.
        for (int i = 0; i < count; i++) g += Suspension(i, rb, m, count);
        groundShare = g;

        if (hovering)
        {
            if (pHasEngine) Drive(rb, v, w, V, H, g, m, steps);
            Grip(rb, c?.drift ?? false, g, m, steps);
            // Rolling drag works against the motion unless the throttle is forward. It is not
            // scaled by the ground share, so a single touching wheel brings it in full.
            if (V <= 0.01f) rb.AddRelativeForce(new Vector3(0f, 0f, -v * carData.drag * m));
            upsideDownTimer = 0f;
        }
        else if (v < 2f)
        {
            // An up axis whose dot product with the vertical is below 0.3 leans more than about 72
            // degrees. The timer grows only off the ground and below a forward speed of 2; contact
            // or a more upright pose clears it.
            if (Vector3.Dot(bodyUpVector, Vector3.UnitY) >= 0.3f) upsideDownTimer = 0f;
            else
            {
                upsideDownTimer += dt;
                if (upsideDownTimer > ResetDelay)
                {
                    ResetCar(rb);
                    upsideDownTimer = 0f;
                }
            }
        }
    }

    /// <summary>One wheel's ray and spring; returns its share of the ground contact.</summary>
    private float Suspension(int i, Rigidbody rb, float m, int count)
    {
        Vector3 p = transform.TransformPoint(wheelLocalList[i]);
        ray = new Ray(p, bodyDownVector);
        float reach = carData.hoverOffset;
        float radius = wheelRadiusList[i];
        GameObject wheel = wheelList[i];
        if (Physics.Raycast(p, bodyDownVector, out rayCastHit, reach, layerMask))
        {
            float d = rayCastHit.distance;
            wheelOffsetList[i] = d;
            // The spring pushes by how far the ray is shortened: reach 0.6, distance 0.4 and
            // strength 50 give 10 times the mass. The damping term adds to this while the body
            // sinks and takes from it while it rises, which calms the bouncing.
            float f = (carData.strength * (reach - d) + carData.damping * Vector3.Dot(rb.GetPointVelocity(p), bodyDownVector)) * m;
            rb.AddForceAtPosition(bodyUpVector * f, p);
            hovering = true;
            // Any hit carries the car, but the shown wheel follows only surfaces without a rigid
            // body and not on layer 1; over others it keeps its last place.
            if (rayCastHit.rigidbody is null && rayCastHit.gameObject is { layer: not 1 })
            {
                wheelOnGroundArray[i] = true;
                // The wheel's centre ends one radius above the hit: distance 0.5 and radius 0.35
                // lower it by 0.15.
                wheel.transform.localPosition = WheelRest(i) - Vector3.UnitY * (d - radius);
            }
            return 1f / count;
        }
        wheelOffsetList[i] = 0f;
        wheelOnGroundArray[i] = false;
        // Without ground the wheel hangs at the full length of its spring.
        wheel.transform.localPosition = WheelRest(i) - Vector3.UnitY * (reach - radius);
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

    private void Drive(Rigidbody rb, float v, Vector3 w, float V, float H, float g, float m, float steps)
    {
        // On PC, a throttle against the direction of travel, which is braking, switches off the
        // steering torque below.
        bool blocked = Data.platform == "PC" && ((v < 0f && V > 0.01f) || (v > 0f && V < -0.01f));
        // Thrust is capped at a speed gap of 30 and fades near the top: with a top speed of 50 the
        // factor is 30 at speed 10, 5 at 45, and negative beyond 50.
        if (V > 0.01f)
            rb.AddRelativeForce(new Vector3(0f, 0f, carData.accelerationGain * MathF.Min(carData.maxSpeed - v, 30f) * g * V * m));
        // V is negative here, so the force points backwards and shrinks to zero as v nears
        // maxSpeedInverse; at forward speed the gap is wide and braking is strong.
        if (V < -0.01f)
            rb.AddRelativeForce(new Vector3(0f, 0f, -carData.decelerationGain * (carData.maxSpeedInverse - v) * g * V * m));

        float s = SteeringStrength(v, carData.turnGain, carData.maxSpeed);
        if (!blocked && (H < -0.01f || H > 0.01f))
        {
            float torque = g * s * H * m;
            // Rolling backwards flips the torque, so the car turns the way its front wheels point.
            rb.AddRelativeTorque(new Vector3(0f, v < 0f ? -torque : torque, 0f));
        }
        if (w != Vector3.Zero)
        {
            rb.AddRelativeTorque(new Vector3(0f, -Vector3.Dot(w, bodyUpVector) * g * s * m, 0f));
            float av = MathF.Abs(v);
            // Slow cars stop turning quickly; the factors hold per tuned step, whatever the physics step.
            if (av < 20f) rb.angularVelocity *= MathF.Pow(0.9f + 0.005f * av, steps);
            // Below 5 both factors apply: at a standstill 0.9 times 0.8 leaves 0.72 of the spin
            // per tuned step. Each reaches 1 at its own limit, so the damping sets in without a
            // jump.
            if (av < 5f) rb.angularVelocity *= MathF.Pow(0.8f + 0.04f * av, steps);
        }
    }

    /// <summary>Steering builds up with speed: none standing, full from 22.5 % of top speed; a tiny strength counts as none.</summary>
    public static float SteeringStrength(float v, float turnGain, float maxSpeed)
    {
        float ramp = SteerRampShare * maxSpeed;
        float av = MathF.Abs(v);
        if (av > ramp || ramp <= 0f) return ramp <= 0f ? 0f : turnGain;
        // With a top speed of 40 the ramp ends at 9, so a gain of 2 gives 1 at speed 4.5, while at
        // 0.2 the 0.044 is cut to 0.
        float s = turnGain * av / ramp;
        return s < 0.05f ? 0f : s;
    }

    private void Grip(Rigidbody rb, bool drift, float g, float m, float steps)
    {
        if (drift)
        {
            vehicleSlip = true;
            vehicleAdjGrip = carData.driftGrip;
        }
        // Grip returns gradually: from a drift grip of 1 to a normal 3 takes about 20 tuned steps,
        // or 0.4 s. A held drift sets it back each step.
        if (vehicleSlip)
        {
            if (vehicleAdjGrip < carData.grip) vehicleAdjGrip += 0.1f * steps;
            if (vehicleAdjGrip > carData.grip)
            {
                vehicleAdjGrip = carData.grip;
                vehicleSlip = false;
            }
        }
        float u = Vector3.Dot(transform.right, rb.velocity);
        // Pushes against the sideways speed, so a lower grip lets the car slide further.
        rb.AddRelativeForce(new Vector3(-g * u * m * vehicleAdjGrip, 0f, 0f));
    }

    /// <summary>An overturned car that is stuck: its motion is stopped (it is not turned upright).</summary>
    private void ResetCar(Rigidbody rb)
    {
        Log.Info(nameof(Car), gameObject.name + " is overturned: its motion is stopped");
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
    }

    protected override void UpdateSpecific()
    {
        if (Data.pause || frozen) return;
        deltaTime = Time.deltaTime;
        // Marks use the currentSpeed of the frame before, as it is refreshed only further down.
        if (skidMarksActive) UpdateSkidMarks();
        if (driftSmokeActive) UpdateDriftSmoke();
        Vector3 velocity = rigidBody?.velocity ?? Vector3.Zero;
        carData.currentSpeed = Vector3.Dot(velocity, transform.forward);
        carData.currentSpeedPerc = carData.maxSpeed > 0f ? carData.currentSpeed / carData.maxSpeed : 0f;
        float H = controller?.horAxis ?? 0f;
        // From straight ahead the wheels reach full turn in half a second; once the axis is
        // released they lose a tenth of the turn each frame.
        if (H > 0.1f) vehicleWheelTurn = MathF.Min(1f, vehicleWheelTurn + 2f * deltaTime);
        if (H < -0.1f) vehicleWheelTurn = MathF.Max(-1f, vehicleWheelTurn - 2f * deltaTime);
        if (!(controller?.horAxisAsBool ?? false)) vehicleWheelTurn *= 0.9f;
        vehicleWheelSpin += carData.currentSpeed * 60f * deltaTime;
        // Keeps the angle within one turn so that it does not grow without end on a long drive.
        if (vehicleWheelSpin > 360f) vehicleWheelSpin -= 360f;
        if (vehicleWheelSpin < -360f) vehicleWheelSpin += 360f;
        for (int i = 0; i < wheelList.Count; i++)
        {
            float steer = i < 2 ? vehicleWheelTurn * carData.maxWheelTurn : 0f;
            wheelList[i].transform.localRotation = Rotations.Euler(vehicleWheelSpin, steer, 0f);
        }
    }
}
