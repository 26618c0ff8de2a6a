/*
 * Counts up a finished mission's result as a timed sequence: Steps shows one line, yields for a
 * pause, shows the next, and brings up the buttons last. The mission's figures come from
 * MissionManager.missionData, while the cash is the balance held in GameData.
 * CheckProgressSequence runs inside Steps for the three goals and hands each outcome to Goal,
 * which sets that line's text and icon. A missing score, time, progress or cash object is skipped
 * and the sequence goes on.
 */
using System.Collections;
using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The screen after a completed mission: it counts the result up line by line (comment, score, new high
/// score, time, the three goals, cash) and only then offers the way on.
/// </summary>
public sealed class ResultsPanel : EndScreenPanel
{
    /// <summary>
    /// The submit button shows only when Data.branding equals this text exactly, case included.
    /// </summary>
    public const string SUBMIT_BRANDING = "Vantrel";

    public GameObject? filter;
    public GameObject? brandingButton;
    public GameObject? cash;
    public GameObject? time;
    public Text? timeValueText;
    public GameObject? header;
    public Text? comment;
    public GameObject? score;
    public GameObject? newHighscore;
    public GameObject? quitButton;
    public GameObject? continueButton;
    /// <summary>Leaves for the shop in the menu, with the cash just earned.</summary>
    public GameObject? shopButton;
    public GameObject? submitButton;
    public GameObject? endGameButton;
    public GameObject? progress;

    protected override (string started, string ended) SequenceLog => ("ResultsPanelSequence started", "ResultsPanelSequence ended");

    protected override bool ShowsAdvert => true;

    protected override IEnumerator Steps()
    {
        MissionData d = MissionManager.missionData;
        filter?.SetActive(true);
        header?.SetActive(true);
        Scripts.audioManager?.PlaySFX("Interface/Results");
        Scripts.audioManager?.PlayMusic("Results", MusicVolume(), -1);
        yield return new WaitForSeconds(1.5f);

        ShowComment(comment, "ResultsComment", RandomX.Range(1, 6));
        Scripts.audioManager?.PlaySFX("Interface/Achievement");
        yield return new WaitForSeconds(1f);

        score?.SetActive(true);
        // Shows d.score, whereas the goal further down is judged on d.totalScore, so the number on
        // screen need not be the one compared with the target. The time line and d.totalTime
        // differ in the same way.
        SetChildText(score, "ScoreValue", d.score.ToString(CultureInfo.InvariantCulture));
        Scripts.audioManager?.PlaySFX("Interface/ScoreLarge");
        // The completion itself raised (and saved) the high score from the mission's total.
        if (MissionManager.newHighscore)
        {
            // The extra second sits inside the branch: without a new high score the time line
            // follows the score at once.
            yield return new WaitForSeconds(1f);
            newHighscore?.SetActive(true);
            Scripts.audioManager?.PlaySFX("Interface/HighScore");
        }

        time?.SetActive(true);
        if (timeValueText is not null) timeValueText.text = GenericFunctionsScript.ConvertTimeToStringMSS(d.time);
        yield return new WaitForSeconds(1f);

        yield return CheckProgressSequence(d);

        cash?.SetActive(true);
        // The whole balance, not this mission's earnings; 12500 reads "$12,500".
        SetChildText(cash, "CashValue", "$" + GenericFunctionsScript.AddSeparatorInInt(GameData.cash, ","));
        Scripts.audioManager?.PlaySFX("Interface/Buy");
        yield return new WaitForSeconds(1f);

        brandingButton?.SetActive(true);
        submitButton?.SetActive(Data.branding == SUBMIT_BRANDING);
        // Decides between two exclusive sets of buttons: the end button alone, or quit, continue
        // and shop together.
        bool last = d.mission == GameData.loopMissionsAt;
        endGameButton?.SetActive(last);
        quitButton?.SetActive(!last);
        continueButton?.SetActive(!last);
        shopButton?.SetActive(!last);
        // On the last mission only the end button shows, so that is the one to select.
        Scripts.interfaceScript?.SetSelectedObject(last ? endGameButton : continueButton);
    }

    private IEnumerator CheckProgressSequence(MissionData d)
    {
        if (progress is null) yield break;
        progress.SetActive(true);
        // The goal lines start hidden, so that each Goal call below reveals just its own.
        HideChildren(progress);
        yield return new WaitForSeconds(1f);

        bool scoreMet = d.totalScore >= d.targetScore;
        // A met goal comes up half a second later than a missed one would.
        if (scoreMet) yield return new WaitForSeconds(0.5f);
        Goal("TargetScore", scoreMet, "BeatScoreSuccesText", "BeatScoreFailureText");
        Scripts.audioManager?.PlaySFX("Interface/Trophy");

        // Reaching a target exactly counts as met, for time as for score: with a target time of
        // 90, a total of 90 passes and 91 fails.
        bool timeMet = d.targetTime >= d.totalTime;
        if (timeMet) yield return new WaitForSeconds(0.5f);
        Goal("TargetTime", timeMet, "BeatTimeSuccesText", "BeatTimeFailureText");
        if (timeMet) Scripts.audioManager?.PlaySFX("Interface/Trophy");

        bool found = d.hiddenPackage;
        if (found) yield return new WaitForSeconds(0.5f);
        Goal("HiddenPackage", found, "FindPackageSuccesText", "FindPackageFailureText");
        Scripts.audioManager?.PlaySFX("Interface/Trophy");
    }

    private static readonly Color sMissed = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Reveals one goal line found by name under the progress object. The line needs no fixed set
    /// of children: a missing Text, Icon or Circle is passed over. Icon and Circle exclude each
    /// other, the first for a met goal and the second for a missed one.
    /// </summary>
    private void Goal(string line, bool met, string successKey, string failureKey)
    {
        Transform? t = progress?.transform.Find(line);
        if (t is null) return;
        t.gameObject.SetActive(true);
        if (t.Find("Text")?.GetComponent<Text>() is { } text)
        {
            text.text = XLocalization.Get(met ? successKey : failureKey);
            text.color = met ? Color.white : sMissed;
        }
        t.Find("Icon")?.gameObject.SetActive(met);
        t.Find("Circle")?.gameObject.SetActive(!met);
    }

    private static void SetChildText(GameObject? holder, string child, string value)
    {
        if (holder?.transform.Find(child)?.GetComponent<Text>() is { } t) t.text = value;
    }

    /// <summary>
    /// Reads the "MusicVolume" entry in the "Misc" group of the shared data, and falls back to full
    /// volume when the data, the group or the entry is missing.
    /// </summary>
    private static float MusicVolume()
    {
        if (Data.Shared is not null && Data.Shared.TryGetValue("Misc", out DicEntry? misc)
            && misc.d.TryGetValue("MusicVolume", out DicEntry? v)) return v.f;
        return 1f;
    }
}
