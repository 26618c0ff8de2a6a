using System.Numerics;
using Osmira;
using Tarnok.Platform;

namespace Tarnok.Game;

// The hero's frame: input into animation, weapons, bullet time, the aim ray, vehicles — in this order.
public sealed partial class Tarnok
{
    protected override void Update()
    {
        CharacterInputController input = controller;
        CharacterMotor motor = characterMotor;
        // 1. Paused: the motor and the input stand still.
        motor.enabled = !Data.pause;
        input.enabled = !Data.pause;
        if (Data.pause) return;
        input.enabled = allowInput;

        // 2. Jump.
        motor.inputJump = input.jump;
        bool grounded = motor.grounded;
        if (animator is not null) animator.applyRootMotion = !grounded;
        if (grounded && input.jump)
        {
            Sound("Characters/Tarnok/TarnokJump");
            PlayAll(pJumpSmoke);
        }

        // 3. Movement animation: half values on the ground.
        if (animator is not null)
        {
            float k = grounded ? 0.5f : 1f;
            animator.SetFloat(AnimatorIds.Horizontal, input.horAxis * k);
            animator.SetFloat(AnimatorIds.Vertical, input.verAxis * k);

            // 4. Landing.
            if (animator.GetBool(AnimatorIds.Jump) && grounded)
            {
                Sound("Characters/Tarnok/TarnokLand");
                if (landSmoke is not null)
                {
                    landSmoke.transform.position = transform.position;
                    PlayAll(pLandSmoke);
                }
            }
            animator.SetBool(AnimatorIds.Jump, !grounded);
            animator.SetBool(AnimatorIds.Fire3, input.dive);
        }

        // 5. Weapon switching.
        if (input.previousPrimary) PreviousWeapon();
        if (input.nextPrimary) NextWeapon();

        // 6. Fire, with last frame's aim.
        bool shot = weapon.Update(input.primaryFire, hitData);
        if (!shot && weapon.initialized && weapon.ammo == 0) RemoveWeapon(currentWeapon);

        // 7–8. Bullet time and its meter, in real time.
        UpdateBulletTime(input);

        // 9. Explosive selection and throw.
        int e = (int)currentExplosive;
        if (Input.GetButtonDown("ExplosivePrevious")) e--;
        if (Input.GetButtonDown("ExplosiveNext")) e++;
        currentExplosive = (ExplosiveManager.EXPLOSIVES)Math.Clamp(e, 0, ExplosiveCount - 1);
        if (currentExplosive != previousExplosive)
        {
            explosive = MakeExplosive(currentExplosive);
            previousExplosive = currentExplosive;
        }
        explosive.Update(input.secondaryFire, hitData);

        // 10. Power selection and use.
        int p = (int)currentPower;
        if (Input.GetButtonDown("PowerPrevious")) p--;
        if (Input.GetButtonDown("PowerNext")) p++;
        currentPower = (PowerManager.POWERS)Math.Clamp(p, 0, PowerCount - 1);
        if (currentPower != previousPower)
        {
            power.Destroy();
            power = MakePower(currentPower);
            previousPower = currentPower;
        }
        power.Update(input.powerOn);

        // 11. Gadgets.
        for (int i = 0; i < gadgets.Count; i++) gadgets[i].Update();

        // 12. The aim ray.
        CastAimRay();

        // 13. Vehicle building: a kind the city does not have yet is refused at once, whatever the aim.
        if (input.buildVehicle)
        {
            if (!BuildableVehicle(input.selectedVehicle, out string kind)) RefuseVehicle(input, kind);
            else if (hitData.result && hitData.distance >= MinimumBuildDistance) RequestVehicle(input, kind);
        }

        // 14–16.
        GameData.currentObjectUnderMouse = hitData.sceneObject;
        if (transform.position.Y <= FallOutHeight) Relocate();
        UpdateVehicleData();

        // 17. Entering.
        if (input.use && vehicleData.canEnterVehicle && vehicleData.vehicle is { } v && v.GetComponent<Vehicle>() is { } vehicle)
        {
            input.Reset();
            vehicleData.isInVehicle = vehicle.EnterVehicle(VehicleManager.CONTROLLER.User, gameObject);
            if (vehicleData.isInVehicle)
            {
                // Bullet time and the time powers belong to the hero on foot: his frame stops in the vehicle,
                // and the clock must not stay slowed or sped up behind the wheel.
                ExitBulletTime();
                Sound("Interface/VehicleExit");
                vehicleData.canEnterVehicle = false;
            }
        }
    }

