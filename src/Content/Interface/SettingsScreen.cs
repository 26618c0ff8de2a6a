/*
 * Builds the settings window row by row and hands each row's group of choices to the
 * SettingsPanel. Row creates the caption and an empty group at the right height; Group, Steps and
 * Resolutions then fill that group with option buttons. What a button stands for is carried by its
 * name, built from the group name, a number or a list owned by other classes, so the names here
 * must stay in step with the code that reads them. The window is switched off once it is complete.
 */
using System.Globalization;
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The settings screen: one row per option group, its name on the left and its choices on the right.</summary>
public static class SettingsScreen
{
    // Twelve rows between the title and the buttons at the foot of the window.
    private const float LabelX = -330f, ChoicesX = -150f, Top = 224f, RowStep = 40f;

    public static GameObject Build(Transform r)
    {
        GameObject p = UiKit.Stretch("SettingsPanel", r).gameObject;
        var s = p.AddComponent<SettingsPanel>();
        s.normalColor = Color.white;
        s.greyColor = UiKit.Ink;
        RectTransform w = UiKit.Window("SettingsWindow", p.transform, new Vector2(0f, -14f), new Vector2(1120f, 640f));
        s.settingsWindow = w.gameObject;
        Transform t = w.transform;
        UiKit.Label("Title", t, "SettingsTitleText", new Vector2(0f, 272f), new Vector2(800f, 56f), 40, colour: UiKit.Accent);

        // Each row takes the next number, so the order of the statements below is the order on the
        // screen. Taking one out moves the later rows up by one step.
        int row = 0;
        s.music = Group(t, "Music", "MusicText", row++, ["MusicOnButton", "MusicOffButton"], ["OnText", "OffText"], 120f);
        s.musicVolume = Steps(t, "MusicVolume", "MusicVolumeText", row++);
        s.sound = Group(t, "Sound", "SoundText", row++, ["SoundOnButton", "SoundOffButton"], ["OnText", "OffText"], 120f);
        s.soundVolume = Steps(t, "SoundVolume", "SoundVolumeText", row++);
        s.fullscreen = Group(t, "Fullscreen", "FullscreenModeText", row++, ["FullscreenOnButton", "FullscreenOffButton"], ["OnText", "OffText"], 120f);
        s.fullscreenResolution = Resolutions(t, row++);
        s.effectsQuality = Group(t, "EffectsQuality", "EffectsQualityText", row++,
            ["EffectsQualityLowButton", "EffectsQualityMediumButton", "EffectsQualityHighButton"], ["LowText", "MediumText", "HighText"], 150f);
        // Names and captions come from the same array, so they stay paired: a value of 50 is
        // captioned "50%". The captions are finished text and must not be looked up as keys.
        s.renderScale = Group(t, "RenderScale", "RenderScaleText", row++,
            Array.ConvertAll(Options.renderScalePercents, SettingsPanel.RenderScaleButton),
            Array.ConvertAll(Options.renderScalePercents, p => p.ToString(CultureInfo.InvariantCulture) + "%"), 110f, captionsAreKeys: false);
        s.invertMouse = Group(t, "InvertMouse", "InvertMouseText", row++, ["InvertMouseOnButton", "InvertMouseOffButton"], ["OnText", "OffText"], 120f);
        s.mouseSensitivity = Steps(t, "MouseSensitivity", "MouseSensitivityText", row++);
        // Each language is named in itself, so a player lost in the other one still finds his own.
        s.language = Group(t, "Language", "LanguageText", row++, SettingsPanel.languageButtons, ["English", "Deutsch"], 150f, captionsAreKeys: false);
        s.streetLife = StreetLifeRow(t, row++);
        s.settingsBackButton = UiKit.Button("SettingsBackButton", t, "BackText", new Vector2(0f, -272f), new Vector2(260f, 56f), 22).gameObject;
        // Not stored in a field, unlike the back button, so it can only be found by its name.
        UiKit.Button("SettingsControlsButton", t, "ControlsText", new Vector2(300f, -272f), new Vector2(260f, 56f), 22);
        p.SetActive(false);
        return p;
    }

