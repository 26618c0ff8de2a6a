using System.Runtime.CompilerServices;

namespace Tarnok.Platform;

/// <summary>
/// Fixes the seed the runtime mixes into every <see cref="HashCode"/> of the process. The runtime draws that seed
/// afresh in each process, and the physics library keeps the pairs of shapes that may touch in a table ordered by
/// such hashes: the order it meets new contacts in, and so the order its solver works them in, would change from
/// one process to the next. A ragdoll thrown among a dropped gun and its own limbs then settles a hair
/// differently in a replay than in the recording, and the run parts from it a few seconds later.
/// </summary>
public static class StableHashing
{
    /// <summary>The seed every process of the game hashes with.</summary>
    public const uint Seed = 0x9E3779B9u;

    private static bool sPinned;

    /// <summary>
    /// Pins the seed; call it first thing in a process, before any table is filled with hashes made under the
    /// drawn seed (they would no longer be found). False, with a warning, where this runtime keeps it elsewhere.
    /// </summary>
    public static bool Pin()
    {
        if (sPinned) return true;
        try
        {
            HashSeed(default) = Seed;
            sPinned = true;
        }
        catch (MissingFieldException)
        {
            Log.Warning("Engine", "The runtime's hash seed could not be fixed: contacts may be solved in another order in each process, and replays may part from their recordings");
        }
        return sPinned;
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint HashSeed(HashCode owner);
}
