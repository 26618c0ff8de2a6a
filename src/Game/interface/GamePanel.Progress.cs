/*
 * Judges the three goals of the current mission against its saved record and writes each result
 * into a row of the intro card. CheckProgress decides and words each goal, and Goal applies it to
 * the row found by name.
 */
using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

public sealed partial class GamePanel
{
    /// <summary>Fills the intro's target card from the saved record of this mission: each goal met or still open.</summary>
    public void CheckProgress(GameObject? card)
    {
        if (card is null) return;
        MissionData? m = MissionManager.GetMissionByID(GameData.mission);
        // True only when a record exists, which the m! reads below rely on; an unfinished mission
        // shows all three goals as open.
        bool done = m is { completed: true };
        MissionData now = MissionManager.missionData;
        // Matching the target counts as met, for the time here and for the score below.
        bool time = done && m!.totalTime <= m.targetTime;
        Goal(card, "TargetTime", time, time ? XLocalization.Get("BeatTimeSuccesText")
            : XLocalization.Get("BeatTimeText") + " " + GenericFunctionsScript.ConvertTimeToStringMSS(now.targetTime));
        bool score = done && m!.targetScore <= m.totalScore;
        Goal(card, "TargetScore", score, score ? XLocalization.Get("BeatScoreSuccesText")
            : XLocalization.Get("BeatScoreText") + " " + now.targetScore.ToString(CultureInfo.InvariantCulture));
        bool package = done && m!.hiddenPackage;
        Goal(card, "HiddenPackage", package, XLocalization.Get(package ? "FindPackageSuccesText" : "FindPackageText"));
    }

    /// <summary>
    /// A missing row or child is skipped. Icon and Circle are set to opposite states, so one marks
    /// a met goal and the other an open one.
    /// </summary>
    private static void Goal(GameObject card, string name, bool met, string text)
    {
        Transform? row = card.transform.Find(name);
        if (row is null) return;
        if (row.Find("Text")?.GetComponent<Text>() is { } t) (t.text, t.color) = (text, met ? Color.white : HudColours.Grey);
        row.Find("Icon")?.gameObject.SetActive(met);
        row.Find("Circle")?.gameObject.SetActive(!met);
    }
}
