/*
 * Builds the panels of the menu side in code; each public method creates one object tree under the
 * given parent and returns its top object for the interface script to keep. Menu, OptionsBar and
 * Help also attach a panel component and fill its fields with the pieces they make, so that
 * component works by reference and not by searching. Help and Credits both start from SimpleScreen
 * and add their own texts to its frame. The preloader and the splash are returned as they are,
 * while the other screens are switched off before they are returned.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The menu side's screens: preloader, splash, title screen, options bar and the simple sub-screens.</summary>
public static class MenuScreens
{
    /// <summary>
    /// Has no component and no button, only a filled background and one line of text, and it is not
    /// switched off here.
    /// </summary>
    public static GameObject Preloader(Transform r)
    {
        GameObject p = UiKit.Stretch("PreloaderPanel", r).gameObject;
        UiKit.Fill(p, UiKit.Ink);
        UiKit.Label("Text", p.transform, "LoadingText", Vector2.Zero, new Vector2(600f, 60f), 32);
        return p;
    }

    public static GameObject Splash(Transform r)
    {
        GameObject p = UiKit.Stretch("SplashPanel", r).gameObject;
        // The background takes pointer hits itself, so a click beside the button does not reach
        // what lies behind the splash.
        UiKit.Fill(p, UiKit.Ink, raycast: true);
        Button link = UiKit.Button("SplashButton", p.transform, "SplashText", new Vector2(0f, 20f), new Vector2(520f, 140f), 96);
        // The normal, selected and disabled colours have zero alpha, so the button looks like bare
        // lettering. Only pointing at it (0.06 white) or pressing it (0.1 white) shows its box.
        link.colors = new ColorBlock
        {
            normalColor = new Color(0f, 0f, 0f, 0f), highlightedColor = new Color(1f, 1f, 1f, 0.06f),
            pressedColor = new Color(1f, 1f, 1f, 0.1f), selectedColor = new Color(0f, 0f, 0f, 0f),
            disabledColor = new Color(0f, 0f, 0f, 0f), colorMultiplier = 1f,
        };
        UiKit.Label("Presents", p.transform, "PresentsText", new Vector2(0f, -80f), new Vector2(700f, 40f), 22, colour: UiKit.Accent);
        return p;
    }

    /// <summary>
    /// Creates every piece of the title screen at its final place and stores it in the MenuPanel.
    /// Positions count from the middle of the panel, with y upwards.
    /// </summary>
    public static GameObject Menu(Transform r)
    {
        GameObject p = UiKit.Stretch("MenuPanel", r).gameObject;
        Transform t = p.transform;
        var menu = p.AddComponent<MenuPanel>();

        RectTransform bg = UiKit.Stretch("Bg", t);
        // Translucent, so whatever is drawn behind the menu still shows through.
        UiKit.Fill(bg.gameObject, new Color(0.02f, 0.025f, 0.04f, 0.42f));
        menu.bg = bg.gameObject;

        RectTransform band = UiKit.Rect("TitleLogo", t, new Vector2(0f, 170f), new Vector2(1280f, 230f));
        UiKit.Fill(band.gameObject, new Color(0.02f, 0.025f, 0.04f, 0.55f));
        menu.titleLogo = band.gameObject;
        menu.dromikGamesPresents = UiKit.Label("Presents", t, "PresentsText", new Vector2(0f, 262f), new Vector2(800f, 30f), 20, colour: UiKit.Accent).gameObject;
        // The title itself: the name, an amber rule and the line under it, revealed together.
        RectTransform logo = UiKit.Rect("LogoPart1", t, new Vector2(0f, 150f), new Vector2(900f, 200f));
        // These three count from the centre of LogoPart1, which sits at y 150: the title lands at
        // 180, the rule at 100 and the subtitle at 74. Moving the parent moves them together.
        UiKit.Label("Title", logo.transform, "TitleText", new Vector2(0f, 30f), new Vector2(900f, 140f), 132);
        UiKit.Fill(UiKit.Rect("Rule", logo.transform, new Vector2(0f, -50f), new Vector2(520f, 6f)).gameObject, UiKit.Accent);
        UiKit.Label("Subtitle", logo.transform, "SubtitleText", new Vector2(0f, -76f), new Vector2(800f, 34f), 22, colour: UiKit.Muted);
        menu.logoPart1 = logo.gameObject;
        // Two amber wings beside the presents line.
        RectTransform left = UiKit.Rect("LogoPart2", t, new Vector2(-330f, 262f), new Vector2(120f, 4f));
        UiKit.Fill(left.gameObject, UiKit.Accent);
        menu.logoPart2 = left.gameObject;
        RectTransform right = UiKit.Rect("LogoPart3", t, new Vector2(330f, 262f), new Vector2(120f, 4f));
        UiKit.Fill(right.gameObject, UiKit.Accent);
        menu.logoPart3 = right.gameObject;

        menu.brandingButton = UiKit.Button("BrandingButton", t, "BrandingText", new Vector2(-350f, -70f), new Vector2(220f, 64f), 22).gameObject;
        RectTransform badge = UiKit.Rect("BrandingBadge", t, new Vector2(-350f, -112f), new Vector2(220f, 4f));
        UiKit.Fill(badge.gameObject, UiKit.Accent);
        menu.brandingBadge = badge.gameObject;
        // The play button covers x -200 to 200 and its neighbours begin at -240 and 240, so a
        // wider caption box has 40 to spare on each side.
        menu.playButton = UiKit.Button("PlayButton", t, "PlayText", new Vector2(0f, -70f), new Vector2(400f, 84f), 40).gameObject;
        menu.shopButton = UiKit.Button("ShopButton", t, "ShopText", new Vector2(350f, -70f), new Vector2(220f, 64f), 24).gameObject;
        menu.creditsButton = UiKit.Button("CreditsButton", t, "CreditsText", new Vector2(-270f, -170f), new Vector2(240f, 56f), 22).gameObject;
        menu.achievementsButton = UiKit.Button("AchievementsButton", t, "AchievementsText", new Vector2(0f, -170f), new Vector2(240f, 56f), 22).gameObject;
        menu.quitApplicationButton = UiKit.Button("QuitApplicationButton", t, "QuitApplicationText", new Vector2(270f, -170f), new Vector2(240f, 56f), 22).gameObject;
        // Takes exactly the same place and size as the quit button. Both are created here, so only
        // one of them should be showing at a time; this method does not choose between them.
        menu.moreGamesButton = UiKit.Button("MoreGamesButton", t, "MoreGamesText", new Vector2(270f, -170f), new Vector2(240f, 56f), 22).gameObject;
        menu.menuSkipButton = UiKit.Button("MenuSkipButton", t, "MenuSkipText", new Vector2(0f, -270f), new Vector2(420f, 50f), 18).gameObject;
        // The play button leads straight to its neighbours; the menu panel links the others once it knows the platform.
        menu.playButton.GetComponent<Button>()!.navigation = new Navigation
        {
            mode = Navigation.Mode.Explicit,
            selectOnLeft = menu.brandingButton.GetComponent<Button>(), selectOnRight = menu.shopButton.GetComponent<Button>(),
            selectOnDown = menu.achievementsButton.GetComponent<Button>(),
        };
        // Much wider than the 1280 layout on purpose: on a wide window ScreenFit scales by height,
        // so a 21:9 screen is 1680 units across and the strip must still reach both sides.
        RectTransform print = UiKit.Pinned("SmallPrint", t, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(4000f, 44f));
        UiKit.Fill(print.gameObject, new Color(0.02f, 0.025f, 0.04f, 0.7f));
        // How to move through the menus, on the device in use.
        BindingLabel how = UiKit.Label("Text", print.transform, "", Vector2.Zero, new Vector2(1100f, 30f), 16, colour: UiKit.Muted).gameObject.AddComponent<BindingLabel>();
        (how.key, how.padKey) = ("SmallPrintText", "SmallPrintPadText");
        menu.smallPrint = print.gameObject;
        p.SetActive(false);
        return p;
    }

    /// <summary>The options bar along the top right: settings, help, sound, full screen and effects quality.</summary>
    public static GameObject OptionsBar(Transform r)
    {
        RectTransform bar = UiKit.Pinned("OptionsPanel", r, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(760f, 48f));
        var options = bar.gameObject.AddComponent<OptionsPanel>();
        // The bar is its own button group, so switching optionsButtons off also switches off the
        // object that carries the OptionsPanel.
        options.optionsButtons = bar.gameObject;
        Transform t = bar.transform;
        // Small puts a button's left edge at x - 76, so the first starts at -380, the left end of
        // the 760 bar. The five widths add up to 720 and the four gaps to 32, so the last button
        // ends at 372, inside the right end at 380. Widening one by more than 8 pushes the row
        // out.
        float x = -304f;
        options.settingsButton = Small(t, "SettingsButton", "SettingsText", ref x, 144f).gameObject;
        options.helpButton = Small(t, "HelpButton", "HelpText", ref x, 96f).gameObject;
        // The toggles get an empty text key, and their caption is handed to the panel as a Text
        // component instead.
        Button audio = Small(t, "AudioToggleButton", "", ref x, 150f);
        options.audioToggleButton = audio.gameObject;
        // Depends on UiKit.Button naming its caption child "Label". If that name changes, Find
        // gives nothing and building the bar fails here; the two toggles below depend on it too.
        options.audioToggleIcon = audio.transform.Find("Label")!.GetComponent<Text>();
        Button full = Small(t, "FullscreenToggleButton", "", ref x, 160f);
        options.fullscreenToggleButton = full.gameObject;
        options.fullscreenToggleIcon = full.transform.Find("Label")!.GetComponent<Text>();
        Button fx = Small(t, "EffectsQualityToggleButton", "", ref x, 170f);
        options.effectsQualityToggleButton = fx.gameObject;
        options.effectsQualityToggleIcon = fx.transform.Find("Label")!.GetComponent<Text>();
        bar.gameObject.SetActive(false);
        return bar.gameObject;
    }

    // Buttons laid left to right from x, with a small gap.
    private static Button Small(Transform parent, string name, string key, ref float x, float width)
    {
        // For x -304 and width 144 the centre is -308, so the button covers -380 to -236.
        Button b = UiKit.Button(name, parent, key, new Vector2(x + width * 0.5f - 76f, 0f), new Vector2(width, 44f), 16);
        // x is passed by reference, so the next call carries on from here: -304 becomes -152, and
        // the next button starts at -228, 8 after this one.
        x += width + 8f;
        return b;
    }

    /// <summary>The help screen: the controls, written from the binding table when it shows, and the aim of a mission.</summary>
    public static GameObject Help(Transform r)
    {
        // The empty body key makes SimpleScreen leave out its body text, which frees the window
        // for the key list and the shorter text added below.
        GameObject p = SimpleScreen(r, "HelpPanel", "HelpTitleText", "", "HelpBackButton");
        // "Window" is the name SimpleScreen gives its frame; the two must be changed together.
        Transform w = p.transform.Find("Window")!;
        var help = p.AddComponent<HelpPanel>();
        help.keys = UiKit.Plain("Keys", w, "", new Vector2(0f, 30f), new Vector2(880f, 320f), 19, TextAnchor.UpperLeft);
        help.keys.lineSpacing = 1.12f;
        UiKit.Label("Body", w, "HelpBodyText", new Vector2(0f, -150f), new Vector2(880f, 60f), 18, colour: UiKit.Muted);
        return p;
    }

    /// <summary>A framed screen with a title, an optional body text and its back button at the bottom.</summary>
    public static GameObject SimpleScreen(Transform r, string name, string titleKey, string bodyKey, string backName)
    {
        // The panel is returned inactive, and callers go on adding children to it afterwards. The
        // window sits 10 below the middle, so positions inside it differ from panel positions by
        // that much.
        GameObject p = UiKit.Stretch(name, r).gameObject;
        RectTransform w = UiKit.Window("Window", p.transform, new Vector2(0f, -10f), new Vector2(980f, 560f));
        UiKit.Label("Title", w.transform, titleKey, new Vector2(0f, 230f), new Vector2(900f, 60f), 44, colour: UiKit.Accent);
        // An empty key means no body text at all; null is not allowed here.
        if (bodyKey.Length > 0)
            UiKit.Label("Body", w.transform, bodyKey, new Vector2(0f, 10f), new Vector2(880f, 340f), 22);
        // The button is neither returned nor stored, so the name passed in is what other code has
        // to find it by.
        UiKit.Button(backName, w.transform, "BackText", new Vector2(0f, -220f), new Vector2(260f, 60f), 24);
        p.SetActive(false);
        return p;
    }

    public static GameObject Credits(Transform r)
    {
        GameObject p = SimpleScreen(r, "CreditsPanel", "CreditsTitleText", "CreditsBodyText", "CreditsBackButton");
        // Hangs from the panel and not from the window, so it is drawn over the window. Its y of
        // -170 is -160 in window terms, which leaves 15 above the back button. The text starts
        // empty.
        UiKit.Plain("Version", p.transform, "", new Vector2(0f, -170f), new Vector2(600f, 30f), 18, colour: UiKit.Muted);
        return p;
    }
}
