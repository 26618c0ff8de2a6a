using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// One blast: an invisible sphere that grows from its start radius to its end radius over its lifetime while
/// its damage falls to 0. Every object the sphere reaches is pushed (thrown up and away from a point below the
/// centre) and damaged once, with the damage left at that moment.
/// </summary>
public sealed class AreaDamage : Component
{
    /// <summary>The push comes from this far below the centre, so things are thrown upwards.</summary>
    public const float PushDepth = 7f;
    public const float PushScale = 8f;

    private const int MaxColliders = 256;
    // One scratch buffer for every blast: blasts update one after another on the main thread.
    private static readonly Collider[] sFound = new Collider[MaxColliders];

    /// <summary>What a blast keeps while it lasts; handed back to the manager for the next blast when it is removed.</summary>
    internal sealed class Records
    {
        public readonly AreaDamageData data = new();
        public readonly HashSet<GameObject> damaged = new();
        public readonly ProjectileData shot = new();
        public readonly HitData hit = new();
    }

    private Records? pRecords;
    public AreaDamageData areaDamageData = null!;
    public HashSet<GameObject> damagedList = null!;
    public ProjectileData projectileData = null!;
    public HitData hitData = null!;
    public int layerMask = ProjectileMasks.projectileLayerMask;
    public RandomSource random = RandomX.Shared;

    internal void Initialize(Records aRecords, GameObject? aSender)
    {
        pRecords = aRecords;
        AreaDamageData aData = areaDamageData = aRecords.data;
        damagedList = aRecords.damaged;
        damagedList.Clear();
        hitData = aRecords.hit;
        hitData.result = true;
        hitData.sceneObject = null;
        hitData.direction = Vector3.UnitY;
        hitData.position = Vector3.Zero;
        hitData.distance = float.PositiveInfinity;
        ProjectileData pd = projectileData = aRecords.shot;
        pd.CopyFrom(ShotSettings());
        pd.startPosition = aData.position;
        pd.position = aData.position;
        pd.direction = Vector3.UnitY;
        pd.sender = aSender;
        pd.strength = aData.strength;
        pd.sourceStrength = aData.strength;
        transform.position = aData.position;
    }

    // Back to the manager once removed; what it reached is let go of, so no removed object is kept alive.
    protected override void OnDestroy()
    {
        if (pRecords is not { } r) return;
        pRecords = null;
        r.damaged.Clear();
        r.hit.sceneObject = null;
        r.shot.sender = r.shot.target = null;
        AreaDamageManager.freeRecords.Push(r);
    }

    // What a blast's hit is, as a shot: the "AreaDamage" projectile's settings, mapped from the text once.
    private static ProjectileData? sShot;

    internal static void ResetShot() => sShot = null;

    private static ProjectileData ShotSettings()
    {
        if (sShot is not null) return sShot;
        var pd = new ProjectileData();
        if (EffectSets.Entry("Projectiles", "AreaDamage", nameof(AreaDamage)) is { } entry)
            GenericFunctionsScript.ParseDictionaryToClass(entry, pd);
        return sShot = pd;
    }

    protected override void Update()
    {
        if (Data.pause) return;
        Step(Time.deltaTime);
    }

    /// <summary>One frame of the blast: hit what the sphere reaches now, then age and grow.</summary>
    public void Step(float aDeltaTime)
    {
        AreaDamageData a = areaDamageData;
        if (a.damage <= 0f) EngineObject.Destroy(gameObject);
        else HitReached(a);

        a.lifeTime -= aDeltaTime;
        // A blast set up with no duration has spent itself after its first update.
        a.lifePercentage = a.sourceLifeTime > 0f ? a.lifeTime / a.sourceLifeTime : 0f;
        a.damage = a.sourceDamage * a.lifePercentage;
        a.radius = a.start + MathF.Max(0f, 1f - a.lifePercentage) * a.size;
    }

    private void HitReached(AreaDamageData a)
    {
        int n = Physics.OverlapSphereNonAlloc(a.position, a.radius, sFound, layerMask);
        for (int i = n - 1; i >= 0; i--)
        {
            Collider c = sFound[i];
            sFound[i] = null!;
            if (c.IsNone()) continue;
            GameObject hit = c.gameObject;
            if (hit.IsNone() || !damagedList.Add(hit)) continue;
            Vector3 at = hit.transform.position;
            if (hit.GetComponent<Rigidbody>() is { } body) Push(body, at, a);

            projectileData.damage = a.damage;
            projectileData.lifePercentage = a.lifePercentage;
            // What sits at the very heart of the blast is thrown straight up, never nowhere.
            projectileData.direction = (at - a.position).NormalizeOr(Vector3.UnitY);
            hitData.sceneObject = hit;
            hitData.position = at;
            hitData.distance = Vector3.Distance(at, a.position);
            AreaDamageManager.AreaDamage(projectileData, hitData);
        }
    }

    private void Push(Rigidbody aBody, Vector3 anAt, AreaDamageData a)
    {
        Vector3 d = (anAt - (a.position - new Vector3(0f, PushDepth, 0f))).NormalizeOr(Vector3.UnitY);
        // A force of mass × strength × 8 (fading with the blast) over one physics step, given as the change of
        // speed it makes, so a body turned to debris this very frame (its mass not yet known) flies the same.
        float dv = a.lifePercentage * a.strength * PushScale * Time.fixedDeltaTime;
        aBody.AddForce(d * dv, ForceMode.VelocityChange);
        aBody.AddTorque(ImpactManager.TurnAboutUp(d, random.Range(-20, 21) + 90f) * dv, ForceMode.VelocityChange);
    }
}