    /// <summary>
    /// Row 0 is at 224 and the twelfth, row 11, at -216. That row ends at -236, just above the
    /// buttons, which start at -244, so a thirteenth row at -256 would run into them.
    /// </summary>
    private static float RowY(int row) => Top - row * RowStep;

    /// <summary>How many people walk the streets: off, few, normal, busy.</summary>
    private static GameObject StreetLifeRow(Transform parent, int row)
    {
        // One button for each level, so the row grows with the list in StreetLife.
        var buttons = new string[StreetLife.levels.Length];
        var keys = new string[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = StreetLife.ButtonOf(i);
            // The text key is the level's name plus "Text", so a new level also needs a text under
            // that key.
            keys[i] = StreetLife.levels[i] + "Text";
        }
        return Group(parent, "StreetLife", "StreetLifeText", row, buttons, keys, 150f);
    }

    private static GameObject Row(Transform parent, string name, string labelKey, int row)
    {
        // Covers x -480 to -180, which leaves 30 before the choices start. It is a sibling of the
        // group, so switching the group off leaves the caption standing.
        UiKit.Label(name + "Label", parent, labelKey, new Vector2(LabelX, RowY(row)), new Vector2(300f, 40f), 20, TextAnchor.MiddleLeft, UiKit.Muted);
        // The group's size does not matter; it is a point at the row's height from which the
        // buttons are placed, and a handle for the whole set.
        RectTransform group = UiKit.Rect(name, parent, new Vector2(0f, RowY(row)), new Vector2(1, 1));
        return group.gameObject;
    }

    private static GameObject Group(Transform parent, string name, string labelKey, int row, string[] buttons, string[] keys, float width,
        bool captionsAreKeys = true)
    {
        GameObject g = Row(parent, name, labelKey, row);
        // The two arrays are read side by side, so there must be at least as many keys as buttons.
        // With width 120 the centres are -90 and 38, which leaves a gap of 8 between the buttons.
        for (int i = 0; i < buttons.Length; i++)
            UiKit.Option(buttons[i], g.transform, keys[i], captionsAreKeys, new Vector2(ChoicesX + width * 0.5f + i * (width + 8f), 0f), new Vector2(width, 40f));
        return g;
    }

    // Eleven steps, 0 to 10; the label holds the number the settings read.
    private static GameObject Steps(Transform parent, string name, string labelKey, int row)
    {
        GameObject g = Row(parent, name, labelKey, row);
        for (int k = 0; k <= 10; k++)
        {
            string n = k.ToString(CultureInfo.InvariantCulture);
            // The number goes into both name and caption, as in "MusicVolume0Button" to
            // "MusicVolume10Button". The centres run from -123 to 477, so the last button ends at
            // 504, inside the window's edge at 560.
            UiKit.Option(name + n + "Button", g.transform, n, false, new Vector2(ChoicesX + 27f + k * 60f, 0f), new Vector2(54f, 40f));
        }
        return g;
    }

    private static GameObject Resolutions(Transform parent, int row)
    {
        GameObject g = Row(parent, "FullscreenResolution", "ResolutionText", row);
        // The button name holds the index and not the size, so reordering the resolutions changes
        // which one "FullscreenResolution0Button" means.
        for (int d = 0; d < SettingsPanel.resolutions.Length; d++)
        {
            (int w, int h) = SettingsPanel.resolutions[d];
            string caption = w.ToString(CultureInfo.InvariantCulture) + "×" + h.ToString(CultureInfo.InvariantCulture);
            // Buttons are 104 wide and 110 apart. Six fit, the last ending at 504; a seventh would
            // end at 614, beyond the window's edge at 560.
            UiKit.Option("FullscreenResolution" + d + "Button", g.transform, caption, false,
                new Vector2(ChoicesX + 52f + d * 110f, 0f), new Vector2(104f, 40f));
        }
        return g;
    }
}
