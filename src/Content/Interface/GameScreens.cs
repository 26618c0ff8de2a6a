/*
 * Builds the panels shown around a mission and returns each one inactive, so showing them is up to
 * the caller. Game over and results attach a component and fill its fields with the parts they
 * create; pause and confirmation are plain trees whose buttons are told apart by object name. Only
 * the HUD's pause button gets a click handler here, and the HUD's other widgets come from
 * HudScreen. Label takes a text key, while Plain takes the text itself, so values filled in at run
 * time start as empty Plain texts.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The mission side's screens: the HUD's frame, pause, quit confirmation, game over and results.</summary>
public static class GameScreens
{
    /// <summary>
    /// The HUD's panel. The interface wires no buttons while it shows, so its pause button calls the
    /// controller itself.
    /// </summary>
    public static GameObject Hud(Transform r, InterfaceScript ui)
    {
        GameObject p = UiKit.Stretch("GamePanel", r).gameObject;
        // Pinned to the top right corner, the button covers the 64 units that start 16 in from the
        // right edge. HudScreen's score and cash plates start 96 in, which leaves a gap of 16;
        // widening the button means moving them.
        RectTransform pauseRt = UiKit.Pinned("PauseButton", p.transform, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(64f, 56f));
        Image bg = UiKit.Fill(pauseRt.gameObject, Color.white, raycast: true);
        Button pause = pauseRt.gameObject.AddComponent<Button>();
        pause.targetGraphic = bg;
        pause.colors = UiKit.ButtonColours;
        // With navigation off, directional input cannot move the selection onto this button during
        // play.
        pause.navigation = new Navigation { mode = Navigation.Mode.None };
        UiKit.Plain("Label", pauseRt.transform, "II", Vector2.Zero, new Vector2(64f, 56f), 28);
        // The widgets are built before GamePanel is added, because GamePanel finds them by name;
        // in this order they exist from its first moment.
        HudScreen.Build(p.transform);
        p.AddComponent<GamePanel>();
        // The controller is captured here but used only on a click, so a null passed in would show
        // up at the first press and not while building. The string is the identifier OnButton
        // receives and has to stay in step with it.
        pause.onClick.AddListener(() => ui.OnButton("PauseButton"));
        p.SetActive(false);
        return p;
    }

    /// <summary>
    /// No component or handler is attached, so the object names are the only link to the code that
    /// reacts to the buttons. RetryButton has the same name here and on the game over panel, so one
    /// name stands for both.
    /// </summary>
    public static GameObject Pause(Transform r)
    {
        GameObject p = UiKit.Stretch("PausePanel", r).gameObject;
        RectTransform w = UiKit.Window("Window", p.transform, Vector2.Zero, new Vector2(480f, 360f));
        UiKit.Label("Title", w.transform, "PauseTitleText", new Vector2(0f, 122f), new Vector2(440f, 60f), 48, colour: UiKit.Accent);
        UiKit.Button("PauseResumeButton", w.transform, "ResumeText", new Vector2(0f, 36f), new Vector2(340f, 64f), 28);
        UiKit.Button("RetryButton", w.transform, "RetryText", new Vector2(0f, -42f), new Vector2(340f, 58f), 24);
        UiKit.Button("PauseQuitButton", w.transform, "PauseQuitText", new Vector2(0f, -118f), new Vector2(340f, 58f), 24);
        p.SetActive(false);
        return p;
    }

    public static GameObject Confirmation(Transform r)
    {
        GameObject p = UiKit.Stretch("ConfirmationPanel", r).gameObject;
        // The backdrop fills the whole panel and takes raycasts, so clicks that miss the window
        // stop here and do not reach the screen behind the question.
        UiKit.Fill(p, UiKit.Backdrop, raycast: true);
        RectTransform w = UiKit.Window("Window", p.transform, Vector2.Zero, new Vector2(640f, 300f));
        UiKit.Label("Title", w.transform, "ConfirmationTitleText", new Vector2(0f, 90f), new Vector2(600f, 56f), 36, colour: UiKit.Accent);
        UiKit.Label("Body", w.transform, "ConfirmationBodyText", new Vector2(0f, 24f), new Vector2(600f, 40f), 20, colour: UiKit.Muted);
        UiKit.Button("ConfirmationYesButton", w.transform, "YesText", new Vector2(-150f, -80f), new Vector2(260f, 60f), 22);
        UiKit.Button("ConfirmationNoButton", w.transform, "NoText", new Vector2(150f, -80f), new Vector2(260f, 60f), 22);
        p.SetActive(false);
        return p;
    }

    public static GameObject GameOver(Transform r)
    {
        GameObject p = UiKit.Stretch("GameOverPanel", r).gameObject;
        GameOverPanel panel = p.AddComponent<GameOverPanel>();
        // The window is only a backing: the other parts are its siblings, placed from the panel's
        // centre. It spans y -210 to 130, and the buttons at -130 reach from -162 to -98, so
        // moving the window does not carry them along.
        panel.background = UiKit.Window("Background", p.transform, new Vector2(0f, -40f), new Vector2(640f, 340f)).gameObject;
        panel.header = UiKit.Label("Header", p.transform, "GameOverTitleText", new Vector2(0f, 70f), new Vector2(600f, 60f), 48, colour: UiKit.Accent).gameObject;
        panel.comment = UiKit.Label("Comment", p.transform, "", new Vector2(0f, 0f), new Vector2(600f, 40f), 22);
        panel.retryButton = UiKit.Button("RetryButton", p.transform, "RetryText", new Vector2(-150f, -130f), new Vector2(260f, 64f), 26).gameObject;
        panel.quitButton = UiKit.Button("QuitButton", p.transform, "QuitText", new Vector2(150f, -130f), new Vector2(260f, 64f), 26).gameObject;
        p.SetActive(false);
        return p;
    }

    /// <summary>
    /// The results: every line is a direct child of the panel, so the counting-up sequence can hide them all
    /// and show them one by one over the plate ("Filter").
    /// </summary>
    public static GameObject Results(Transform r)
    {
        GameObject p = UiKit.Stretch("ResultsPanel", r).gameObject;
        ResultsPanel panel = p.AddComponent<ResultsPanel>();
        Transform t = p.transform;
        panel.filter = UiKit.Window("Filter", t, new Vector2(0f, -10f), new Vector2(760f, 620f)).gameObject;
        panel.header = UiKit.Label("Header", t, "ResultsTitleText", new Vector2(0f, 250f), new Vector2(700f, 60f), 44, colour: UiKit.Accent).gameObject;
        panel.comment = UiKit.Label("Comment", t, "", new Vector2(0f, 200f), new Vector2(700f, 36f), 22, colour: UiKit.Muted);
        panel.score = Line(t, "Score", "ScoreText", "ScoreValue", 140f, 40);
        // This line sits between score and time: it spans y 84 to 112, and the time line's top
        // edge is at 84, so it has no room to grow downwards.
        panel.newHighscore = UiKit.Label("NewHighscore", t, "NewHighscoreText", new Vector2(0f, 98f), new Vector2(700f, 28f), 20, colour: UiKit.Accent).gameObject;
        panel.time = Line(t, "Time", "TimeText", "Value", 60f, 30);
        // Find looks for the child that Line named "Value" in the call above. If the two strings
        // differ, the null-conditional leaves timeValueText null without an error here, and the
        // mistake appears only when the time is written.
        panel.timeValueText = panel.time.transform.Find("Value")?.GetComponent<Text>();
        // The card is 130 high around y -40, so it reaches from 25 down to -105. Time ends at 36
        // above it and cash starts at -116 below it, a gap of 11 on both sides.
        panel.progress = Goals(t);
        panel.cash = Line(t, "Cash", "CashText", "CashValue", -140f, 30);
        panel.continueButton = UiKit.Button("ContinueButton", t, "ContinueText", new Vector2(-195f, -240f), new Vector2(170f, 64f), 24).gameObject;
        panel.shopButton = UiKit.Button("ResultsShopButton", t, "ShopText", new Vector2(0f, -240f), new Vector2(170f, 64f), 24).gameObject;
        panel.quitButton = UiKit.Button("QuitButton", t, "QuitText", new Vector2(195f, -240f), new Vector2(170f, 64f), 24).gameObject;
        // This button spans x -160 to 160 in the same row as continue, shop and quit and overlaps
        // all three. It therefore starts inactive, and code that shows it has to hide the others.
        panel.endGameButton = UiKit.Button("EndGameButton", t, "EndGameText", new Vector2(0f, -240f), new Vector2(320f, 64f), 26).gameObject;
        panel.submitButton = UiKit.Button("SubmitButton", t, "SubmitText", new Vector2(0f, -300f), new Vector2(200f, 40f), 18).gameObject;
        panel.endGameButton.SetActive(false);
        p.SetActive(false);
        return p;
    }

    /// <summary>A result line: its caption on the left, its value (named <paramref name="valueName"/>) on the right.</summary>
    private static GameObject Line(Transform parent, string name, string captionKey, string valueName, float y, int valueSize)
    {
        // The caption spans x -320 to -20 and the value -10 to 310. They are aligned to opposite
        // sides, so a long value grows towards the caption and has 320 units before it runs out of
        // room.
        RectTransform line = UiKit.Rect(name, parent, new Vector2(0f, y), new Vector2(640f, 48f));
        UiKit.Label("Caption", line.transform, captionKey, new Vector2(-170f, 0f), new Vector2(300f, 48f), 24, TextAnchor.MiddleLeft, UiKit.Muted);
        UiKit.Plain(valueName, line.transform, "", new Vector2(150f, 0f), new Vector2(320f, 48f), valueSize, TextAnchor.MiddleRight);
        return line.gameObject;
    }

    /// <summary>The goal card: score, time and hidden package, each a trophy (met) or an empty ring (missed) and a text.</summary>
    private static GameObject Goals(Transform parent)
    {
        RectTransform card = UiKit.Rect("Progress", parent, new Vector2(0f, -40f), new Vector2(640f, 130f));
        UiKit.Fill(card.gameObject, UiKit.Slate);
        // Three rows of height 36 at a spacing of 40 take up y -58 to 58 of the card's -65 to 65,
        // so a fourth row needs a taller card. The row names double as the object names to search
        // for.
        Goal(card.transform, "TargetScore", 40f, withCircle: true);
        Goal(card.transform, "TargetTime", 0f, withCircle: false);
        Goal(card.transform, "HiddenPackage", -40f, withCircle: false);
        return card.gameObject;
    }

    /// <summary>
    /// The ring and the trophy share one place and size, and the ring is created first so that the
    /// trophy covers it. Only the score row asks for a ring, so a search for "Circle" in the other
    /// rows finds nothing.
    /// </summary>
    private static void Goal(Transform card, string name, float y, bool withCircle)
    {
        RectTransform line = UiKit.Rect(name, card, new Vector2(0f, y), new Vector2(600f, 36f));
        if (withCircle)
        {
            RectTransform ring = UiKit.Rect("Circle", line.transform, new Vector2(-270f, 0f), new Vector2(26f, 26f));
            UiKit.Fill(ring.gameObject, UiKit.SlateLight);
        }
        RectTransform icon = UiKit.Rect("Icon", line.transform, new Vector2(-270f, 0f), new Vector2(26f, 26f));
        Image trophy = UiKit.Fill(icon.gameObject, UiKit.Accent);
        trophy.sprite = MedalAtlas.Trophy;
        UiKit.Plain("Text", line.transform, "", new Vector2(20f, 0f), new Vector2(520f, 36f), 22, TextAnchor.MiddleLeft);
    }
}
