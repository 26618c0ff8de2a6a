using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The autoplayer against missile emplacements. A burst of homing missiles kills the hero on foot in seconds
/// and goes round what he hides behind, so he takes to the air against them: from a gunship he hangs just
/// outside the reach of every emplacement still firing and sends his rockets in from there.
/// </summary>
public static class AutoBattery
{
    /// <summary>Missile emplacements nearer than this (m) to the hero keep him off his feet.</summary>
    public const float TakeOffWithin = 150f;
    /// <summary>How far (m) beyond an emplacement's reach the gunship stays.</summary>
    public const float Margin = 12f;

    /// <summary>The nearest missile emplacement the mission wants destroyed within <see cref="TakeOffWithin"/>, if any.</summary>
    public static GameObject? Nearest(Vector3 at)
    {
        GameObject? best = null;
        float bestSq = TakeOffWithin * TakeOffWithin;
        string target = MissionManager.missionData.target;
        foreach (GameObject g in VehicleManager.vehicles)
        {
            if (!Firing(g, out Emplacement? e) || e is not MissileTurret || !Autoplayer.IsTarget(e.vehicleData.prefab, target)) continue;
            float dd = Vector3.DistanceSquared(g.transform.position, at);
            if (dd < bestSq) (bestSq, best) = (dd, g);
        }
        return best;
    }

    /// <summary>Whether the hero, on foot, should leave the missile emplacements about to a gunship: one is near and one can be had.</summary>
    public static bool WantsCraft(Vector3 at)
        => Nearest(at) is not null
            && (AutoPilot.FreeCraft(at, AutoPilot.WalkToCraftWithin) is not null || Tarnok.BuildableVehicle((int)TouchInput_Vehicle.INDEX.Apache, out _));

    /// <summary>How far (m) the emplacement fires at what comes near; 0 for anything else.</summary>
    public static float Reach(GameObject g) => g.GetComponent<Emplacement>() is { } e ? e.Weapon.idleToAimRange : 0f;

    /// <summary>
    /// The flat way out of the reach of every firing emplacement whose reach (and the margin) covers the point,
    /// stronger the deeper in; zero when none does.
    /// </summary>
    public static Vector3 Away(Vector3 at)
    {
        Vector3 push = Vector3.Zero;
        foreach (GameObject g in VehicleManager.vehicles)
        {
            if (!Firing(g, out Emplacement? e)) continue;
            Vector3 off = at - g.transform.position;
            float d = off.Length();
            float reach = e.Weapon.idleToAimRange + Margin;
            if (d >= reach || d < 0.01f) continue;
            Vector3 flat = new(off.X, 0f, off.Z);
            if (flat.LengthSquared() < 0.01f) flat = Vector3.UnitZ;
            push += Vector3.Normalize(flat) * ((reach - d) / reach);
        }
        return push;
    }

    /// <summary>An emplacement in one piece that an enemy mans (not one standing empty for the hero).</summary>
    private static bool Firing(GameObject g, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Emplacement? e)
    {
        e = null;
        if (!g.IsAlive() || !g.activeInHierarchy || g.GetComponent<Emplacement>() is not { } found) return false;
        if (found.vehicleData.health <= 0f || found.vehicleData.destroyed || found.vehicleInUseData.inUse) return false;
        if (found.controller is { } c && VehicleManager.IsEnterable(c.type)) return false;
        e = found;
        return true;
    }
}
