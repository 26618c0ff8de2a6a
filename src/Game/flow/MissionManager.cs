using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Runs one mission of the game scene: reads its settings, switches on its part of the city, builds the
/// hero and the mission's units, traffic and destructibles, hands control to the player and takes it back,
/// counts the targets destroyed, ends the mission and records the outcome in every mission's progress,
/// which is saved as a compact text in the player's data.
/// </summary>
public static partial class MissionManager
{
    public const string HolderName = "Mission";

    public static GameObject? missionHolder;
    public static Mission? missionScript;
    public static MissionData missionData = new();
    /// <summary>One record per mission played, in the order first recorded: the saved progress.</summary>
    public static List<MissionData> missionProgress = new();
    /// <summary>How many objects of each type name were destroyed in this run.</summary>
    public static Dictionary<string, int> targetProgress = new(StringComparer.Ordinal);
    public static bool missionInProgress;
    /// <summary>The last completion raised the high score (for the results screen).</summary>
    public static bool newHighscore;

    public static List<string> missionSaveList => MissionProgress.missionSaveList;

    /// <summary>
    /// Rebuilds the progress from its saved text (at start-up); "Dynamic" is no progress. A text that does not
    /// read whole is kept aside with the rest of the stored save, and the progress that did read replaces it.
    /// </summary>
    public static void LoadMissionProgress(string aText)
    {
        if (MissionProgress.Decode(aText, missionProgress)) return;
        UserData.KeepLoadedTextAside("the mission progress could not be read whole");
        GameData.missionProgress = missionProgress.Count == 0 ? MissionProgress.NoProgress : MissionProgress.Encode(missionProgress);
    }

    /// <summary>Encodes the progress into <see cref="GameData.missionProgress"/> and saves the player's data.</summary>
    public static void SaveMissionProgress()
    {
        GameData.missionProgress = MissionProgress.Encode(missionProgress);
        UserData.Save();
    }

    public static void StoreMissionProgress(MissionData data) => StoreMissionProgress(data, false);

    public static void StoreMissionProgress(MissionData data, bool aTarnokDead)
        => MissionProgress.Store(missionProgress, data, aTarnokDead);

    public static int GetMissionIndex(MissionData data) => MissionProgress.GetMissionIndex(missionProgress, data);

    /// <summary>The record of a mission, or null.</summary>
    public static MissionData? GetMissionByID(int aMission)
    {
        foreach (MissionData m in missionProgress)
            if (m.mission == aMission) return m;
        return null;
    }

    /// <summary>Hands control to the player; the mission's time starts.</summary>
    public static void StartMission()
    {
        Log.Info(nameof(MissionManager), "StartMission()");
        MissionInput(true);
        missionInProgress = true;
        // Begun while the mission loaded; begun here only when that hold ran out or was never made.
        MissionCollector.Hold();
    }

    /// <summary>Turns the player's and the world's activity on or off.</summary>
    public static void MissionInput(bool state)
    {
        if (Scripts.tarnok is Character hero && hero.IsAlive()) hero.AllowInput(state);
        CameraManager.AllowInput(state);
        CharacterManager.AllowInputEnemies(state);
        VehicleManager.SetVehiclesActive(state);
        SpawnerManager.SetSpawnersActive(state);
        Data.pausingAllowed = state;
    }

    public static void ProcessTarget(string typeName) => ProcessTarget(typeName, 0);

    /// <summary>
    /// Scores a destroyed object and counts it towards the mission's target, medals and kill streak. The
    /// score is added here once; the HUD's score notification only shows it.
    /// </summary>
    public static void ProcessTarget(string typeName, int score)
    {
        if (!missionInProgress) return;
        missionData.score += score;
        GamePanel.current?.PickUp("Score", score);
        bool enemy = typeName.Contains("Enemy", StringComparison.Ordinal);
        if (enemy)
        {
            if (GadgetManager.GadgetOwned("CashForKills")) GameData.cash += score;
            GamePanel.current?.AddKillStreakKill();
        }
        // The kill is counted before the medals, so no medal can cost the player a target.
        targetProgress.TryGetValue(typeName, out int before);
        targetProgress[typeName] = before + 1;
        if (enemy) MedalProgress.Advance(6, 1);
        if (typeName.Contains("Building", StringComparison.Ordinal)) MedalProgress.Advance(7, 1);
        if (typeName == "Tank") MedalProgress.Advance(5, 1);
        if (typeName.Contains("RedBarrel", StringComparison.Ordinal)) MedalProgress.Advance(3, 1);
        int count = TargetGroups.Count(missionData, targetProgress, typeName);
        if (count == missionData.targetAmount) CompleteMission();
    }

    /// <summary>The target is met: best time and score, progress stored and saved, results, next mission.</summary>
    public static void CompleteMission()
    {
        if (!missionInProgress || !GameData.missionEnds) return;
        Log.Info(nameof(MissionManager), "CompleteMission()");
        Scripts.audioManager?.LogMusic("at the mission's end");
        MissionInput(false);
        missionInProgress = false;
        MissionData d = missionData;
        d.completed = true;
        d.totalTime = d.totalTime == 0 ? d.time : Math.Min(d.totalTime, d.time);
        d.totalScore = Math.Max(d.totalScore, d.score);
        // Set before the save below, so a new high score is kept even if the game ends on the results screen.
        newHighscore = GameData.highscore < d.totalScore;
        if (newHighscore) GameData.highscore = d.totalScore;
        StoreMissionProgress(d);
        SaveMissionProgress();
        ResetManagers();
        Scripts.interfaceScript?.Results();
        NextMission();
    }

    /// <summary>The hero was killed (or a cheat): progress stored and saved, the game-over screen.</summary>
    public static void FailMission()
    {
        if (!missionInProgress || !GameData.missionEnds) return;
        Log.Info(nameof(MissionManager), "FailMission()");
        Scripts.audioManager?.LogMusic("at the mission's end");
        MissionInput(false);
        missionInProgress = false;
        // This run failed, whatever the record copied into it says about earlier runs.
        MissionProgress.Store(missionProgress, missionData, aTarnokDead: true, runCompleted: false);
        SaveMissionProgress();
        ResetManagers();
        Scripts.interfaceScript?.GameOver();
    }

    /// <summary>The player quit: progress stored and saved; the interface leaves the level itself.</summary>
    public static void AbortMission()
    {
        if (!missionInProgress || !GameData.missionEnds) return;
        Log.Info(nameof(MissionManager), "AbortMission()");
        Scripts.audioManager?.LogMusic("at the mission's end");
        MissionInput(false);
        missionInProgress = false;
        StoreMissionProgress(missionData);
        SaveMissionProgress();
        ResetManagers();
    }

    // The collector's hold is not let go here: the end screens run in the level's heap and are held too.
    public static void ResetManagers()
    {
        SpawnerManager.Reset();
        VehicleManager.Reset();
    }

    /// <summary>The next mission, unlocking it; after <see cref="GameData.loopMissionsAt"/> back to mission 1.</summary>
    public static void NextMission()
    {
        GameData.mission++;
        if (GameData.mission > GameData.unlockedMissions) GameData.unlockedMissions = GameData.mission;
        if (GameData.mission > GameData.loopMissionsAt) GameData.mission = 1;
        UserData.Save();
    }

    /// <summary>Back to the state at process start, so tests start clean.</summary>
    public static void Reset()
    {
        missionHolder = null;
        missionScript = null;
        missionData = new MissionData();
        missionProgress = new List<MissionData>();
        targetProgress = new Dictionary<string, int>(StringComparer.Ordinal);
        missionInProgress = false;
        newHighscore = false;
    }
}
