using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Where to stand to fire at a building or an emplacement. Places round the goal, near and far, are tried:
/// each must be open ground the hero can walk to, with the goal in sight from his eyes. A building is best
/// taken from close by; an emplacement from where the fewest other emplacements reach him (each within its
/// range and with a clear line to him: a wall between stops their shots), out of the goal's own range when
/// the city leaves a line that long, and not so far that his gun's spread misses it.
/// </summary>
public sealed class FiringSpots
{
    /// <summary>The hero's eyes above his feet.</summary>
    public static readonly Vector3 Eye = new(0f, 1.5f, 0f);
    /// <summary>An emplacement's head above its base, where its guns fire from and where it is aimed at.</summary>
    public static readonly Vector3 Head = new(0f, 1.1f, 0f);
    private const int SightMask = (1 << Layers.Default) | (1 << Layers.Ground) | (1 << Layers.Buildings);
    private const int ShotMask = SightMask | (1 << Layers.Destructibles) | (1 << Layers.Vehicles);
    private const int WalkMask = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles);
    private static readonly float[] sBuildingRanges = [3f, 6f, 10f, 15f, 21f];
    private static readonly float[] sEmplacementRanges = [8f, 12f, 17f, 23f, 30f, 38f, 47f, 57f, 66f];
    private const int Bearings = 16;
    private const int PathTries = 8;
    private const int AvoidFor = 3600;
    /// <summary>What a place costs for each other emplacement that reaches it, counted in metres of walking.</summary>
    private const float ExposureCost = 45f;
    private const float OwnRangeCost = 60f;
    /// <summary>What each point of the way there costs for each emplacement that reaches it.</summary>
    private const float WayExposureCost = 6f;
    /// <summary>The farthest place looked at, straight from the hero (m).</summary>
    private const float MaxWalk = 140f;

    private readonly GroundGrid pGrid;
    private readonly List<(float score, Spot spot)> pCandidates = new();
    private readonly List<Vector3> pPath = new();
    private readonly List<(Vector3 place, int until)> pAvoided = new();
    private GameObject? pMeasured;
    private Vector3 pCentre;

    public FiringSpots(GroundGrid grid) => pGrid = grid;

    /// <summary>A place to fire from: how many other emplacements reach it, how far the goal is, and the way there.</summary>
    public record struct Spot(Vector3 position, float exposure, float range, List<Vector3> path);

    /// <summary>A place that let the hero down (the goal was not in sight from it after all), left out for a while.</summary>
    public void Avoid(Vector3 place, int frame)
    {
        pAvoided.RemoveAll(a => a.until <= frame);
        pAvoided.Add((place, frame + AvoidFor));
    }

    private bool Avoided(Vector3 place)
    {
        foreach ((Vector3 p, int _) in pAvoided)
            if (Vector2.DistanceSquared(Flat2(p), Flat2(place)) < 4f) return true;
        return false;
    }

    /// <summary>The best place to take the goal from that a way leads to; false when none does.</summary>
    public bool Best(GameObject goal, Vector3 from, Tarnok hero, out Spot spot)
    {
        pCandidates.Clear();
        bool building = goal.GetComponent<DestructibleBuilding>() is not null;
        Vector3 centre = building ? BoxOf(goal, out _) .center : goal.transform.position;
        Vector2 half = building ? Flat2(BoxOf(goal, out _).extents) : Vector2.Zero;
        float ownRange = goal.GetComponent<Emplacement>()?.Weapon.idleToAimRange ?? 0f;
        float[] ranges = building ? sBuildingRanges : [.. sEmplacementRanges, ownRange + 3f, ownRange + 9f];
        for (int b = 0; b < Bearings; b++)
        {
            float a = b * MathF.Tau / Bearings;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            float support = MathF.Abs(dir.X) * half.X + MathF.Abs(dir.Y) * half.Y;
            foreach (float r in ranges)
            {
                Vector2 p = new Vector2(centre.X, centre.Z) + dir * (support + r);
                var place = new Vector3(p.X, from.Y, p.Y);
                if (!pGrid.IsOpen(place) || Avoided(place)) continue;
                Vector3 eye = new Vector3(p.X, 0f, p.Y) + Eye;
                Vector3 aim = AimPoint(goal, eye);
                if (!Sees(eye, aim, goal)) continue;
                float walk = Vector2.Distance(p, new Vector2(from.X, from.Z));
                // Not across the city for it: a long walk passes more guns than it saves.
                if (walk > MaxWalk) continue;
                float score, exposure = 0f;
                if (building) score = walk + r * 0.3f;
                else
                {
                    exposure = Exposure(place, goal);
                    float own = r <= ownRange + 1f ? OwnRangeCost * Weight(goal) : 0f;
                    // The gun's spread: past this the share of shots that land falls off.
                    float rate = AutoArsenal.DamageRate(hero.slots.weapons[AutoArsenal.Best(hero, true, r)], true, r);
                    float nearRate = MathF.Max(0.1f, AutoArsenal.DamageRate(hero.slots.weapons[AutoArsenal.Best(hero, true, 15f)], true, 15f));
                    score = 1.5f * walk + ExposureCost * exposure + own + 40f * (1f - MathF.Min(1f, rate / nearRate)) + WayCost(from, place);
                }
                pCandidates.Add((score, new Spot(place, exposure, r, pPath)));
            }
        }
        pCandidates.Sort((x, y) => x.score.CompareTo(y.score));
        for (int i = 0; i < pCandidates.Count && i < PathTries; i++)
        {
            Spot s = pCandidates[i].spot;
            if (!pGrid.Plan(from, s.position, pPath)) continue;
            spot = s with { path = pPath };
            return true;
        }
        spot = default;
        return false;
    }

    /// <summary>How many emplacements other than the goal can fire on the place, a missile one counting double.</summary>
    public float Exposure(Vector3 place, GameObject? goal)
    {
        float sum = 0f;
        Vector3 body = new Vector3(place.X, 0f, place.Z) + new Vector3(0f, 1.2f, 0f);
        foreach (Emplacement e in GameObject.FindObjectsOfType<Emplacement>())
        {
            if (ReferenceEquals(e.gameObject, goal) || !AutoDemolition.Hostile(e)) continue;
            Vector3 head = e.transform.position + Head;
            float range = e.Weapon.idleToAimRange + 2f;
            if (Vector3.DistanceSquared(head, body) > range * range) continue;
            if (Clear(head, body)) sum += Weight(e.gameObject);
        }
        return sum;
    }

    /// <summary>The emplacements reaching the way there, looked at in a few places along the straight line.</summary>
    private float WayCost(Vector3 from, Vector3 to)
    {
        float sum = 0f;
        for (int i = 1; i <= 4; i++) sum += Exposure(Vector3.Lerp(from, to, i / 5f), null);
        return WayExposureCost * sum;
    }

    private static float Weight(GameObject e) => e.GetComponent<MissileTurret>() is not null ? 2f : 1f;

    /// <summary>
    /// The point to aim at on the goal from <paramref name="eye"/>: on a building, the nearest point of its
    /// walls at about eye height; on an emplacement, its head.
    /// </summary>
    public Vector3 AimPoint(GameObject goal, Vector3 eye)
    {
        if (goal.GetComponent<DestructibleBuilding>() is null) return goal.transform.position + BodyCentre(goal);
        Bounds box = BoxOf(goal, out float baseY);
        Vector3 min = box.min + new Vector3(0.3f, 0f, 0.3f), max = box.max - new Vector3(0.3f, 0f, 0.3f);
        float top = MathF.Max(baseY + 1f, max.Y - 0.5f);
        return new Vector3(Math.Clamp(eye.X, min.X, max.X), Math.Clamp(eye.Y, baseY + 1f, top), Math.Clamp(eye.Z, min.Z, max.Z));
    }

    /// <summary>The middle of an emplacement's body, from its base: what its colliders enclose, low enough to hit whatever way the head is turned.</summary>
    private Vector3 BodyCentre(GameObject goal)
    {
        if (ReferenceEquals(goal, pMeasured)) return pCentre;
        pMeasured = goal;
        pCentre = Head;
        bool any = false;
        Bounds all = default;
        foreach (Collider c in goal.GetComponentsInChildren<Collider>())
        {
            Bounds b = c.bounds;
            if (b.size == Vector3.Zero) continue;
            all = any ? Bounds.FromMinMax(Vector3.Min(all.min, b.min), Vector3.Max(all.max, b.max)) : b;
            any = true;
        }
        if (any) pCentre = new Vector3(all.center.X, all.min.Y + 0.55f * all.size.Y, all.center.Z) - goal.transform.position;
        return pCentre;
    }

    /// <summary>A building's box in the world (it stands unturned on its origin); its foot's height.</summary>
    private static Bounds BoxOf(GameObject building, out float baseY)
    {
        DestructibleBuilding b = building.GetComponent<DestructibleBuilding>()!;
        Vector3 origin = b.sourcePosition;
        baseY = origin.Y;
        return new Bounds(origin + b.bounds.center, b.bounds.size);
    }

    /// <summary>Whether a shot from the eye at the aim point meets the goal first.</summary>
    public static bool Sees(Vector3 eye, Vector3 aim, GameObject goal)
    {
        Vector3 to = aim - eye;
        float d = to.Length();
        if (d < 0.5f) return true;
        return Physics.Raycast(eye, to / d, out RaycastHit hit, d + 2f, ShotMask, QueryTriggerInteraction.Ignore) && Belongs(hit.gameObject, goal);
    }

    /// <summary>Whether the object is the goal or a part of it.</summary>
    public static bool Belongs(GameObject? part, GameObject goal)
    {
        Transform? t = part?.transform;
        for (int i = 0; i < 8 && t is not null; i++, t = t.parent)
            if (ReferenceEquals(t.gameObject, goal)) return true;
        return false;
    }

    /// <summary>Whether nothing built (a wall, the ground) stands between the two points.</summary>
    public static bool Clear(Vector3 a, Vector3 b)
    {
        Vector3 to = b - a;
        float d = to.Length();
        return d < 0.5f || !Physics.Raycast(a, to / d, d - 0.3f, SightMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Whether a walker's body passes straight from one point to the other.</summary>
    public static bool Walkable(Vector3 from, Vector3 to)
    {
        Vector3 a = new(from.X, from.Y + 1.05f, from.Z);
        Vector3 way = new(to.X - from.X, 0f, to.Z - from.Z);
        float d = way.Length();
        return d < 0.3f || !Physics.SphereCast(a, 0.4f, way / d, out _, d, WalkMask, QueryTriggerInteraction.Ignore);
    }

    private static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);
}
