using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Every walking figure: owns its settings, its capsule mover and motor, its input controller and animator.
/// Moves from the controller's axes every physics step; the subclasses act in the frame update. Damage
/// reaches a character only through <see cref="Damage"/>.
/// </summary>
public class Character : Component, IDamageable
{
    public const float CapsuleRadius = 0.25f;
    public const float CapsuleHeight = 1.85f;
    public static readonly Vector3 CapsuleCenter = new(0f, 1.01f, 0f);

    /// <summary>While false the character ignores its controller and does not move.</summary>
    public bool allowInput;
    public string type = "";
    public CharacterData characterData = new();
    public CharacterController characterController = null!;
    public CharacterMotor characterMotor = null!;
    public CharacterInputController controller = null!;
    public Animator? animator;
    public HitData hitData = new();
    public Ray ray;
    public RaycastHit rayCastHit;
    /// <summary>The layers the aim ray tests; the projectile mask unless a subclass replaces it.</summary>
    public int layerMask = ProjectileMasks.projectileLayerMask;
    public SpawnData spawnData = new();

    public virtual void Initialize(string aType, CharacterManager.CONTROLLER aController, CharacterData aData, SpawnData aSpawnData)
    {
        type = aType;
        characterData = aData;
        hitData = new HitData();

        characterController = gameObject.GetComponent<CharacterController>() ?? gameObject.AddComponent<CharacterController>();
        characterController.center = CapsuleCenter;
        characterController.slopeLimit = 90f;
        characterController.radius = CapsuleRadius;
        characterController.height = CapsuleHeight;
        characterMotor = gameObject.AddComponent<CharacterMotor>();
        CharacterMotorMovement m = characterMotor.movement;
        m.maxGroundAcceleration = m.maxAirAcceleration = 1_000_000f;
        m.maxForwardSpeed = m.maxSidewaysSpeed = m.maxBackwardsSpeed = aData.speed;
        m.gravity = 80f;
        m.maxFallSpeed = 40f;
        characterMotor.jumping.baseHeight = aData.jumpHeight;
        characterMotor.jumping.extraHeight = 0f;
        characterMotor.sliding.enabled = false;
        characterMotor.useFixedUpdate = false;

        animator = gameObject.GetComponent<Animator>();
        spawnData = aSpawnData;
        transform.SetPositionAndRotation(aSpawnData.position, aSpawnData.rotation);
        InitializeSpecific();
    }

    public virtual void InitializeSpecific() { }

    /// <summary>Every physics step: the controller's axes become the motor's wish, turned by the character's yaw.</summary>
    protected override void FixedUpdate()
    {
        if (Data.pause || !allowInput || characterData.playerDead || characterMotor is null || controller is null) return;
        // The middle component is 1: the motor keeps it in the wish's length on the ground.
        var wish = new Vector3(controller.horAxis, 1f, controller.verAxis);
        Quaternion yaw = Rotations.Euler(0f, transform.eulerAngles.Y, 0f);
        characterMotor.inputMoveDirection = Vector3.Transform(wish, yaw);
    }

    public virtual void AllowInput(bool aState)
    {
        allowInput = aState;
        if (characterMotor is not null) characterMotor.inputMoveDirection = Vector3.Zero;
        if (controller is null) return;
        controller.Reset();
        controller.enabled = aState;
    }

    /// <summary>The impact effect of a hit of that much damage, decided after the damage was applied.</summary>
    public virtual string GetImpactType(float aDamage)
    {
        if (characterData.playerDead) return "EnemyDie";
        if (aDamage <= 1f) return "EnemyHitSmall";
        return aDamage <= 5f ? "EnemyHitMedium" : "EnemyHitLarge";
    }

    /// <summary>Takes a hit; true when it killed the character.</summary>
    public virtual bool Damage(ProjectileData aProjectileData, HitData aHitData) => false;

    void IDamageable.Damage(ProjectileData aProjectileData, HitData aHitData) => Damage(aProjectileData, aHitData);

    string IDamageable.ImpactAfter(float aDamage) => GetImpactType(aDamage);

    /// <summary>From animation events: sets the animator bool of that name.</summary>
    public virtual void SetAnimation(string aName) => animator?.SetBool(aName, true);

    /// <summary>From animation events: clears the animator bool of that name.</summary>
    public virtual void ResetAnimation(string aName)
    {
        if (characterData.playerDead) Log.Info(nameof(Character), "Ik ben al dood hoor!");
        animator?.SetBool(aName, false);
    }

    public virtual void PlaySFX(string aName) { }
}
