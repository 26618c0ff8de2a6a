using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A building that can be brought down. Its last hit kills what stands inside it, then it shakes and sinks
/// into the ground at a steady pace with small explosions along its walls and a cloud of dust round its
/// footprint, and vanishes once it is under, reporting its score once. A heavy hit that does not bring it
/// down (anything but bullets) gives it a short shake.
/// </summary>
public sealed class DestructibleBuilding : Destructible
{
    public enum State { INACTIVE = 0, ACTIVE = 1, HIT_SHAKE = 2, SHAKE = 3, HIT_DESTROY = 4, DESTROY = 5, DEAD = 6 }

    public const float SinkSpeed = 7.5f;
    public const float CollapseShake = 1.5f;
    public const float ShakeDecayPerSecond = 13.33f;
    /// <summary>How far outside the walls the collapse's explosions and dust reach.</summary>
    public const float WallMargin = 2.5f;
    public const float DustMargin = 3.5f;
    public const int ExplosionEveryFrames = 5;
    public const string WallExplosion = "DefaultSmall";
    public const string DustEmitter = "Effects/BuildingDestructionEmitter_Prefab";

    public State state = State.INACTIVE;
    public Vector3 sourcePosition;
    public float shakeIntensity;
    public Vector3 shakeVector;
    public float height;
    public Bounds bounds;
    public GameObject? destructionEmitter;

    public override void InitializeSpecific()
    {
        gameObject.layer = DestructibleManager.buildingLayer;
        sourcePosition = transform.position;
        if (GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) return;
        bounds = mesh.bounds;
        height = bounds.size.Y;
    }

    public override void Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        DestructibleData d = destructibleData;
        if (d.destroyed || state >= State.HIT_DESTROY) return;
        d.health -= aProjectileData.damage;
        if (d.health <= 0f) state = State.HIT_DESTROY;
        else if (IsHeavy(aProjectileData) && state == State.INACTIVE) state = State.HIT_SHAKE;
    }

    /// <summary>Bullets and the heavy machine gun only chip a building; anything else shakes it.</summary>
    public static bool IsHeavy(ProjectileData aData)
        => !aData.prefab.Contains("Bullet", StringComparison.Ordinal) && !aData.prefab.Contains("Fifty", StringComparison.Ordinal);

    protected override void Update()
    {
        if (Data.pause) return;
        Step(Time.deltaTime);
    }

    /// <summary>One frame of the building's state.</summary>
    public void Step(float aDeltaTime)
    {
        switch (state)
        {
            case State.HIT_SHAKE:
                shakeIntensity = CollapseShake;
                state = State.SHAKE;
                break;
            case State.SHAKE:
                shakeIntensity = MathF.Max(0f, shakeIntensity - ShakeDecayPerSecond * aDeltaTime);
                transform.position = sourcePosition + HorizontalShake() * (shakeIntensity / CollapseShake);
                if (shakeIntensity <= 0f) state = State.ACTIVE;
                break;
            case State.ACTIVE:
                shakeIntensity = 0f;
                transform.position = sourcePosition;
                state = State.INACTIVE;
                break;
            case State.HIT_DESTROY:
                StartCollapse();
                break;
            case State.DESTROY:
                Sink(aDeltaTime);
                break;
        }
    }

    private void StartCollapse()
    {
        KillChildren();
        shakeIntensity = CollapseShake;
        state = State.DESTROY;
        destructibleData.destroyed = true;
        transform.position = sourcePosition;
        destructionEmitter = Loader.LoadSceneObject(DustEmitter);
        if (destructionEmitter is not null)
        {
            destructionEmitter.transform.position = transform.position;
            destructionEmitter.transform.rotation = transform.rotation;
            Vector3 size = bounds.size;
            destructionEmitter.transform.localScale = new Vector3(size.X + DustMargin, 1f, size.Z + DustMargin);
        }
        Rigidbody body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
    }

    private void Sink(float aDeltaTime)
    {
        float y = transform.position.Y;
        // A building with no height has nothing left to sink: it goes at once.
        float above = height > 0f ? MathF.Max(0f, 1f - (sourcePosition.Y - y) / height) : 0f;
        shakeVector = HorizontalShake();
        transform.position = new Vector3(sourcePosition.X, y, sourcePosition.Z) + shakeVector * above;

        if (height > 0f && Time.frameCount % ExplosionEveryFrames == 0) WallBlast(y);

        if (height > 0f && y > sourcePosition.Y - height)
            transform.position += new Vector3(0f, -SinkSpeed * aDeltaTime, 0f);
        else Kill();
    }

    /// <summary>A small explosion on the border of the footprint (enlarged a little), on the part still standing.</summary>
    private void WallBlast(float aHeight)
    {
        float ex = bounds.extents.X + WallMargin, ez = bounds.extents.Z + WallMargin;
        float x, z;
        if (random.Value < 0.5f)
        {
            x = random.Range(-ex, ex);
            z = random.Value < 0.5f ? -ez : ez;
        }
        else
        {
            x = random.Value < 0.5f ? -ex : ex;
            z = random.Range(-ez, ez);
        }
        int y = WallBlastLevel(sourcePosition.Y, aHeight, height, random);
        Vector3 local = new(bounds.center.X + x, y, bounds.center.Z + z);
        GameObject? blast = ExplosionManager.AddExplosion(WallExplosion, transform.TransformPoint(local));
        blast?.transform.SetParent(transform, true);
    }

    /// <summary>
    /// The storey of a wall explosion: a whole number from how far the building has sunk up to its height, so
    /// it lands on the part still above ground; once less than a storey is left, at the sunk depth itself.
    /// </summary>
    public static int WallBlastLevel(float aSourceY, float aCurrentY, float aHeight, RandomSource aRandom)
    {
        int from = (int)MathF.Abs(aSourceY - MathF.Abs(aCurrentY));
        int to = (int)aHeight;
        return from < to ? aRandom.Range(from, to) : Math.Max(0, Math.Min(from, to));
    }

    private Vector3 HorizontalShake()
    {
        Vector3 v = random.InsideUnitSphere() * shakeIntensity;
        v.Y = 0f;
        return v.SafeNormalize();
    }

    /// <summary>Gone: removed with everything in it, its dust settling, its score reported once.</summary>
    public override void Kill()
    {
        if (state == State.DEAD) return;
        state = State.DEAD;
        destructibleData.destroyed = true;
        EngineObject.Destroy(gameObject);
        if (destructionEmitter is { } dust && !dust.IsNone())
        {
            ParticleSystem[] systems = dust.GetComponentsInChildren<ParticleSystem>(true);
            for (int i = 0; i < systems.Length; i++) systems[i].Stop();
            EngineObject.Destroy(dust, 1.2f);
        }
        Transform t = transform;
        for (int i = t.childCount - 1; i >= 0; i--) EngineObject.Destroy(t.GetChild(i).gameObject);
        MissionManager.ProcessTarget(destructible, destructibleData.score);
    }

    public override void Kill(ProjectileData aProjectileData, HitData aHitData) => Kill();

    /// <summary>Everything standing in the building goes first: its vehicles, then its props.</summary>
    public void KillChildren()
    {
        Vehicle[] vehicles = GetComponentsInChildren<Vehicle>(true);
        for (int i = 0; i < vehicles.Length; i++) vehicles[i].Kill();
        Destructible[] inside = GetComponentsInChildren<Destructible>(true);
        for (int i = 0; i < inside.Length; i++)
            if (!ReferenceEquals(inside[i], this)) inside[i].Kill();
    }
}