    /// <summary>
    /// Both counts serve as clamp limits, which only works while the enum values run from 0 without
    /// gaps.
    /// </summary>
    private static readonly int PowerCount = Enum.GetValues<PowerManager.POWERS>().Length;
    private static readonly int ExplosiveCount = Enum.GetValues<ExplosiveManager.EXPLOSIVES>().Length;

    /// <summary>After every frame update: the upper body follows the aim's pitch.</summary>
    protected override void LateUpdate()
    {
        if (Data.pause || spine is null) return;
        CameraScript? cs = cameraScript ?? CameraManager.activeCameraScript;
        if (cs is null) return;
        // Rotate adds to the pose the bone has now, so this has to follow the animation; on a bone
        // that nothing resets, the turns would add up.
        spine.transform.Rotate(new Vector3(0f, 0f, cs.mouseSettings.y));
    }

    private void UpdateBulletTime(CharacterInputController input)
    {
        // A reference into characterData: the assignment below changes the stored meter, where a
        // plain copy would be lost.
        ref float meter = ref characterData.bulletTimeAsPercentage;
        if (BulletTime.CanEnter(meter, input.bulletTime, isInBulletTime, vehicleData.isInVehicle)) EnterBulletTime();
        if (BulletTime.MustExit(meter, input.bulletTime, isInBulletTime)) ExitBulletTime();
        // Unscaled time, because the slowed clock would otherwise stretch the meter along with the
        // world.
        meter = BulletTime.Meter(meter, isInBulletTime, Time.unscaledDeltaTime);
        if (isInBulletTime && CameraManager.activeCameraData is { } cd) cd.shakeIntensity = 0f;
    }

    /// <summary>
    /// The flag also tells PowerManager.RestoreTime to return to slow time when a time power is
    /// switched away meanwhile.
    /// </summary>
    public void EnterBulletTime()
    {
        isInBulletTime = true;
        Sound("Interface/GadgetBulletTime");
        CameraManager.UpdateSettings("TarnokBulletTime");
        BulletTime.SlowDown();
    }

    /// <summary>Leaves bullet time; the time scale and the physics step always go back to normal.</summary>
    public void ExitBulletTime()
    {
        bool was = isInBulletTime;
        isInBulletTime = false;
        // The camera changes back only on a real exit, so a call outside bullet time leaves its
        // settings alone.
        if (was) CameraManager.UpdateSettings("Tarnok");
        BulletTime.Restore();
    }

    /// <summary>
    /// Finds what the hero aims at: from the weapon under the "TarnokReverse" settings, else from
    /// the camera, else from 1.6 units above his own position. The result goes to hitData.
    /// </summary>
    private void CastAimRay()
    {
        Vector3 origin, direction;
        GameObject? cam = cameraObject.IsNone() ? CameraManager.activeCamera : cameraObject;
        if (CameraManager.activeCameraData is { settings: "TarnokReverse" })
        {
            origin = weapon.bulletOrigin;
            direction = weapon.bulletDirection;
        }
        else if (cam is not null && !cam.IsNone())
        {
            origin = cam.transform.position;
            direction = cam.transform.forward;
        }
        else
        {
            origin = transform.position + Vector3.UnitY * 1.6f;
            direction = transform.forward;
        }
        ray = new Ray(origin, direction);
        bool hit = Physics.Raycast(origin, direction, out rayCastHit, AimLength, layerMask);
        hitData.result = hit;
        // Emptied before the hit is known, so a miss does not keep the last target.
        hitData.position = Vector3.Zero;
        hitData.distance = 0f;
        hitData.sceneObject = null;
        if (!hit) return;
        hitData.position = rayCastHit.point;
        // Measured from the weapon, not from the ray's origin: with the camera 5 units straight
        // behind the weapon, a point 8 from the camera counts as 3, too near to build.
        hitData.distance = Vector3.Distance(rayCastHit.point, weapon.bulletOrigin);
        hitData.sceneObject = rayCastHit.gameObject;
    }

    private static readonly string[] sVehicleKinds = Enum.GetNames<TouchInput_Vehicle.INDEX>();

