using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The autoplayer against what does not walk: the buildings a mission wants brought down and the gun and
/// missile emplacements it wants silenced. For each it picks a place to stand (<see cref="FiringSpots"/>): a
/// building's wall seen from open ground close by; an emplacement seen from where as few of the others as
/// possible can reach the hero, out of their range when the city allows it. It walks there over the ground
/// grid (into yards and round corners, <see cref="GroundGrid"/>), takes out the weapon that does most to it
/// (<see cref="AutoArsenal"/>), aims at it and fires, with a grenade when it is in a grenade's reach.
/// Soldiers close by, health and pick-ups at hand are left to the rest of the autoplayer.
/// </summary>
public sealed class AutoDemolition
{
    /// <summary>A soldier in sight this close is fought first, by the rest of the autoplayer.</summary>
    public const float SoldierFirst = 14f;
    /// <summary>The mission target that any of the city's breakable buildings counts for.</summary>
    public const string BuildingTarget = "Building";
    /// <summary>Seen this close, a building is fired at from wherever the hero stands.</summary>
    public const float BuildingFireRange = 28f;
    private const float LowHealth = 0.45f;
    /// <summary>A prop nearer than this is stepped round rather than shot: its fall and its blast would hit the hero.</summary>
    private const float PropClearance = 8f;
    private const float PickUpNear = 8f;
    /// <summary>A weapon or explosives this near is fetched before anything else.</summary>
    private const float FetchWithin = 30f;
    private const int ChooseEvery = 180;
    private const int GiveUpAfter = 900;
    /// <summary>Frames the crosshair stays on the goal before a rocket goes.</summary>
    private const int SteadyFrames = 6;
    /// <summary>How high in a jump (m above where he left the ground) a rocket goes.</summary>
    private const float JumpFireHeight = 0.9f;
    /// <summary>Frames the fight goes on after the goal was last in sight from where he stands.</summary>
    private const int HoldFight = 60;
    private const int NoNearerFor = 600;
    private const int EyeMask = (1 << Layers.Default) | (1 << Layers.Ground) | (1 << Layers.Buildings) | (1 << Layers.Destructibles) | (1 << Layers.Vehicles);

    private readonly GroundGrid pGrid = new();
    private readonly FiringSpots pSpots;
    private readonly AutoArsenal pArsenal = new();
    private readonly List<Vector3> pPath = new();
    private readonly Dictionary<GameObject, int> pGivenUp = new();
    private MissionData? pMission;
    private GameObject? pGoal;
    private FiringSpots.Spot pSpot;
    private int pPathAt, pChooseAt, pGoalSince, pLastShot;
    private Vector3 pLastPlace;
    private int pLastPlaceFrame, pStuck, pNextGrenade, pJumpAt;
    private GameObject? pIgnoredPickUp;
    private GameObject? pFetch;
    private GameObject? pSteadyOn;
    private int pSteadySince, pRocketLands;
    private float pGroundY;
    private int pFightSince = int.MinValue / 2;
    private float pClosest;
    private int pClosestFrame;
    private int pFetchSince;
    private int pPickUpSince;

    public AutoDemolition() => pSpots = new FiringSpots(pGrid);

    /// <summary>What it is after this frame, for a soak's trace.</summary>
    public string Doing { get; private set; } = "";

    /// <summary>Forgets the goal and the ground (a new mission, a new life).</summary>
    public void Clear()
    {
        pGoal = null;
        pPath.Clear();
        pGivenUp.Clear();
        pGrid.Clear();
        pMission = null;
        pChooseAt = 0;
    }

    /// <summary>Whether the mission asks for a building or an emplacement that still stands.</summary>
    public static bool Wanted(string target) => target == BuildingTarget || Autoplayer.IsTarget("Turret", target) || Autoplayer.IsTarget("MissileTurret", target);

