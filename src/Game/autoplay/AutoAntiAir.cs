using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The autoplayer against aircraft, on foot: the best weapon he holds against them in hand (the launcher, then
/// the rifle, the pistols, the shotgun last), swapped to with the swap key as a player would; the view pitched
/// up onto where the machine will be when the shot arrives; the trigger pulled in bursts while the crosshair
/// is on it. He keeps far enough out that it is not straight overhead and near enough to hit it, and keeps
/// stepping sideways, so the gunners' bursts and rockets land where he was.
/// </summary>
public sealed class AutoAntiAir
{
    /// <summary>Against aircraft, in this order: what hits hardest from the ground first.</summary>
    private static readonly string[] sPreference = ["Rpg", "AK47", "Magnum", "DesertEagle", "Remington"];
    /// <summary>
    /// No steeper than this above the horizon (degrees): looking up swings the view down behind the hero onto
    /// the ground, and from there it sees little more than this far up.
    /// </summary>
    private const float SteepestLook = 14f;
    /// <summary>Beyond this (m) the pistols scatter too wide to bring a machine down.</summary>
    private const float FarthestShot = 130f;
    /// <summary>The launcher's rocket is slow: only this near (m) is it worth it.</summary>
    private const float RocketReach = 140f;
    /// <summary>A weapon lying this near (m) is fetched first.</summary>
    private const float PickUpWithin = 35f;
    private const int BurstFrames = 40, PauseFrames = 8, SideStepFrames = 75;

    /// <summary>This long (frames) at one machine without hurting it, and he looks for another way to bring it down.</summary>
    private const int StallFrames = 1200;

    private readonly AutoAim pAim = new();
    private readonly AutoArsenal pArsenal = new();
    private int pSideUntil, pSide = 1;
    private bool pRunning;
    /// <summary>The machine fought on foot, its health when he last hurt it, and since and until when.</summary>
    private GameObject? pFought;
    private float pFoughtHealth;
    private int pFoughtSince, pFoughtLast;
    /// <summary>The machine given up on foot: he takes to the air for it.</summary>
    private GameObject? pGaveUp;

    /// <summary>Whether the fight on foot against <paramref name="target"/> went on a while without hurting it (and so is given up).</summary>
    public bool Stalled(GameObject target, int frame)
    {
        if (ReferenceEquals(target, pFought) && frame - pFoughtLast < 120 && frame - pFoughtSince > StallFrames) pGaveUp = target;
        return ReferenceEquals(target, pGaveUp);
    }

    /// <summary>Whether <paramref name="g"/> is a helicopter, a gunship or a jet.</summary>
    public static bool IsAircraft(GameObject g) => g.GetComponent<Rotorcraft>() is not null || g.GetComponent<F22>() is not null;

    /// <summary>An aircraft the autoplayer has to bring down that is up in the air, not parked on the ground.</summary>
    public static bool Airborne(GameObject g, Vector3 hero) => IsAircraft(g) && g.transform.position.Y - hero.Y > 4f;

    /// <summary>The best weapon the hero holds against aircraft with rounds left, by its slot; -1 when none is held.</summary>
    public static int BestSlot(Tarnok hero, float distance)
    {
        HeroWeaponSlots s = hero.slots;
        foreach (string name in sPreference)
        {
            if (name == "Rpg" && distance > RocketReach) continue;
            int slot = s.SlotOf(name);
            if (slot >= 0 && s.IsOwned(slot) && (s.weapons[slot].unlimitedAmmo || s.weapons[slot].ammo > 0)) return slot;
        }
        return -1;
    }

    /// <summary>The speed (m/s) of what the weapon fires, from the projectile settings; 0 when unknown.</summary>
    public static float ShotSpeed(string projectile)
    {
        if (Data.Shared is null || !Data.Shared.TryGetValue("Projectiles", out DicEntry? table) || table._d is not { } all
            || !all.TryGetValue(projectile, out DicEntry? e) || e._d is not { } entry || !entry.TryGetValue("speed", out DicEntry? speed))
            return 0f;
        return speed._f;
    }

    /// <summary>One frame of the fight against <paramref name="target"/>; returns what he is doing, for the trace.</summary>
    public string Fight(InputState input, Tarnok hero, GameObject target, HashSet<KeyCode> want, int frame)
    {
        Vector3 at = hero.transform.position;
        pAim.Track(target, frame);
        float health = target.GetComponent<Vehicle>()?.vehicleData.health ?? 0f;
        if (!ReferenceEquals(target, pFought) || frame - pFoughtLast > 600 || health < pFoughtHealth - 8f)
            (pFought, pFoughtHealth, pFoughtSince) = (target, health, frame);
        pFoughtLast = frame;
        Vector3 centre = Centre(target);
        Vector3 flat = new(centre.X - at.X, 0f, centre.Z - at.Z);
        float across = flat.Length();
        float above = centre.Y - at.Y;
        float range = Vector3.Distance(centre, at);

        int best = BestSlot(hero, range);
        if (best >= 0) pArsenal.Take(hero, best, want, frame);
        // A launcher or a rifle lying near is worth more than the shots he would fire meanwhile.
        if (WeaponNear(hero, at) is { } drop)
        {
            input.mouseDelta += AutoAim.Turn(drop.transform.position + new Vector3(0f, 0.3f, 0f), out float turn, out _);
            if (MathF.Abs(turn) < 60f) want.Add(KeyCode.W);
            return "picking up a weapon";
        }
        // Too near under it for the view to reach up: turn his back on it and run out to where it can.
        float nearest = MathF.Max(10f, above / MathF.Tan(SteepestLook * Mathf.Deg2Rad));
        if (across < nearest - (pRunning ? -6f : 8f))
        {
            pRunning = true;
            Vector3 away = across > 0.5f ? -flat / across : -hero.transform.forward;
            input.mouseDelta += AutoAim.Turn(EyeLevel(at) + away * 20f, out float turn, out _);
            if (MathF.Abs(turn) < 70f) want.Add(KeyCode.W);
            return "getting out from under an aircraft";
        }
        pRunning = false;
        Weapon w = hero.weapon;
        Vector3 eye = CameraManager.activeCamera?.transform.position ?? at + new Vector3(0f, 1.6f, 0f);
        Vector3 aimPoint = pAim.Lead(eye, centre, ShotSpeed(w.projectile));
        input.mouseDelta += AutoAim.Turn(aimPoint, out float yawError, out float offBy);

        // In within a pistol's reach; sideways all the while.
        bool facing = MathF.Abs(yawError) < 50f;
        if (facing && range > FarthestShot) want.Add(KeyCode.W);
        if (frame >= pSideUntil)
        {
            pSide = -pSide;
            pSideUntil = frame + SideStepFrames + (frame * 7 % 40);
        }
        want.Add(pSide > 0 ? KeyCode.D : KeyCode.A);

        bool onIt = offBy < AutoAim.Tolerance(Radius(target), range);
        bool clear = !hero.hitData.result || hero.hitData.distance > range - 6f || Hits(hero.hitData, target);
        bool burst = frame % (BurstFrames + PauseFrames) < BurstFrames;
        if (onIt && clear && burst && range < FarthestShot * 1.3f) want.Add(KeyCode.Mouse0);
        return onIt ? "shooting at an aircraft" : "aiming at an aircraft";
    }

    /// <summary>The nearest launcher or rifle pick-up within reach that he does not hold with rounds in it.</summary>
    public static GameObject? WeaponNear(Tarnok hero, Vector3 at)
    {
        GameObject? best = null;
        float bestSq = PickUpWithin * PickUpWithin;
        foreach (PickUp p in GameObject.FindObjectsOfType<PickUp>())
        {
            if (p.pickUp is not ("Rpg" or "AK47")) continue;
            int slot = hero.slots.SlotOf(p.pickUp);
            if (slot >= 0 && hero.slots.IsOwned(slot) && hero.slots.weapons[slot].ammo > 0) continue;
            float dd = Vector3.DistanceSquared(p.transform.position, at);
            if (dd < bestSq) (bestSq, best) = (dd, p.gameObject);
        }
        return best;
    }

    private static Vector3 EyeLevel(Vector3 at) => at + new Vector3(0f, 1.6f, 0f);

    /// <summary>The middle of the machine's body, where its colliders are, rather than the root at its skids.</summary>
    public static Vector3 Centre(GameObject target)
    {
        if (target.GetComponent<Rotorcraft>() is not null) return target.transform.position + target.transform.up * 1.6f;
        return target.transform.position + target.transform.up * 1f;
    }

    /// <summary>About how far from its middle a shot still hits the machine (m).</summary>
    public static float Radius(GameObject target) => target.GetComponent<Apache>() is not null ? 2.2f
        : target.GetComponent<F22>() is not null ? 3f : 1.8f;

    /// <summary>Whether the aim ray's hit is part of <paramref name="target"/>.</summary>
    public static bool Hits(HitData hit, GameObject target)
    {
        Transform? t = hit.sceneObject?.transform;
        for (int i = 0; i < 8 && t is not null; i++, t = t.parent)
            if (ReferenceEquals(t.gameObject, target)) return true;
        return false;
    }
}
