using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A short line over every screen about the saved progress (reset and kept aside, a save that failed, a game
/// that does not save): one notice at a time, each for a few seconds of real time, so it shows on a paused
/// game and on the title screen alike.
/// </summary>
public sealed class SaveNoticePanel : Component
{
    public const float ShowSeconds = 6f;

    public GameObject? note;
    public Text? text;

    private float pLeft;

    /// <summary>The notice on screen now, or "" when none shows.</summary>
    public string Shown => note is not null && note.activeSelf && text is not null ? text.text : "";

    protected override void Update()
    {
        if (pLeft > 0f)
        {
            pLeft -= Time.unscaledDeltaTime;
            if (pLeft > 0f) return;
            note?.SetActive(false);
        }
        if (!SaveNotices.TryTake(out string line)) return;
        Log.Info(nameof(SaveNoticePanel), "Notice: " + line);
        if (text is not null) text.text = line;
        note?.SetActive(true);
        pLeft = ShowSeconds;
    }
}
