using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The mission numbers the settings define, and a saved number kept within them.</summary>
public static partial class MissionManager
{
    /// <summary>The missions of a settings dictionary: "Mission1", "Mission2", … of "Missions", without a gap.</summary>
    public static int MissionCount(Dictionary<string, DicEntry> shared)
    {
        if (!shared.TryGetValue("Missions", out DicEntry? missions) || missions.type != EntryType.DICT) return 0;
        int n = 0;
        while (missions.d.ContainsKey("Mission" + (n + 1).ToString(CultureInfo.InvariantCulture))) n++;
        return n;
    }

    /// <summary>
    /// Keeps the saved mission within the missions there are, and the unlocked ones within them and the one
    /// past the last (which finishing the last mission unlocks), so a hand-edited or older save never asks for a
    /// mission that cannot be built.
    /// </summary>
    public static void ClampMissionNumbers()
    {
        if (Data.Shared is null) return;
        int count = MissionCount(Data.Shared);
        if (count == 0) return;
        int mission = Math.Clamp(GameData.mission, 1, count);
        if (mission != GameData.mission)
            Log.Warning(nameof(MissionManager), "The saved mission " + GameData.mission + " is not one of the " + count
                + " missions; mission " + mission + " is next");
        GameData.mission = mission;
        int unlocked = Math.Clamp(GameData.unlockedMissions, 1, count + 1);
        if (unlocked != GameData.unlockedMissions)
            Log.Warning(nameof(MissionManager), "The saved unlocked missions " + GameData.unlockedMissions + " lie outside 1 to "
                + (count + 1) + "; " + unlocked + " are unlocked");
        GameData.unlockedMissions = unlocked;
    }
}
