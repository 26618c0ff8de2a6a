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

    public static void Reset()
    {
        missionProgress = "";
        setupMission = 0;
    }
}
