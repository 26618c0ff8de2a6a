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
        RectTransform pauseRt = UiKit.Pinned("PauseButton", p.transform, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(64f, 56f));
        Image bg = UiKit.Fill(pauseRt.gameObject, Color.white, raycast: true);
        Button pause = pauseRt.gameObject.AddComponent<Button>();
        pause.targetGraphic = bg;
        pause.colors = UiKit.ButtonColours;
        pause.navigation = new Navigation { mode = Navigation.Mode.None };
        UiKit.Plain("Label", pauseRt.transform, "II", Vector2.Zero, new Vector2(64f, 56f), 28);
        HudScreen.Build(p.transform);
        p.AddComponent<GamePanel>();
        pause.onClick.AddListener(() => ui.OnButton("PauseButton"));
        p.SetActive(false);
        return p;
    }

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
        RectTransform w = UiKit.Window("Window", p.transform, new Vector2(0f, -40f), new Vector2(640f, 340f));
        UiKit.Label("Title", w.transform, "GameOverTitleText", new Vector2(0f, 110f), new Vector2(600f, 60f), 48, colour: UiKit.Accent);
        UiKit.Label("Comment", w.transform, "GameOverComment1Text", new Vector2(0f, 40f), new Vector2(600f, 40f), 22);
        UiKit.Button("RetryButton", w.transform, "RetryText", new Vector2(-150f, -90f), new Vector2(260f, 64f), 26);
        UiKit.Button("QuitButton", w.transform, "QuitText", new Vector2(150f, -90f), new Vector2(260f, 64f), 26);
        p.SetActive(false);
        return p;
    }

    public static GameObject Results(Transform r)
    {
        GameObject p = UiKit.Stretch("ResultsPanel", r).gameObject;
        RectTransform w = UiKit.Window("Window", p.transform, new Vector2(0f, -40f), new Vector2(640f, 340f));
        UiKit.Label("Title", w.transform, "ResultsTitleText", new Vector2(0f, 110f), new Vector2(600f, 60f), 44, colour: UiKit.Accent);
        UiKit.Label("Comment", w.transform, "ResultsComment1Text", new Vector2(0f, 40f), new Vector2(600f, 40f), 22);
        UiKit.Button("ContinueButton", w.transform, "ContinueText", new Vector2(-150f, -90f), new Vector2(260f, 64f), 26);
        UiKit.Button("QuitButton", w.transform, "QuitText", new Vector2(150f, -90f), new Vector2(260f, 64f), 26);
        Button end = UiKit.Button("EndGameButton", w.transform, "EndGameText", new Vector2(-150f, -90f), new Vector2(260f, 64f), 26);
        end.gameObject.SetActive(false);
        p.SetActive(false);
        return p;
    }
}
