using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A boss: sleeps until the hero walks into its activation trigger, then fights by the markers laid out for
/// it in the level (<see cref="CharacterBossInput"/>), moving and jumping with the motor and firing one
/// <see cref="EnemyWeapon"/>. Killing it counts as the mission's target.
/// </summary>
public class Boss : Character
{
    public const float BodyLifetime = 5f;
    /// <summary>The child that carries the boss's taunt as a disabled sound source.</summary>
    public const string TauntSoundName = "TauntSound";

    public CharacterBossData bossData = new();
    public string currentWeapon = "";
    public string previousWeapon = "";
    public Weapon weapon = new();
    public Vector3 targetLocation;
    /// <summary>The dice of hit sounds and deaths; tests seed their own.</summary>
    public RandomSource random = RandomX.Shared;

    public override void InitializeSpecific()
    {
        allowInput = true;
        characterData.AI = true;
        bossData = new CharacterBossData { prefab = characterData.prefab };
        if (GenericFunctionsScript.FindChild(gameObject, TauntSoundName)?.GetComponent<AudioSource>() is { } taunt)
        {
            taunt.enabled = false;
            bossData.tauntSound = taunt;
        }
        characterController.center = new Vector3(0f, 1.07f, 0f);
        characterController.slopeLimit = 45f;
        characterController.radius = 0.25f;
        characterController.height = 2f;
        Enemy.SetLayerRecursively(transform, Layers.Enemies);
        targetLocation = spawnData.position;

        var input = gameObject.AddComponent<CharacterBossInput>();
        controller = input;
        input.Initialize();
        input.enabled = false;

        currentWeapon = characterData.weapon;
        weapon = Enemy.Arm(this);
        previousWeapon = currentWeapon;
    }

    protected override void Update()
    {
        if (!Enemy.Acts(this)) return;
        if (currentWeapon != previousWeapon)
        {
            weapon.Destroy();
            weapon = Enemy.Arm(this);
            previousWeapon = currentWeapon;
        }

        characterMotor.inputJump = controller.jump;
        animator?.SetFloat(AnimatorIds.Horizontal, controller.horAxis);
        animator?.SetFloat(AnimatorIds.Vertical, controller.verAxis);

        if (controller.primaryFire) Aim();
        weapon.Update(controller.primaryFire, hitData);
    }

    /// <summary>Refills the aim record along the controller's shot direction, from the muzzle.</summary>
    private void Aim()
    {
        Vector3 origin = weapon.bulletOrigin;
        Vector3 direction = controller.GetBulletDirection(origin);
        if (weapon is EnemyWeapon gun) gun.aimDirection = direction;
        Enemy.RefillAim(this, origin, direction, origin);
    }

    /// <summary>Takes a hit while awake; true when it killed the boss.</summary>
    public override bool Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        if (!bossData.active) return false;
        bossData.amountOfHitsTaken++;
        if (!characterData.godMode) characterData.health -= aProjectileData.damage;
        characterData.healthAsPercentage = characterData.maxHealth > 0f ? MathF.Max(0f, characterData.health) / characterData.maxHealth : 0f;
        if (characterData.health <= 0f && !characterData.playerDead)
        {
            Kill(aProjectileData, aHitData);
            return true;
        }
        // Only Katie has four hit voices; the others always say the first.
        int n = bossData.prefab == "EnemyKatie" ? random.Range(1, AnimatorIds.Variants + 1) : 1;
        Scripts.audioManager?.PlaySFX3D(HitSounds[n], gameObject);
        animator?.SetBool(AnimatorIds.Hit[n], true);
        return false;
    }

    private static readonly string[] HitSounds =
        { "", "Characters/Enemies/EnemyHit1", "Characters/Enemies/EnemyHit2", "Characters/Enemies/EnemyHit3", "Characters/Enemies/EnemyHit4" };

    public void Kill(ProjectileData aProjectileData, HitData aHitData)
    {
        _ = aHitData;
        characterData.playerDead = true;
        weapon.Destroy();
        if (bossData.tauntSound is { } taunt && taunt.IsAlive()) taunt.enabled = false;
        EngineObject.Destroy(characterMotor);
        EngineObject.Destroy(characterController);
        EngineObject.Destroy(controller);
        EngineObject.Destroy(this);
        gameObject.AddComponent<CharacterAnimationEventCatcher>();

        if (!Enemy.IsStrongHit(aProjectileData)) animator?.Play(AnimatorIds.Death[random.Range(1, AnimatorIds.Variants + 1)]);
        else Enemy.KnockOver(this, aProjectileData);

        SpawnerManager.AddSpawners(transform.position, characterData.spawners);
        PickUpManager.AddPickUps(transform.position, characterData.pickUps);
        EngineObject.Destroy(gameObject, BodyLifetime);
        MissionManager.ProcessTarget(type, characterData.score);
    }
}