    /// <summary>
    /// One frame on foot against the mission's buildings or emplacements; false when there is none (or
    /// something else comes first), and the rest of the autoplayer plays the frame.
    /// </summary>
    public bool Play(InputState input, Tarnok hero, HashSet<KeyCode> want, int frame)
    {
        MissionData mission = MissionManager.missionData;
        if (!Wanted(mission.target)) return false;
        if (!ReferenceEquals(mission, pMission))
        {
            Clear();
            pMission = mission;
            pFetchSince = frame;
        }
        Vector3 at = hero.transform.position;
        pFetch = null;
        if (SomethingFirst(hero, at, frame)) return false;
        if (pFetch is { } fetch && frame - pFetchSince < GiveUpAfter)
        {
            Fetch(input, at, fetch, want, frame);
            return true;
        }
        // The goal and its spot are kept until it falls, or the spot lets the hero down.
        if (pGoal is not null && !Standing(pGoal)) pGoal = null;
        if (pGoal is null && (frame < pChooseAt || !Choose(hero, at, frame))) return false;
        GameObject goal = pGoal!;
        if (frame - pGoalSince > GiveUpAfter && frame - pLastShot > GiveUpAfter / 2)
        {
            // Half a minute at it without a shot: another one for a while.
            pGivenUp[goal] = frame + 2 * GiveUpAfter;
            pGoal = null;
            return false;
        }

        Vector3 aim = pSpots.AimPoint(goal, at + FiringSpots.Eye);
        float distance = Flat(aim - at).Length();
        bool seen = FiringSpots.Sees(at + FiringSpots.Eye, aim, goal);
        bool there = Flat(pSpot.position - at).Length() < 1.8f;
        bool building = goal.GetComponent<DestructibleBuilding>() is not null;
        bool closeEnough = building ? distance < BuildingFireRange : distance < pSpot.range + 2f;
        if (seen && (there || closeEnough && (building || pSpots.Exposure(at, goal) <= pSpot.exposure))) pFightSince = frame;
        // Once at it, a line of sight that flickers (a post's edge, a step aside) does not send him walking.
        if (frame - pFightSince < HoldFight)
        {
            Fight(input, hero, goal, aim, distance, building, want, frame);
            return true;
        }
        if (there && !seen)
        {
            // At the spot but not in sight of it after all (a post, a tree): another spot.
            pSpots.Avoid(pSpot.position, frame);
            pGoal = null;
            pChooseAt = frame + 10;
            return false;
        }
        Walk(input, hero, at, want, frame);
        return true;
    }

    /// <summary>A soldier in sight close by, low health with health near, a pick-up a few steps off: not for this class.</summary>
    private bool SomethingFirst(Tarnok hero, Vector3 at, int frame)
    {
        Vector3 eye = at + FiringSpots.Eye;
        foreach (Enemy e in GameObject.FindObjectsOfType<Enemy>())
        {
            if (e.characterData.health <= 0f) continue;
            Vector3 p = e.transform.position + new Vector3(0f, 1.2f, 0f);
            if (Vector3.DistanceSquared(p, eye) < SoldierFirst * SoldierFirst && FiringSpots.Clear(eye, p))
            {
                Doing = "soldier first";
                return true;
            }
        }
        if (HeavyWeaponNear(at) is { } heavy)
        {
            pFetch = heavy;
            return false;
        }
        CharacterData d = hero.characterData;
        bool low = d.maxHealth > 0f && d.health < LowHealth * d.maxHealth;
        foreach (PickUp p in GameObject.FindObjectsOfType<PickUp>())
        {
            float dd = Vector3.DistanceSquared(p.transform.position, at);
            bool health = low && p.pickUp.StartsWith("Health", StringComparison.Ordinal) && dd < 60f * 60f;
            if (!health && dd >= PickUpNear * PickUpNear) continue;
            if (!ReferenceEquals(p.gameObject, pIgnoredPickUp))
            {
                pIgnoredPickUp = p.gameObject;
                pPickUpSince = frame;
            }
            // One not reached in a few seconds (on a roof, behind a fence) is let be.
            if (frame - pPickUpSince > 300) continue;
            Doing = "pick-up first";
            pPath.Clear();
            return true;
        }
        return false;
    }

    /// <summary>A weapon or explosives lying within a short walk: worth more against walls and guns than the time it takes.</summary>
    private static GameObject? HeavyWeaponNear(Vector3 at)
    {
        GameObject? best = null;
        float bestSq = FetchWithin * FetchWithin;
        foreach (PickUp p in GameObject.FindObjectsOfType<PickUp>())
        {
            string kind = p.pickUp;
            if (kind != "Rpg" && kind != "Weapon" && kind != "Explosive") continue;
            float dd = Vector3.DistanceSquared(p.transform.position, at);
            if (dd < bestSq) (bestSq, best) = (dd, p.gameObject);
        }
        return best;
    }

    /// <summary>Straight to the pick-up, as it lies close by in the open.</summary>
    private void Fetch(InputState input, Vector3 at, GameObject pickUp, HashSet<KeyCode> want, int frame)
    {
        Doing = "fetching a weapon";
        Vector3 p = pickUp.transform.position;
        input.mouseDelta += Autoplayer.Look(new Vector3(p.X, at.Y + 1.2f, p.Z), out float yawError);
        if (MathF.Abs(yawError) < 50f) want.Add(KeyCode.W);
        if (frame < pJumpAt + 20) want.Add(KeyCode.Space);
        if (frame - pLastPlaceFrame < 60) return;
        if (Flat(at - pLastPlace).LengthSquared() < 1f) pJumpAt = frame;
        pLastPlace = at;
        pLastPlaceFrame = frame;
    }

