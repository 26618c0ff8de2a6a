using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The autoplayer against a boss. A boss sleeps until the hero walks into its arena, so the arena's trigger is
/// the first goal (by the gate's trigger where a base wall stands round it). Awake, the boss is the goal, and
/// the fight is played as a player plays it: the best gun in hand, standing off at the distance that boss is
/// weakest at, strafing to and fro while it fires (and the other way when a wall stops the step), backing off
/// when it comes too close, bullet time and the time power while its volleys come in, and a grenade when it
/// stands in the open at a throw's length; hidden behind the yard's containers, it is walked round to by the
/// arena's open spots.
/// </summary>
public sealed class AutoBoss
{
    /// <summary>A strafe runs this many frames before it turns, a little more or less each time.</summary>
    private const int StrafeFrames = 80;
    private const int GrenadeEvery = 150;
    /// <summary>Frames of each half of a step round what stops the walk: back and aside, then forward and aside.</summary>
    private const int StepFrames = 30;
    /// <summary>The trigger at the base's gate on the way to the Big Boss's parade ground.</summary>
    public const string GateName = "BigBoss";
    /// <summary>This near the arena (or the boss) the hero walks straight rather than along the streets.</summary>
    public const float WalkInWithin = 90f;
    /// <summary>What hides one thing from another: the ground, the buildings and the fixtures of the default layer.</summary>
    private const int SightMask = (1 << Layers.Default) | (1 << Layers.Ground) | (1 << Layers.Buildings);
    private static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    private int pStrafeSide = 1, pStrafeUntil, pNextGrenade, pStrafes;
    /// <summary>Presses the swap key towards the gun wanted, a press every half second.</summary>
    private readonly AutoArsenal pArsenal = new(swapEvery: 30);
    private Vector3 pStrafeFrom;
    private int pStepSide = 1, pStepUntil, pWalkCheck, pLastSeen, pSeenFor, pFlankUntil;
    private Vector3? pFlank;
    private Boss? pFlankBoss;
    private Vector3 pWalkFrom;

    /// <summary>The mission's boss while it lives, or null (no boss mission, not brought yet, or down).</summary>
    public static Boss? MissionBoss()
    {
        string target = MissionManager.missionData.target;
        foreach (Boss b in GameObject.FindObjectsOfType<Boss>())
            if (b.type == target && !b.characterData.playerDead && b.IsAlive()) return b;
        return null;
    }

    /// <summary>
    /// Where to go in a boss mission: the arena while the boss sleeps (the gate first, from outside a walled
    /// base), the boss once awake; null in other missions and while the boss is not there.
    /// </summary>
    public static GameObject? Goal(Vector3 at, out bool approach)
    {
        approach = false;
        if (MissionBoss() is not { } boss) return null;
        if (boss.bossData.active) return boss.gameObject;
        approach = true;
        GameObject? arena = null;
        float best = float.PositiveInfinity;
        foreach (BossActivationTrigger t in GameObject.FindObjectsOfType<BossActivationTrigger>())
        {
            if (!t.gameObject.activeInHierarchy) continue;
            float d = Vector3.DistanceSquared(t.transform.position, at);
            if (d < best) (best, arena) = (d, t.gameObject);
        }
        if (arena is null) return boss.gameObject;
        // The base's gate stands in the wall between the hero and the parade ground: through it first.
        if (GameObject.Find("Mission/Mission" + MissionManager.missionData.mission + "/" + GateName) is { activeInHierarchy: true } gate
            && Flat(gate.transform.position - at).Length() > 3f
            && Flat(gate.transform.position - arena.transform.position).Length() < Flat(at - arena.transform.position).Length())
            return gate;
        return arena;
    }

