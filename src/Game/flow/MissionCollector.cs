using System.Runtime;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The garbage collector's part in a mission. A busy mission makes some 17 MB of short-lived objects a minute
/// (soldiers spawned, their sounds, debris); under the workstation collector each young collection of the
/// level's large heap stops a frame for 20 ms or more, and now and then a full one for 30–40 ms. So while the
/// mission loads the heap is cleaned once (<see cref="MissionWarmUp"/>), and collections are held off for the
/// next <see cref="Budget"/> bytes: minutes of the busiest play. Past the budget the collector takes over as
/// usual. The hold lasts through the end screens (a hero killed early on a slow machine would otherwise meet
/// a collection on the game-over screen); leaving the level lets it go. The executable switches this on;
/// tests leave the process alone.
/// </summary>
public static class MissionCollector
{
    public const long Budget = 256L << 20;

    public static bool enabled;

    /// <summary>At the mission's start: the old hold let go, a clean heap, collections held off.</summary>
    public static void Begin()
    {
        if (!enabled) return;
        End();
        try
        {
            if (!GC.TryStartNoGCRegion(Budget)) Log.Warning(nameof(MissionCollector), "The collector could not be held off for this mission");
        }
        catch (InvalidOperationException) { }
    }

    /// <summary>When the player takes control: a hold is begun only when none is on (the loading's ran out).</summary>
    public static void Hold()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) Begin();
    }

    /// <summary>When the level is left (a hold that ran out, or that another collection broke, is gone already).</summary>
    public static void End()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
