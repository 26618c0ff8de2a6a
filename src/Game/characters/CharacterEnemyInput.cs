using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A soldier's mind: walks from its spawn point to its post, waits, closes in on the hero inside its home
/// radius and stands and shoots inside its attack radius. The attack starts on the horizontal distance (so a
/// hero on a roof above still counts) and the home radius is measured in 3D.
/// </summary>
public sealed class CharacterEnemyInput : CharacterInputController
{
    public enum States { SPAWN = 0, IDLE = 1, SPAWNHOME = 2, HOME = 3, ATTACK = 4 }

    public const float ArrivalDistance = 0.5f;

    public Enemy? enemy;
    public States state = States.SPAWN;
    public CharacterEnemyData AIData = new();
    public TargetData targetData = new();
    public Vector3 sourceLocation;
    public Vector3 targetLocation;
    public float speed;
    public float targetLocationTimer;

    public override void InitializeSpecific()
    {
        enemy = gameObject.GetComponent<Enemy>();
        AIData = new CharacterEnemyData();
        if (enemy is not null && Data.Shared is not null && Data.Shared.TryGetValue("CharactersAIData", out DicEntry? table)
            && table._d is { } all && all.TryGetValue(enemy.characterData.AIData, out DicEntry? entry) && entry._d is { } d)
            GenericFunctionsScript.ParseDictionaryToClass(d, AIData);
        else Log.Error(nameof(CharacterEnemyInput), "No \"CharactersAIData\" entry " + enemy?.characterData.AIData);
        AIData.sourceAttackRadius = AIData.attackRadius;

        TargetManager.Fill(gameObject, targetData);
        Vector3 p = transform.position;
        sourceLocation = enemy?.characterController is { isGrounded: true } ? p : CheckSourceLocation(p);
        targetLocation = CheckTargetLocation(enemy?.targetLocation ?? p);
        speed = enemy?.characterData.speed ?? 1f;
        targetLocationTimer = speed > 0f ? Vector3.Distance(p, targetLocation) / speed : 0f;
        state = States.SPAWN;
    }

    protected override void Update() => Think(Time.deltaTime);

    /// <summary>One frame of the state machine.</summary>
    public void Think(float aDeltaTime)
    {
        TargetManager.Fill(gameObject, targetData);
        verticallyInRange = MathF.Abs(targetData.verticalOffset) <= 0.5f;
        switch (state)
        {
            case States.SPAWN:
                RotateToPosition(targetLocation);
                targetLocationTimer -= aDeltaTime;
                if (Vector3.Distance(transform.position, targetLocation) <= ArrivalDistance || targetLocationTimer <= 0f
                    || !CheckFutureVerticalOffset(sourceLocation))
                    state = States.IDLE;
                if (targetData.distance <= AIData.homeRadius) state = States.HOME;
                verAxis = 1f;
                break;
            case States.IDLE:
                if (targetData.distance <= AIData.homeRadius) state = States.HOME;
                verAxis = 0f;
                primaryFire = false;
                break;
            case States.HOME:
                RotateToPosition(targetData.position);
                if (targetData.distanceLeveled <= AIData.attackRadius) state = States.ATTACK;
                else if (targetData.distance > AIData.homeRadius) state = States.IDLE;
                else if (CheckFutureVerticalOffset(transform.position))
                {
                    verAxis = 1f;
                    primaryFire = false;
                }
                else
                {
                    state = States.IDLE;
                    verAxis = 0f;
                }
                break;
            case States.ATTACK:
                if (targetData.distance > AIData.homeRadius || !targetInSight) state = States.IDLE;
                else if (targetData.distanceLeveled > AIData.attackRadius) state = States.HOME;
                else
                {
                    RotateToPosition(targetData.position);
                    verAxis = 0f;
                    primaryFire = true;
                }
                break;
        }
    }

    /// <summary>Turns about the vertical axis towards a point most of the way to <paramref name="p"/>.</summary>
    public void RotateToPosition(Vector3 p)
    {
        Vector3 me = transform.position;
        Vector3 look = Vector3.Lerp(me, p, 0.9f);
        look.Y = me.Y;
        if (Vector3.DistanceSquared(look, me) > 1e-6f) transform.LookAt(look);
    }

    /// <summary>The ground point below a soldier spawned in the air, up to 10 units down.</summary>
    public Vector3 CheckSourceLocation(Vector3 s)
        => Physics.Raycast(transform.position + Vector3.UnitY, -Vector3.UnitY, out RaycastHit hit, 10f, ProjectileMasks.projectileLayerMask)
            ? hit.point : s;

    /// <summary>The post, or a point half a unit short of whatever stands between the soldier and it.</summary>
    public Vector3 CheckTargetLocation(Vector3 t)
    {
        Vector3 from = transform.position + Vector3.UnitY;
        Vector3 to = t + Vector3.UnitY - transform.position;
        float length = to.Length();
        if (length > 1e-4f && Physics.Raycast(from, to / length, out RaycastHit hit, length, ProjectileMasks.projectileLayerMask))
            return transform.position + transform.forward * (hit.distance - ArrivalDistance);
        return t;
    }

    /// <summary>False at a ledge ahead, where the attack radius triples until ground is found again.</summary>
    public bool CheckFutureVerticalOffset(Vector3 s)
    {
        AIData.attackRadius = AIData.sourceAttackRadius;
        if (Physics.Raycast(s + Vector3.UnitY + transform.forward, -Vector3.UnitY, 1.5f, ProjectileMasks.projectileLayerMask)) return true;
        AIData.attackRadius = AIData.sourceAttackRadius * 3f;
        return false;
    }

    public override Vector3 GetBulletDirection(Vector3 origin) => ShotAt(targetData, origin, transform.forward);

    /// <summary>A shot from the origin at the target's chest height (1 up from his feet), or straight ahead without one.</summary>
    internal static Vector3 ShotAt(TargetData aTarget, Vector3 origin, Vector3 forward)
    {
        if (!aTarget.target) return forward;
        Vector3 d = aTarget.position + Vector3.UnitY - origin;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : forward;
    }

    public override void Reset()
    {
        jump = dive = primaryFire = false;
        verAxis = horAxis = 0f;
    }
}
