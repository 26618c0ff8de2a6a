using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Missions from set-up to completion. For now: the two calls start-up and the level script make, which
/// remember their arguments; the mission flow itself arrives with the missions.
/// </summary>
public static class MissionManager
{
    public static string missionProgress = "";
    public static int setupMission;

    public static void LoadMissionProgress(string aProgress) => missionProgress = aProgress;

    public static void SetupMission(int aMission)
    {
        setupMission = aMission;
        Log.Info(nameof(MissionManager), "SetupMission(" + aMission + ")");
    }

    /// <summary>Set when the mission was failed (the hero died).</summary>
    public static bool failed;

    public static void FailMission()
    {
        Log.Info(nameof(MissionManager), "FailMission()");
        failed = true;
    }

    public static void Reset()
    {
        failed = false;
        missionProgress = "";
        setupMission = 0;
    }
}
