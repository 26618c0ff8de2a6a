/*
 * Supplies the timed steps that the inherited OnEnable starts once, after stopping all sound and
 * hiding every child, so whatever should appear must be switched on here.
 */
using System.Collections;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The screen after a failed mission: header, a comment, then retry and quit. Runs once per scene load.</summary>
public sealed class GameOverPanel : EndScreenPanel
{
    public GameObject? background;
    public GameObject? filter;
    public GameObject? brandingButton;
    public GameObject? header;
    public Text? comment;
    public GameObject? quitButton;
    public GameObject? retryButton;

    protected override (string started, string ended) SequenceLog => ("GameOverPanelSequence started", "GameOverPanelSequence ended");

    /// <summary>
    /// Makes OnEnable request the advert right after starting the sequence, without waiting for the
    /// buttons.
    /// </summary>
    protected override bool ShowsAdvert => true;

    protected override IEnumerator Steps()
    {
        background?.SetActive(true);
        header?.SetActive(true);
        Scripts.audioManager?.PlaySFX("Interface/GameOver");
        yield return new WaitForSeconds(1.5f);

        // The number drawn picks the text: 3 reads the key "GameOverComment3Text".
        ShowComment(comment, "GameOverComment", RandomX.Range(1, 6));
        Scripts.audioManager?.PlaySFX("Interface/UnEquip");
        yield return new WaitForSeconds(1f);

        // Reached 2.5 s of game time in; sequenceEnded turns true only after this last step.
        brandingButton?.SetActive(true);
        quitButton?.SetActive(true);
        retryButton?.SetActive(true);
        Scripts.interfaceScript?.SetSelectedObject(retryButton);
    }
}
