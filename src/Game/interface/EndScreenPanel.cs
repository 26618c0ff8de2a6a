using System.Collections;
using System.Globalization;
using Osmira;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The runner the screens that close a mission or the game share: the first time the screen shows after the
/// scene was loaded (the scene is loaded afresh after every mission) it silences the game, hides every child and
/// plays the screen's own timed steps once, logging where the sequence starts and ends.
/// </summary>
public abstract class EndScreenPanel : Component
{
    /// <summary>Set once the screen's steps have run and its buttons show.</summary>
    public bool sequenceEnded;

    private bool pStarted;

    /// <summary>The lines the log gives the start and the end of the screen's sequence.</summary>
    protected abstract (string started, string ended) SequenceLog { get; }

    /// <summary>The screen's own steps in order, with their waits in game time.</summary>
    protected abstract IEnumerator Steps();

    protected override void OnEnable()
    {
        if (pStarted) return;
        pStarted = true;
        Scripts.audioManager?.StopAllSFX();
        Scripts.audioManager?.StopAllMusic();
        HideChildren(gameObject);
        StartCoroutine(Sequence());
        if (ShowsAdvert) SdkInterface.PlayAds_Screen(AD_INDEX.NONE, null);
    }

    /// <summary>Whether the screen's first showing asks the publisher for an interstitial advert.</summary>
    protected virtual bool ShowsAdvert => false;

    private IEnumerator Sequence()
    {
        (string started, string ended) = SequenceLog;
        Log.Info(GetType().Name, started);
        yield return Steps();
        sequenceEnded = true;
        Log.Info(GetType().Name, ended);
    }

    /// <summary>Shows the comment line with the numbered comment of its kind.</summary>
    protected static void ShowComment(Text? comment, string kind, int number)
    {
        if (comment is null) return;
        comment.gameObject.SetActive(true);
        comment.text = XLocalization.Get(kind + number.ToString(CultureInfo.InvariantCulture) + "Text");
    }

    internal static void HideChildren(GameObject holder)
    {
        Transform t = holder.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
    }
}
