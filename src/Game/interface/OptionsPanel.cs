using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The options bar shown with the menu and the pause menu: settings, help, audio, full-screen and
/// effects-quality buttons. The interface controller handles its buttons by name; the bar holds the
/// references the menu's navigation reads and keeps its toggle icons showing the current state.
/// </summary>
public sealed class OptionsPanel : Component
{
    public GameObject? optionsButtons;
    public GameObject? settingsButton;
    public GameObject? helpButton;
    public GameObject? audioToggleButton;
    public Text? audioToggleIcon;
    public GameObject? fullscreenToggleButton;
    public Text? fullscreenToggleIcon;
    public GameObject? effectsQualityToggleButton;
    public Text? effectsQualityToggleIcon;
    public GameObject? leaderboardsButton;

    private bool pMuted, pFull;
    private string pQuality = "";

    protected override void OnEnable() => ButtonsSet(force: true);

    protected override void Update() => ButtonsSet(force: false);

    // Labels change only when their value does, so the bar allocates nothing while it shows.
    private void ButtonsSet(bool force)
    {
        if (force || pMuted != Data.muteAllSound)
        {
            pMuted = Data.muteAllSound;
            if (audioToggleIcon is not null) audioToggleIcon.text = XLocalization.Get(pMuted ? "SoundOffText" : "SoundOnText");
        }
        if (force || pFull != DisplaySettings.fullScreen)
        {
            pFull = DisplaySettings.fullScreen;
            if (fullscreenToggleIcon is not null) fullscreenToggleIcon.text = XLocalization.Get(pFull ? "WindowedText" : "FullscreenText");
        }
        if (force || pQuality != Data.quality)
        {
            pQuality = Data.quality;
            if (effectsQualityToggleIcon is not null) effectsQualityToggleIcon.text = XLocalization.Get("Quality" + pQuality + "Text");
        }
    }
}
