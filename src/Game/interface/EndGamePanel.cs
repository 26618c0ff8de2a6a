using System.Collections;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The closing screen after the last mission: end music, the title, the closing words, then a comment that
/// changes every 12 s (1 to 5 and round again) for as long as the screen shows.
/// </summary>
public sealed class EndGamePanel : EndScreenPanel
{
    public const float COMMENT_SECONDS = 12f;

    public GameObject? background;
    public GameObject? brandingButton;
    public GameObject? header;
    public GameObject? content;
    public Text? comment;
    public GameObject? endGameBackButton;

    /// <summary>The number of the comment showing (0 before the first).</summary>
    public int commentNumber;

    protected override (string started, string ended) SequenceLog => ("EndGameSequence started.", "EndGameSequence ended.");

    protected override IEnumerator Steps()
    {
        background?.SetActive(true);
        Scripts.interfaceScript?.Fade("FadeInMenu");
        Scripts.audioManager?.PlayMusic("EndGame", 1f, -1);
        var wait = new WaitForSeconds(3f);
        yield return wait;
        header?.SetActive(true);
        yield return wait;
        content?.SetActive(true);
        yield return wait;
        StartCoroutine(CommentSequence());
        yield return new WaitForSeconds(6f);
        brandingButton?.SetActive(true);
        endGameBackButton?.SetActive(true);
        Scripts.interfaceScript?.SetSelectedObject(endGameBackButton);
    }

    private IEnumerator CommentSequence()
    {
        var wait = new WaitForSeconds(COMMENT_SECONDS);
        int i = 1;
        while (true)
        {
            commentNumber = i;
            ShowComment(comment, "EndGameComment", i);
            if (comment?.gameObject.GetComponent<XTweenAlpha>() is { } tween)
            {
                tween.enabled = true;
                tween.Restart();
            }
            yield return wait;
            i = i == 5 ? 1 : i + 1;
        }
    }
}
