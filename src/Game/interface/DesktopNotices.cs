using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Short notices of what happened outside the game: a gamepad plugged in or out (picked up or let go at
/// once by the input state), a screenshot saved (naming its file). Each shows for a few seconds of real time
/// over every screen, pause included.
/// </summary>
public sealed class DesktopNotices : Component
{
    public const float ShowSeconds = 3f;

    public GameObject? plate;
    public Text? text;

    private readonly bool[] pConnected = new bool[InputState.MaxGamepads];
    private int pScreenshots;
    private float pLeft;

    /// <summary>The last notice given, for the log and the tests.</summary>
    public string lastNotice { get; private set; } = "";

    protected override void Start()
    {
        // What is plugged in when the scene opens is no news.
        for (int i = 0; i < pConnected.Length; i++) pConnected[i] = Input.bindings.Gamepad(i).connected;
        pScreenshots = DisplaySettings.screenshotsSaved;
        Hide();
    }

    protected override void Update()
    {
        InputState s = Input.bindings;
        for (int i = 0; i < pConnected.Length; i++)
        {
            bool now = s.Gamepad(i).connected;
            if (now == pConnected[i]) continue;
            pConnected[i] = now;
            Show(XLocalization.Get(now ? "PadConnectedText" : "PadDisconnectedText"));
        }
        if (DisplaySettings.screenshotsSaved != pScreenshots)
        {
            pScreenshots = DisplaySettings.screenshotsSaved;
            Show(XLocalization.Get("ScreenshotSavedText").Replace("{file}", DisplaySettings.lastScreenshot));
        }
        if (pLeft <= 0f) return;
        pLeft -= Time.unscaledDeltaTime;
        if (pLeft <= 0f) Hide();
    }

    private void Show(string notice)
    {
        lastNotice = notice;
        Log.Info(nameof(DesktopNotices), notice);
        if (text is not null) text.text = notice;
        plate?.SetActive(true);
        pLeft = ShowSeconds;
    }

    private void Hide() => plate?.SetActive(false);
}
