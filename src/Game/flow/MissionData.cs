namespace Tarnok.Game;

/// <summary>
/// One mission's settings (the entry "Mission" + number of "Missions") and the results of a run: time and
/// score of this run, the best of earlier completed runs, and whether the hidden package was found.
/// </summary>
public sealed class MissionData
{
    public int mission = 1;
    public bool mainContentBuilt;
    public bool completed;
    /// <summary>A unit type name ("Tank"), or one of the groups "Enemy", "Traffic", "Unit".</summary>
    public string target = "Default";
    public int targetAmount = 1;
    public int targetsLeft = 1;
    /// <summary>Time spent in this run, in milliseconds.</summary>
    public int time;
    /// <summary>Time goal in milliseconds for the time trophy.</summary>
    public int targetTime = 999999;
    /// <summary>Best completion time in milliseconds; 0 means none yet.</summary>
    public int totalTime;
    public int score;
    public int targetScore;
    /// <summary>Best score of a completed run.</summary>
    public int totalScore;
    public bool hiddenPackage;
    /// <summary>Where the hero starts; only written to the log.</summary>
    public string spawnLocation = "Default";
    public List<string> enemySet = new();
    public List<string> rewards = new();
    public string ambientStyle = "Level1";
}
