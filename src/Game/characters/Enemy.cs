using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// An enemy soldier: walks and aims by its <see cref="CharacterEnemyInput"/>, fires one
/// <see cref="EnemyWeapon"/>, and when killed either plays a death or is knocked over by physics, leaves its
/// spawners and pick-ups and counts towards the mission.
/// </summary>
public class Enemy : Character
{
    public const float AimReach = 500f;
    public const float BodyLifetime = 1.5f;

    public string currentWeapon = "";
    public string previousWeapon = "";
    public Weapon weapon = new();
    public Vector3 targetLocation;
    public GameObject? spine;
    /// <summary>The dice of hit reactions and deaths; tests seed their own.</summary>
    public RandomSource random = RandomX.Shared;

    public override void InitializeSpecific()
    {
        // Inside a mission a soldier waits for the mission to start (the intro's "GET READY!" runs first);
        // starting the mission hands input to every soldier. Outside a mission it acts at once.
        allowInput = MissionManager.missionInProgress || MissionManager.missionHolder.IsNone();
        characterData.AI = true;
        characterController.center = new Vector3(0f, 1.07f, 0f);
        characterController.slopeLimit = 45f;
        characterController.radius = 0.25f;
        characterController.height = 2f;
        characterMotor.jumping.enabled = false;
        SetLayerRecursively(transform, Layers.Enemies);

        if (spawnData.sceneObject is { } at && !at.IsNone()) transform.position = at.transform.position;
        targetLocation = spawnData.position;

        var input = gameObject.AddComponent<CharacterEnemyInput>();
        controller = input;
        input.Initialize();
        input.enabled = false;

        currentWeapon = characterData.weapon;
        weapon = new EnemyWeapon();
        weapon.Initialize(characterData, gameObject, animator);
        previousWeapon = currentWeapon;

        spine = GenericFunctionsScript.FindChild(gameObject, type + " Spine1");
        layerMask = ProjectileMasks.projectileLayerMask_withioutEmenys;
    }

    private static void SetLayerRecursively(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayerRecursively(t.GetChild(i), layer);
    }

    protected override void Update()
    {
        if (characterData.playerDead || controller is null) return;
        characterMotor.enabled = !Data.pause;
        controller.enabled = !Data.pause && allowInput;
        if (Data.pause) return;

        if (currentWeapon != previousWeapon)
        {
            weapon.Destroy();
            weapon = new EnemyWeapon();
            weapon.Initialize(characterData, gameObject, animator);
            previousWeapon = currentWeapon;
        }

        animator?.SetFloat(AnimatorIds.Horizontal, controller.horAxis);
        animator?.SetFloat(AnimatorIds.Vertical, controller.verAxis);

        if (controller.primaryFire) Aim();
        weapon.Update(controller.primaryFire, hitData);
    }

    /// <summary>Refills the aim record along the controller's shot direction, measured from the muzzle.</summary>
    private void Aim()
    {
        Vector3 origin = spine is { } s && !s.IsNone() ? s.transform.position : transform.position + Vector3.UnitY * 1.4f;
        Vector3 direction = controller.GetBulletDirection(origin);
        if (weapon is EnemyWeapon gun) gun.aimDirection = direction;
        hitData.result = Physics.Raycast(origin, direction, out rayCastHit, AimReach, layerMask);
        hitData.position = Vector3.Zero;
        hitData.distance = 0f;
        hitData.sceneObject = null;
        if (hitData.result)
        {
            hitData.position = rayCastHit.point;
            hitData.distance = Vector3.Distance(weapon.bulletOrigin, rayCastHit.point);
            hitData.sceneObject = rayCastHit.gameObject;
        }
        controller.hitData = hitData;
    }

    public override bool Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        if (!characterData.godMode) characterData.health -= aProjectileData.damage;
        if (characterData.health <= 0f && !characterData.playerDead)
        {
            Kill(aProjectileData, aHitData);
            return true;
        }
        if (animator is not null)
        {
            for (int i = 1; i <= AnimatorIds.Variants; i++) animator.SetBool(AnimatorIds.Hit[i], false);
            animator.SetBool(AnimatorIds.Hit[random.Range(1, AnimatorIds.Variants + 1)], true);
        }
        return false;
    }

    /// <summary>True when a hit of that strength knocks the body over rather than playing a death.</summary>
    public static bool IsStrongHit(ProjectileData aData) => aData.strength * aData.lifePercentage >= 1f;

    public void Kill(ProjectileData aProjectileData, HitData aHitData)
    {
        _ = aHitData;
        characterData.playerDead = true;
        weapon.Destroy();
        EngineObject.Destroy(characterMotor);
        EngineObject.Destroy(characterController);
        EngineObject.Destroy(controller);
        EngineObject.Destroy(this);
        gameObject.AddComponent<CharacterAnimationEventCatcher>();

        if (!IsStrongHit(aProjectileData))
        {
            int n = random.Range(1, AnimatorIds.Variants + 1);
            animator?.SetBool(AnimatorIds.Death[n], true);
            animator?.Play(AnimatorIds.Death[n]);
        }
        else KnockOver(aProjectileData);

        SpawnerManager.AddSpawners(transform.position, characterData.spawners);
        PickUpManager.AddPickUps(transform.position, characterData.pickUps);
        EngineObject.Destroy(gameObject, BodyLifetime);
        MissionManager.ProcessTarget(type, characterData.score);
    }

    /// <summary>
    /// The body faces the shot (its hit point, level with the body) and falls under physics, thrown along the
    /// shot: the jointed body where the soldier has one, else its skeleton root as one rigid piece.
    /// </summary>
    private void KnockOver(ProjectileData aData)
    {
        if (animator is not null)
        {
            // Stopped now, not at the frame's end: this frame's pose must not pull the freed limbs about.
            animator.enabled = false;
            EngineObject.Destroy(animator);
        }
        Vector3 look = new(aData.position.X, transform.position.Y, aData.position.Z);
        if (Vector3.DistanceSquared(look, transform.position) > 1e-6f) transform.LookAt(look);
        Vector3 push = ImpactForce(aData.direction, aData.strength);
        if (gameObject.GetComponent<EnemyRagdoll>() is { } ragdoll)
        {
            ragdoll.KnockOver(push, aData.position);
            return;
        }
        if (transform.childCount < 2) return;
        GameObject skeleton = transform.GetChild(1).gameObject;
        Rigidbody body = skeleton.GetComponent<Rigidbody>() ?? skeleton.AddComponent<Rigidbody>();
        body.drag = EnemyRagdoll.Drag;
        body.angularDrag = EnemyRagdoll.AngularDrag;
        if (skeleton.GetComponent<Collider>() is null)
            skeleton.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1.6f, 0.35f);
        body.AddForce(push, ForceMode.VelocityChange);
    }

    /// <summary>
    /// The push of a strong hit, as a change of velocity: along the shot, lifted a little, growing with its
    /// strength up to a rocket's throw.
    /// </summary>
    public static Vector3 ImpactForce(Vector3 aDirection, float aStrength)
    {
        Vector3 d = aDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(aDirection) : Vector3.Zero;
        return (d + Vector3.UnitY * 0.3f) * MathF.Min(5f * aStrength, 14f);
    }
}