    /// <summary>
    /// The boss's own ways on foot, walked straight where the streets would only lead round: the last stretch
    /// into a sleeping boss's arena (across a park's lawns and between its trees, through the base's gate) to
    /// the nearest point a few steps inside its trigger; and, with the boss awake but out of sight behind the
    /// yard's containers, round them to the arena's marker nearest it that the hero can see from where he is
    /// and the boss from there.
    /// </summary>
    /// <returns>What the hero is doing, or null when the frame is not the boss walk's: far off, a soldier close,
    /// the hero hurt (health first), or the boss in sight to be fought.</returns>
    public string? Walk(InputState input, Tarnok hero, HashSet<KeyCode> want, int frame)
    {
        Vector3 at = hero.transform.position;
        if (MissionBoss() is not { } boss) return null;
        foreach (Enemy e in GameObject.FindObjectsOfType<Enemy>())
            if (e.characterData.health > 0f && Vector3.DistanceSquared(e.transform.position, at) < 15f * 15f) return null;
        if (!boss.bossData.active)
        {
            if (Goal(at, out _) is not { } goal) return null;
            Vector3 point = goal.GetComponent<BossActivationTrigger>() is null ? goal.transform.position : InsideEdge(goal.transform, at, 3f);
            if (Flat(point - at).Length() > WalkInWithin) return null;
            WalkTo(input, at, point, want, frame);
            return "walking into the arena";
        }
        CharacterData d = hero.characterData;
        Vector3 chest = boss.transform.position + new Vector3(0f, 1.3f, 0f);
        if (Visible(at + Eye, chest)) (pLastSeen, pSeenFor) = (frame, pSeenFor + 1);
        else pSeenFor = 0;
        // A way round, once chosen, is kept until it is walked, the boss stays in sight, or two seconds are up:
        // a boss in and out of sight at a container's corner would otherwise turn the hero to and fro.
        if (pFlank is not null && (frame >= pFlankUntil || !ReferenceEquals(pFlankBoss, boss) || pSeenFor >= 10
            || Flat(pFlank.Value - at).Length() < 2f))
            pFlank = null;
        if (pFlank is null)
        {
            if (frame - pLastSeen < 30 || d.health < 0.5f * d.maxHealth || Flat(chest - at).Length() > WalkInWithin) return null;
            (pFlank, pFlankBoss, pFlankUntil) = (FlankPoint(at, boss, chest) ?? boss.transform.position, boss, frame + 120);
        }
        WalkTo(input, at, pFlank.Value, want, frame);
        return "going round to the boss";
    }

    /// <summary>
    /// The marker of the boss's stages (the arena's open spots) the hero can see, cheapest by the way on to
    /// the boss, and dearer when the boss cannot be seen from it either; none when no marker is in sight.
    /// </summary>
    private static Vector3? FlankPoint(Vector3 at, Boss boss, Vector3 chest)
    {
        Vector3? best = null;
        float bestCost = float.PositiveInfinity;
        foreach (GameObject stage in boss.bossData.stageList)
            for (int i = 0; i < stage.transform.childCount; i++)
            {
                Transform marker = stage.transform.GetChild(i);
                Vector3 p = marker.position;
                if (!marker.gameObject.name.StartsWith("Dummy", StringComparison.Ordinal) || Flat(p - at).Length() < 2f) continue;
                if (!Visible(at + Eye, p + Eye)) continue;
                float cost = Vector3.Distance(at, p) + Vector3.Distance(p, chest) + (Visible(p + Eye, chest) ? 0f : 30f);
                if (cost < bestCost) (bestCost, best) = (cost, p);
            }
        return best;
    }

    /// <summary>
    /// Straight at a point, with the view turned onto it; not a step on in a second, a step back and aside (the
    /// other way next time), then on past it with a jump, over a hedge or round a trunk, a pole or a container.
    /// </summary>
    private void WalkTo(InputState input, Vector3 at, Vector3 point, HashSet<KeyCode> want, int frame)
    {
        input.mouseDelta += Autoplayer.Look(point with { Y = at.Y + 1.3f }, out float turn);
        if (frame - pWalkCheck >= 60)
        {
            if (Flat(at - pWalkFrom).LengthSquared() < 1.5f * 1.5f && frame >= pStepUntil)
            {
                pStepSide = -pStepSide;
                pStepUntil = frame + 2 * StepFrames;
            }
            (pWalkFrom, pWalkCheck) = (at, frame);
        }
        bool back = frame < pStepUntil - StepFrames;
        if (MathF.Abs(turn) < 60f) want.Add(back ? KeyCode.S : KeyCode.W);
        if (frame < pStepUntil) want.Add(pStepSide > 0 ? KeyCode.D : KeyCode.A);
        if (frame == pStepUntil - StepFrames) want.Add(KeyCode.Space);
    }

    /// <summary>Whether nothing of the ground, the buildings or the yard's fixtures stands between two points.</summary>
    private static bool Visible(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return length < 0.5f || !Physics.Raycast(from, d / length, length - 0.5f, SightMask);
    }

