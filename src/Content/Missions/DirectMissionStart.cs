using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Missions;

/// <summary>
/// For the command line's "--mission N": when the game scene opens, mission N is set up and started at once,
/// without the menus (for trying a mission out, and for the runs that check a mission plays).
/// </summary>
public sealed class DirectMissionStart : Component
{
    /// <summary>The mission to start when the game scene opens; 0 for the normal way through the menus.</summary>
    public static int mission;

    protected override void Start()
    {
        if (mission <= 0 || Scripts.levelScript is null) return;
        Log.Info(nameof(DirectMissionStart), "Starting mission " + mission + " from the command line");
        GameData.mission = mission;
        // Only the first opening of the game scene: retries and next missions go the usual way.
        mission = 0;
        Scripts.levelScript.StartLevel();
    }
}
