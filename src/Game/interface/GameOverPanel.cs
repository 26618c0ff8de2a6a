using System.Collections;
using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The screen after a failed mission: header, a comment, then retry and quit. Runs once per scene load.</summary>
public sealed class GameOverPanel : Component
{
    public GameObject? background;
    public GameObject? filter;
    public GameObject? brandingButton;
    public GameObject? header;
    public Text? comment;
    public GameObject? quitButton;
    public GameObject? retryButton;

    public bool sequenceEnded;

    private bool pStarted;

    protected override void OnEnable()
    {
        if (pStarted) return;
        pStarted = true;
        Scripts.audioManager?.StopAllSFX();
        Scripts.audioManager?.StopAllMusic();
        ResultsPanel.HideChildren(gameObject);
        StartCoroutine(GameOverPanelSequence());
    }

    private IEnumerator GameOverPanelSequence()
    {
        Log.Info(nameof(GameOverPanel), "GameOverPanelSequence started");
        background?.SetActive(true);
        header?.SetActive(true);
        Scripts.audioManager?.PlaySFX("Interface/GameOver");
        yield return new WaitForSeconds(1.5f);

        if (comment is not null)
        {
            comment.gameObject.SetActive(true);
            comment.text = XLocalization.Get("GameOverComment" + RandomX.Range(1, 6).ToString(CultureInfo.InvariantCulture) + "Text");
        }
        Scripts.audioManager?.PlaySFX("Interface/UnEquip");
        yield return new WaitForSeconds(1f);

        brandingButton?.SetActive(true);
        quitButton?.SetActive(true);
        retryButton?.SetActive(true);
        Scripts.interfaceScript?.SetSelectedObject(retryButton);
        sequenceEnded = true;
        Log.Info(nameof(GameOverPanel), "GameOverPanelSequence ended");
    }
}