    /// <summary>The point of the trigger's box nearest <paramref name="at"/>, <paramref name="margin"/> in from its sides.</summary>
    private static Vector3 InsideEdge(Transform box, Vector3 at, float margin)
    {
        Vector3 c = box.position, half = box.localScale * 0.5f;
        float hx = MathF.Max(0f, half.X - margin), hz = MathF.Max(0f, half.Z - margin);
        return new Vector3(Math.Clamp(at.X, c.X - hx, c.X + hx), at.Y, Math.Clamp(at.Z, c.Z - hz, c.Z + hz));
    }

    /// <summary>
    /// The stand-off band (metres) for each boss: the Juggernaut's minigun sprays, so well back from it; Katie
    /// runs and jumps, so near enough to keep her in the sights; the Big Boss's rifle is accurate, so at a
    /// middle distance that leaves a strafe time to carry the hero out of its bursts.
    /// </summary>
    public static (float Near, float Far) Band(string boss) => boss switch
    {
        "EnemyJuggernaut" => (13f, 20f),
        "EnemyKatie" => (9f, 17f),
        _ => (11f, 19f),
    };

    /// <summary>
    /// One frame of the fight on top of the autoplayer's aiming and firing at <paramref name="goal"/>: the
    /// keys for the boss's own tactics. Does nothing unless the goal is an awake boss.
    /// </summary>
    /// <returns>What the hero is doing, or null when the goal is no awake boss.</returns>
    public string? Fight(Tarnok hero, GameObject goal, float distance, bool onIt, bool clearShot, HashSet<KeyCode> want, int frame)
    {
        if (goal.GetComponent<Boss>() is not { bossData.active: true } boss) return null;
        BestWeapon(hero, distance, want, frame);
        var (near, far) = Band(boss.type);
        bool firing = boss.controller?.primaryFire == true;
        Vector3 at = hero.transform.position;
        string doing = "fighting the boss";
        if (clearShot && distance < near)
        {
            // Too close: step back, out of the spray and its jumps.
            want.Remove(KeyCode.W);
            want.Add(KeyCode.S);
            doing = "backing off the boss";
        }
        else if (clearShot && distance <= far) want.Remove(KeyCode.W);
        if (!want.Contains(KeyCode.A) && !want.Contains(KeyCode.D)) Strafe(at, firing || distance < far, want, frame);

        CharacterData d = hero.characterData;
        // Its volleys coming in, or the hero hurt: the world slowed while there is bullet time to spend.
        if (firing && onIt && (d.health < 0.8f * d.maxHealth || distance < near) && d.bulletTimeAsPercentage > 0.15f) want.Add(KeyCode.T);
        if (firing && hero.currentPower is PowerManager.POWERS.SlowMo) want.Add(KeyCode.Z);
        // A grenade where it will land by the boss: in the sights, at a throw's length, nothing close in front.
        if (onIt && clearShot && distance is > 8f and < 20f && hero.hitData.distance > 8f && frame >= pNextGrenade)
        {
            want.Add(KeyCode.Mouse1);
            pNextGrenade = frame + GrenadeEvery;
        }
        return doing;
    }

    /// <summary>To and fro across the boss's line of fire; turns sooner when the step gets nowhere (a wall, a container).</summary>
    private void Strafe(Vector3 at, bool underFire, HashSet<KeyCode> want, int frame)
    {
        if (!underFire) return;
        if (frame >= pStrafeUntil || frame - (pStrafeUntil - StrafeFrames) > 25 && Flat(at - pStrafeFrom).LengthSquared() < 0.3f * 0.3f)
        {
            pStrafeSide = -pStrafeSide;
            // Not quite the same length each time: a steady rhythm is one a gun can follow.
            pStrafeUntil = frame + StrafeFrames + (pStrafes++ % 3 - 1) * 20;
            pStrafeFrom = at;
        }
        want.Add(pStrafeSide > 0 ? KeyCode.D : KeyCode.A);
    }

    /// <summary>
    /// The strongest gun the hero holds in hand: the slots run from the pistol up to the rocket launcher, so the
    /// highest one owned (with rounds left) is the one; the launcher only with room for its blast.
    /// </summary>
    private void BestWeapon(Tarnok hero, float distance, HashSet<KeyCode> want, int frame)
    {
        HeroWeaponSlots slots = hero.slots;
        int best = -1;
        for (int s = slots.weapons.Length - 1; s >= 0 && best < 0; s--)
        {
            if (!slots.IsOwned(s) || slots.weapons[s].ammo == 0) continue;
            if (slots.names[s] == nameof(WeaponManager.WEAPONS.Rpg) && distance < 8f) continue;
            best = s;
        }
        if (best >= 0) pArsenal.Take(hero, best, want, frame);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
