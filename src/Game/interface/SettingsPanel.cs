/*
 * Ties each settings button to a stored setting purely by the button's name. ResetPanel goes from
 * settings to screen: it clears every row, builds the name of the option that matches each current
 * value and marks it. OnButton goes the other way: it finds the pressed option, lets Apply store
 * the value and clear the row, then marks the option, moves the focus if needed and saves.
 * Renaming a button in the scene therefore breaks both directions unless the names here change
 * too.
 */
using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The settings screen: music and sound on/off and volumes, full screen and its resolution, effects quality
/// and render scale, inverted mouse and mouse sensitivity. Every choice applies at once and is saved; the chosen option of each
/// group is marked and cannot be pressed again.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>
    /// The position in this list is the number in the button's name: "FullscreenResolution1Button"
    /// stands for 1280 x 720. Reordering or inserting entries means renumbering the buttons.
    /// </summary>
    public static readonly (int width, int height)[] resolutions =
        [(1024, 768), (1280, 720), (1280, 1024), (1366, 768), (1680, 1050), (1920, 1080)];

    public GameObject? settingsBackButton, settingsWindow;
    public GameObject? music, musicVolume, sound, soundVolume, fullscreen, fullscreenResolution;
    public GameObject? effectsQuality, renderScale, invertMouse, mouseSensitivity, cameraMode, language;
    /// <summary>The street-life row: how many people walk the pavements.</summary>
    public GameObject? streetLife;

    /// <summary>The render scale option of a scale in percent ("RenderScale75Button").</summary>
    public static string RenderScaleButton(int percent) => "RenderScale" + percent.ToString(CultureInfo.InvariantCulture) + "Button";

    /// <summary>The language buttons, in the order of <see cref="Languages.offered"/>.</summary>
    public static readonly string[] languageButtons = ["LanguageEnglishButton", "LanguageGermanButton"];
    /// <summary>
    /// The option being handled. OnButton sets it before calling Apply, because LabelText and
    /// LabelNumber read their label from it.
    /// </summary>
    public GameObject? aButton;
    public Color normalColor = Color.white;
    public Color greyColor = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>
    /// One delegate kept for the panel's lifetime, made on the first enabling, so OnDisable can
    /// tell whether the audio manager still holds this panel's callback.
    /// </summary>
    private Action? pRefresh;

    // While the screen shows, the audio manager's mute key marks the sound options again.
    protected override void OnEnable()
    {
        ResetPanel();
        pRefresh ??= ResetPanel;
        if (Scripts.audioManager is { } audio) audio.refreshSettingsPanel = pRefresh;
    }

    /// <summary>
    /// Clears the callback only while it is still this panel's own; one registered by another panel
    /// in the meantime stays.
    /// </summary>
    protected override void OnDisable()
    {
        if (Scripts.audioManager is { } audio && audio.refreshSettingsPanel == pRefresh) audio.refreshSettingsPanel = null;
    }

    /// <summary>Marks the option of every group that matches the current settings.</summary>
    public void ResetPanel()
    {
        // Clearing has to come first, since Mark only ever switches an option on and would leave
        // the previous choice marked beside the new one.
        foreach (GameObject? g in Groups()) ResetButtonStates(g);

        Mark(music, Data.music ? "MusicOnButton" : "MusicOffButton");
        Mark(musicVolume, "MusicVolume" + Step(Data.musicVolume) + "Button");
        Mark(sound, Data.sfx ? "SoundOnButton" : "SoundOffButton");
        Mark(soundVolume, "SoundVolume" + Step(Data.sfxVolume) + "Button");
        Mark(fullscreen, DisplaySettings.fullScreen ? "FullscreenOnButton" : "FullscreenOffButton");

        // Copies the size in use into Data, which the full screen on/off buttons later pass to
        // Options.SaveDisplay along with the new mode.
        Data.fullScreenWidth = DisplaySettings.width;
        Data.fullScreenHeight = DisplaySettings.height;
        Log.Info(nameof(SettingsPanel), "Setting the current screen display resolution to the fullscreen resolution: "
            + Data.fullScreenWidth + " x " + Data.fullScreenHeight);
        // A size outside the list gives -1: no resolution is marked and all of them stay
        // pressable.
        int r = Array.IndexOf(resolutions, (Data.fullScreenWidth, Data.fullScreenHeight));
        if (r >= 0) Mark(fullscreenResolution, "FullscreenResolution" + r + "Button");

        Mark(invertMouse, GameData.invertMouse ? "InvertMouseOnButton" : "InvertMouseOffButton");
        Mark(mouseSensitivity, "MouseSensitivity" + Step(GameData.mouseSensitivity) + "Button");
        // The stored quality names differ from the button names, hence the mapping; an unknown
        // quality leaves the row without a mark.
        string? quality = Data.quality switch
        {
            "Fastest" => "EffectsQualityLowButton",
            "Simple" => "EffectsQualityMediumButton",
            "Fantastic" => "EffectsQualityHighButton",
            _ => null,
        };
        if (quality is not null) Mark(effectsQuality, quality);
        MarkRenderScale();
        // The index into Languages.offered is used directly in languageButtons, so the two lists
        // must keep the same order and length.
        int l = Array.IndexOf(Languages.offered, XLocalization.currentLanguage);
        if (l >= 0) Mark(language, languageButtons[l]);
        Mark(streetLife, StreetLife.ButtonOf(StreetLife.level));
    }

    /// <summary>
    /// Serves both the clearing in ResetPanel and the lookup in FindOption: a row left out of this
    /// list is not cleared there, and its buttons are not found when pressed.
    /// </summary>
    private GameObject?[] Groups() =>
        [music, musicVolume, sound, soundVolume, fullscreen, fullscreenResolution, effectsQuality, renderScale, invertMouse, mouseSensitivity, language, streetLife];

    /// <summary>
    /// Clears the row itself because it also runs alone after a change of quality. Rounding keeps a
    /// scale such as 0.75 on "RenderScale75Button" even if the multiplication lands slightly under
    /// 75.
    /// </summary>
    private void MarkRenderScale()
    {
        ResetButtonStates(renderScale);
        Mark(renderScale, RenderScaleButton((int)MathF.Round(RenderSettings.renderScale * 100f)));
    }

    // A value of 0.75 marks step 7: the fraction is cut off (with a hair of slack for 0.3 × 10 = 2.9999…).
    private static int Step(float value) => Math.Clamp((int)MathF.Floor(value * 10f + 1e-4f), 0, 10);

    /// <summary>
    /// A missing row or button is ignored, so a scale or step that has no button simply marks
    /// nothing.
    /// </summary>
    private static void Mark(GameObject? group, string buttonName)
    {
        Transform? b = group?.transform.Find(buttonName);
        if (b is not null) SetButtonState(b.gameObject, true);
    }

    /// <summary>Shows the option as chosen (background shown, not pressable, label in the chosen colour) or not.</summary>
    public static void SetButtonState(GameObject aButton, bool state)
    {
        if (aButton.GetComponent<Image>() is { } bg) bg.enabled = state;
        if (aButton.GetComponent<Button>() is { } button) button.interactable = !state;
        // The label colours belong to the panel, so it is looked up from the button, inactive
        // parents included; without a panel the label keeps its colour.
        SettingsPanel? panel = aButton.GetComponentInParent<SettingsPanel>(includeInactive: true);
        if (aButton.transform.Find("Label")?.GetComponent<Text>() is { } label && panel is not null)
            label.color = state ? panel.greyColor : panel.normalColor;
    }

    /// <summary>
    /// Treats every direct child of the row as an option; a child without an image, button or label
    /// just skips that part.
    /// </summary>
    public static void ResetButtonStates(GameObject? group)
    {
        if (group is null) return;
        Transform t = group.transform;
        for (int i = 0; i < t.childCount; i++) SetButtonState(t.GetChild(i).gameObject, false);
    }

    /// <summary>
    /// Only the name counts in the end: the overload below looks the option up again and overwrites
    /// aButton.
    /// </summary>
    public void OnButton(GameObject aButtonObject)
    {
        aButton = aButtonObject;
        OnButton(aButtonObject.name);
    }

    public void OnButton(string aButtonName)
    {
        Log.Info(nameof(SettingsPanel), "Settings OnButton received: " + aButtonName);
        aButton = FindOption(aButtonName);
        if (aButton is null) return;
        // Apply clears the row, so the mark must come after it. When it returns false, nothing is
        // marked and nothing is saved.
        if (!Apply(aButtonName)) return;
        // Read before the option is made unpressable, so the answer reflects where the focus was
        // at the press.
        bool hadFocus = EventSystem.current?.currentSelectedGameObject == aButton;
        SetButtonState(aButton, true);
        // The chosen option can no longer be pressed; the focus stays in its row instead of jumping away.
        if (hadFocus) Scripts.interfaceScript?.SetSelectedObject(Neighbour(aButton));
        Scripts.audioManager?.PlaySFX("Interface/Select");
        UserData.Save();
    }

    /// <summary>
    /// Searches outwards from the option for a button that can be pressed, the higher index first
    /// at each distance. From index 2 in a row of five it tries 3, 1, 4, 0. Gives null when none of
    /// them can be pressed.
    /// </summary>
    private static GameObject? Neighbour(GameObject option)
    {
        Transform? group = option.transform.parent;
        if (group is null) return null;
        int at = option.transform.GetSiblingIndex();
        for (int d = 1; d < group.childCount; d++)
        {
            foreach (int i in (ReadOnlySpan<int>)[at + d, at - d])
                if (i >= 0 && i < group.childCount && group.GetChild(i).GetComponent<Button>() is { } b && b.IsInteractable())
                    return b.gameObject;
        }
        return null;
    }

    /// <summary>
    /// Returns the first match in the order of Groups, so option names must be unique across the
    /// rows, not only within one.
    /// </summary>
    private GameObject? FindOption(string aName)
    {
        foreach (GameObject? g in Groups())
            if (g?.transform.Find(aName) is { } t) return t.gameObject;
        return null;
    }

    // Applies one option; false when the button's label is not the number it should hold.
    private bool Apply(string name)
    {
        // Exact names are settled first; the tests below go by part of the name. Each branch that
        // succeeds clears its own row and leaves the marking of the new option to OnButton.
        switch (name)
        {
            case "MusicOnButton": case "MusicOffButton":
                ResetButtonStates(music);
                Data.music = name == "MusicOnButton";
                Scripts.audioManager?.MuteMusic(!Data.music);
                return true;
            case "SoundOnButton": case "SoundOffButton":
                ResetButtonStates(sound);
                Data.sfx = name == "SoundOnButton";
                Scripts.audioManager?.MuteSFX(!Data.sfx);
                return true;
            case "FullscreenOnButton": case "FullscreenOffButton":
                DisplaySettings.SetFullScreen(name == "FullscreenOnButton");
                Options.SaveDisplay(name == "FullscreenOnButton", Data.fullScreenWidth, Data.fullScreenHeight);
                ResetButtonStates(fullscreen);
                return true;
            case "InvertMouseOnButton": case "InvertMouseOffButton":
                GameData.invertMouse = name == "InvertMouseOnButton";
                ResetButtonStates(invertMouse);
                return true;
        }
        // The value comes from the label, not from the name: a label of 7 stores 0.7, which Step
        // later turns back into 7 for the mark.
        if (name.Contains("MusicVolume"))
        {
            // Parsed before anything changes, so an unreadable label leaves the volume and the
            // row's mark as they were.
            if (!LabelNumber("MusicVolume received:", out int k)) return false;
            Data.musicVolume = k * 0.1f;
            Scripts.audioManager?.SetAllMusicVolume(AudioManager.PlayerMusicVolume());
            ResetButtonStates(musicVolume);
            return true;
        }
        if (name.Contains("SoundVolume"))
        {
            if (!LabelNumber("SoundVolume received:", out int k)) return false;
            Data.sfxVolume = k * 0.1f;
            Scripts.audioManager?.SetAllSFXVolume(Data.sfxVolume);
            ResetButtonStates(soundVolume);
            return true;
        }
        if (name.Contains("FullscreenResolution"))
        {
            Log.Info(nameof(SettingsPanel), "FullscreenResolution received:" + LabelText());
            // Matches the index as text inside the name: "FullscreenResolution3Button" contains
            // only "3" and picks 1366 x 768. A name without a listed number keeps the size already
            // in Data.
            for (int d = 0; d < resolutions.Length; d++)
                if (name.Contains(d.ToString(CultureInfo.InvariantCulture)))
                    (Data.fullScreenWidth, Data.fullScreenHeight) = resolutions[d];
            DisplaySettings.SetResolution(Data.fullScreenWidth, Data.fullScreenHeight);
            // Saves the new size together with the current mode, so picking a resolution does not
            // switch full screen on or off.
            Options.SaveDisplay(DisplaySettings.fullScreen, Data.fullScreenWidth, Data.fullScreenHeight);
            ResetButtonStates(fullscreenResolution);
            return true;
        }
        if (name.Contains("EffectsQuality"))
        {
            Log.Info(nameof(SettingsPanel), "EffectsQuality received:" + LabelText());
            if (name == "EffectsQualityLowButton") Data.quality = "Fastest";
            else if (name == "EffectsQualityMediumButton") Data.quality = "Simple";
            else if (name == "EffectsQualityHighButton") Data.quality = "Fantastic";
            // A new quality brings its own render scale.
            Options.ForgetRenderScale();
            // Must run before MarkRenderScale, which marks whatever scale RenderSettings holds at
            // that moment.
            Options.SetVisuals();
            MarkRenderScale();
            ResetButtonStates(effectsQuality);
            return true;
        }
        foreach (int percent in Options.renderScalePercents)
            if (name == RenderScaleButton(percent))
            {
                Options.ChooseRenderScale(percent);
                ResetButtonStates(renderScale);
                return true;
            }
        // A negative level means the name is no street-life option, and the search goes on.
        int people = StreetLife.LevelOf(name);
        if (people >= 0)
        {
            StreetLife.Choose(people);
            ResetButtonStates(streetLife);
            return true;
        }
        int l = Array.IndexOf(languageButtons, name);
        if (l >= 0)
        {
            ResetButtonStates(language);
            Languages.Choose(Languages.offered[l]);
            return true;
        }
        if (name.Contains("MouseSensitivity"))
        {
            if (!LabelNumber("MouseSensitivity received:", out int k)) return false;
            // A label of 0 stores 0.05 instead of 0, so the sensitivity cannot drop to nothing.
            // Step cuts 0.05 down to 0, and the same button is marked again next time.
            GameData.mouseSensitivity = MathF.Max(0.05f, k * 0.1f);
            ResetButtonStates(mouseSensitivity);
            return true;
        }
        // A name that fits no setting ends here too, so OnButton stops without marking or saving.
        return false;
    }

    /// <summary>
    /// Any missing link, from the option to its label's text, gives "", which LabelNumber then
    /// rejects as not a number.
    /// </summary>
    private string LabelText() => aButton?.transform.Find("Label")?.GetComponent<Text>()?.text ?? "";

    /// <summary>
    /// Accepts a whole number with an optional sign and surrounding spaces: " 7 " passes, "70%"
    /// does not. On failure k is 0 and must not be used; callers leave at once.
    /// </summary>
    private bool LabelNumber(string message, out int k)
    {
        string label = LabelText();
        if (!int.TryParse(label, NumberStyles.Integer, CultureInfo.InvariantCulture, out k))
        {
            Log.Error(nameof(SettingsPanel), "The option " + aButton?.name + " has no number on its label: \"" + label + "\"");
            return false;
        }
        Log.Info(nameof(SettingsPanel), message + k);
        return true;
    }
}