    /// <summary>
    /// The vehicle kind a request button (or number key) names, and whether the city has that kind to build.
    /// The buttons are numbered by kind, never by the order of the vehicle settings.
    /// </summary>
    public static bool BuildableVehicle(int anIndex, out string aKind)
    {
        // The unsigned cast covers both ends in one test: -1 becomes 4294967295 and fails, giving
        // an empty kind and false.
        aKind = (uint)anIndex < (uint)sVehicleKinds.Length ? sVehicleKinds[anIndex] : "";
        return aKind.Length > 0 && VehicleManager.availableVehicles.Contains(aKind);
    }

    private static void RefuseVehicle(CharacterInputController input, string kind)
    {
        // Without this the refusal would repeat every frame while the request stands.
        input.buildVehicle = false;
        Log.Info(nameof(Tarnok), "No " + (kind.Length > 0 ? kind : "vehicle number " + input.selectedVehicle) + " to build yet");
        GamePanel.current?.RefuseVehicle(kind);
    }

    private void RequestVehicle(CharacterInputController input, string kind)
    {
        input.buildVehicle = false;
        // Kind and place are fixed now, since the aim moves on while the advert plays.
        _buildVehicle_type = kind;
        _buildVehicle_data = new SpawnData { sceneObject = gameObject, position = hitData.position, rotation = transform.rotation };
        SdkInterface.PlayAds_Video(AD_INDEX.COMMON_CB, pOnBuildAdvertDone);
    }

    /// <summary>
    /// BuildVehicle is called by its name, so it must stay a method without parameters.
    /// </summary>
    private void OnBuildAdvertDone() => Invoke(nameof(BuildVehicle), 0.02f);

    public void BuildVehicle()
    {
        if (_buildVehicle_data is not null && _buildVehicle_type != "")
        {
            Component? built = VehicleManager.AddVehicle(_buildVehicle_type, VehicleManager.CONTROLLER.Empty, _buildVehicle_data, false);
            if (built is not null)
            {
                if (built is Vehicle called)
                {
                    called.playersOwn = true;
                    called.SetVehicleActive(true);
                }
                GenericFunctionsScript.FindChild(built.gameObject, "arrow")?.SetActive(true);
            }
        }
        _buildVehicle_type = "";
        _buildVehicle_data = null;
    }

    /// <summary>How far the hero looks for a way into the closest vehicle.</summary>
    public const float VehicleProbeReach = 50f;
    /// <summary>A vehicle's root keeps its template's name, "…_Prefab"; the vehicle's name is the rest.</summary>
    private const string TemplateSuffix = "_Prefab";

    /// <summary>
    /// Starts from "no vehicle", so each early return below refuses entry. He may enter only when a
    /// ray towards the closest vehicle meets that very vehicle first, within range.
    /// </summary>
    public void UpdateVehicleData()
    {
        CharacterVehicleData vd = vehicleData;
        vd.canEnterVehicle = false;
        vd.vehicle = null;
        vd.name = "";
        vd.type = "Vehicle";
        GameObject? closest = VehicleManager.GetClosestVehicle(transform.position);
        if (closest is null) return;
        Vector3 from = transform.position + Vector3.UnitY;
        Vector3 to = (closest.transform.position - from).SafeNormalize();
        // No direction means no ray, as when the vehicle's root lies exactly at the start point.
        if (to == Vector3.Zero) return;
        vd.ray = new Ray(from, to);
        if (!Physics.Raycast(from, to, out vd.rayCastHit, VehicleProbeReach, vd.layerMask) || vd.rayCastHit.gameObject is not { } hitObject) return;
        // Something else in the way, be it a wall or another vehicle, blocks the entry.
        if (!ReferenceEquals(VehicleManager.VehicleOf(hitObject)?.gameObject, closest)) return;
        // Counts to the surface that was hit, not to the vehicle's centre, so long vehicles can be
        // entered from their ends.
        if (vd.rayCastHit.distance > vd.canEnterRange) return;
        vd.canEnterVehicle = true;
        vd.vehicle = closest;
        string n = closest.name;
        // "Car_Prefab" loses its last 7 characters and gives "Car"; a name no longer than the
        // suffix gives an empty one.
        vd.name = n.Length > TemplateSuffix.Length ? n[..^TemplateSuffix.Length] : "";
    }

    /// <summary>Shown again (a vehicle let the hero out): back on foot with the weapon in hand.</summary>
    protected override void OnEnable()
    {
        if (!allowInput) return;
        vehicleData.isInVehicle = false;
        if (weapon.initialized) animator?.SetBool(weapon.type, true);
    }
}