    /// <summary>The goal to go for now and the spot to take it from; false when nothing is left to go for.</summary>
    private bool Choose(Tarnok hero, Vector3 at, int frame)
    {
        pChooseAt = frame + ChooseEvery;
        GameObject? previous = pGoal;
        foreach (GameObject candidate in Candidates(at, frame))
        {
            if (!pSpots.Best(candidate, at, hero, out FiringSpots.Spot spot)) continue;
            if (!ReferenceEquals(candidate, previous)) pGoalSince = pLastShot = frame;
            pFightSince = int.MinValue / 2;
            (pClosest, pClosestFrame) = (float.PositiveInfinity, frame);
            pGoal = candidate;
            pSpot = spot;
            pPath.Clear();
            pPath.AddRange(spot.path);
            pPathAt = 0;
            return true;
        }
        pGoal = null;
        return false;
    }

    /// <summary>The mission's standing buildings or emplacements, nearest first (only the nearest few).</summary>
    private IEnumerable<GameObject> Candidates(Vector3 at, int frame)
    {
        string target = MissionManager.missionData.target;
        var list = new List<(float, GameObject)>();
        if (target == BuildingTarget)
        {
            foreach (DestructibleBuilding b in GameObject.FindObjectsOfType<DestructibleBuilding>())
                if (Standing(b.gameObject) && Usable(b.gameObject, frame))
                    list.Add((Flat(pSpots.AimPoint(b.gameObject, at) - at).Length(), b.gameObject));
        }
        else
        {
            foreach (Emplacement e in GameObject.FindObjectsOfType<Emplacement>())
                if (Hostile(e) && Autoplayer.IsTarget(e.vehicleData.prefab, target) && Usable(e.gameObject, frame))
                    list.Add((Flat(e.transform.position - at).Length(), e.gameObject));
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        for (int i = 0; i < list.Count && i < 4; i++) yield return list[i].Item2;
    }

    private bool Usable(GameObject g, int frame) => !pGivenUp.TryGetValue(g, out int until) || frame >= until;

    /// <summary>An emplacement that fires at the hero: manned by the game, in one piece.</summary>
    public static bool Hostile(Emplacement e)
        => e.IsAlive() && e.controller is EmplacementAIController && !e.vehicleData.destroyed && e.vehicleData.health > 0f;

    private static bool Standing(GameObject g)
    {
        if (!g.IsAlive()) return false;
        if (g.GetComponent<DestructibleBuilding>() is { } b) return !b.destructibleData.destroyed && b.state < DestructibleBuilding.State.HIT_DESTROY;
        return g.GetComponent<Emplacement>() is { } e && Hostile(e);
    }

    /// <summary>Stands, turns the weapon worth most on the goal, fires with the crosshair on it, and throws a grenade when it reaches.</summary>
    private void Fight(InputState input, Tarnok hero, GameObject goal, Vector3 aim, float distance, bool building, HashSet<KeyCode> want, int frame)
    {
        Doing = building ? "demolishing" : "silencing a gun";
        input.mouseDelta += Autoplayer.Look(aim, out float yawError);
        pLastPlaceFrame = frame;
        int slot = AutoArsenal.Best(hero, heavy: true, distance);
        if (!pArsenal.Take(hero, slot, want, frame)) return;
        bool turned = MathF.Abs(yawError) < 3f + 30f / MathF.Max(distance, 1f);
        if (!turned) return;
        GameObject? crosshair = hero.hitData.sceneObject;
        // A lamp post or a tree in the line of fire is shot down on the way, unless it would come down on the hero.
        bool prop = crosshair is { layer: Layers.Destructibles } && hero.hitData.distance is > PropClearance and < 60f;
        if (!FiringSpots.Belongs(crosshair, goal) && !prop)
        {
            // Something that does not break stands between the view and the goal: a step aside, one way, then the other.
            if (frame - pLastShot > 40) want.Add((frame - pLastShot) / 120 % 2 == 0 ? KeyCode.D : KeyCode.A);
            return;
        }
        // A rocket is not wasted: the crosshair held on the goal a moment, and the way from the muzzle clear.
        if (!ReferenceEquals(crosshair, pSteadyOn)) (pSteadyOn, pSteadySince) = (crosshair, frame);
        bool rocket = AutoArsenal.Explodes(hero.weapon);
        if (rocket && (frame - pSteadySince < SteadyFrames || frame < pRocketLands || !MuzzleClear(hero, goal))) return;
        // A rocket leaves the tube dipping before it steers onto the aim: from the ground it can dive into the
        // street at the hero's feet, so it goes from the top of a jump.
        if (rocket && !HighInJump(hero, want)) return;
        want.Add(KeyCode.Mouse0);
        pLastShot = frame;
        // The next rocket waits to see what this one did.
        if (rocket) pRocketLands = frame + 20 + (int)(60f * distance / MathF.Max(1f, ProjectileManager.Effect(hero.weapon.projectile).speed));
        // A grenade on a gun in its reach; a building takes the bullets.
        if (!building && frame >= pNextGrenade && AutoArsenal.GrenadeWorthIt(hero, distance))
        {
            want.Add(KeyCode.Mouse1);
            pNextGrenade = frame + 50;
        }
    }

    /// <summary>Jumps from the ground; true near the top of the jump.</summary>
    private bool HighInJump(Tarnok hero, HashSet<KeyCode> want)
    {
        float y = hero.transform.position.Y;
        if (hero.characterMotor.grounded)
        {
            pGroundY = y;
            want.Add(KeyCode.Space);
            return false;
        }
        return y > pGroundY + JumpFireHeight;
    }

    /// <summary>Whether a shot from the weapon's muzzle to the crosshair's point meets the goal, not the kerb or a post short of it.</summary>
    private static bool MuzzleClear(Tarnok hero, GameObject goal)
    {
        Vector3 from = hero.weapon.bulletOrigin, to = hero.hitData.position - from;
        float d = to.Length();
        return d < 0.5f || Physics.Raycast(from, to / d, out RaycastHit hit, d + 1f, ProjectileMasks.projectileLayerMask_withioutHeroes, QueryTriggerInteraction.Ignore)
            && FiringSpots.Belongs(hit.gameObject, goal);
    }

    /// <summary>Along the path to the spot: the farthest of the next few points that can be walked to straight.</summary>
    private void Walk(InputState input, Tarnok hero, Vector3 at, HashSet<KeyCode> want, int frame)
    {
        Doing = "going to a firing spot";
        float left = Flat(pSpot.position - at).Length();
        if (left < pClosest - 2f) (pClosest, pClosestFrame) = (left, frame);
        else if (frame - pClosestFrame > NoNearerFor)
        {
            // Ten seconds without getting nearer: that spot is left out for a while.
            pSpots.Avoid(pSpot.position, frame);
            pGoal = null;
            pChooseAt = frame + 10;
            return;
        }
        while (pPathAt < pPath.Count && Flat(pPath[pPathAt] - at).Length() < 1.2f) pPathAt++;
        int ahead = pPathAt;
        for (int j = Math.Min(pPath.Count - 1, pPathAt + 8); j > pPathAt; j--)
            if (FiringSpots.Walkable(at, pPath[j])) { ahead = j; break; }
        // Past the path's end (stepped aside while firing): straight back onto the spot.
        Vector3 next = pPathAt < pPath.Count ? pPath[ahead] : pSpot.position;
        input.mouseDelta += Autoplayer.Look(new Vector3(next.X, at.Y + 1.55f, next.Z), out float yawError);
        if (MathF.Abs(yawError) < 50f) want.Add(KeyCode.W);
        if (frame < pJumpAt + 20) want.Add(KeyCode.Space);
        if (frame - pLastPlaceFrame < 60) return;
        if (Flat(at - pLastPlace).LengthSquared() < 1f)
        {
            // Not getting anywhere: the cells ahead are shut, another way round, with a hop over a kerb or a bench.
            if (pPath.Count > 0)
            {
                Vector3 blocked = pPath[Math.Min(pPath.Count - 1, pPathAt)];
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++) pGrid.Close(blocked + new Vector3(dx, 0f, dz) * GroundGrid.Cell);
                if (pGrid.Plan(at, pSpot.position, pPath)) pPathAt = 0;
            }
            pJumpAt = frame;
            if (++pStuck >= 3)
            {
                // Stuck again and again on the way: that spot is left out for a while.
                pStuck = 0;
                pSpots.Avoid(pSpot.position, frame);
                pGoal = null;
                pChooseAt = frame + 10;
            }
        }
        else pStuck = 0;
        pLastPlace = at;
        pLastPlaceFrame = frame;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
