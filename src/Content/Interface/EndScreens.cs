/*
 * Builds two menu panels in code, one listing medals and one closing the game. Each public method
 * creates a stretched root under the given parent, adds the panel's component to it, stores the
 * created parts in that component's fields and returns the root inactive. Medal tiles come from a
 * hidden template that Tile makes once per panel. Texts that start empty and the button clicks are
 * left to other code.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The menu side's closing screens: the medal overview and the end of the game.</summary>
public static class EndScreens
{
    public static GameObject Achievements(Transform r)
    {
        GameObject p = UiKit.Stretch("AchievementsOverviewPanel", r).gameObject;
        AchievementsOverviewPanel panel = p.AddComponent<AchievementsOverviewPanel>();
        RectTransform w = UiKit.Window("Window", p.transform, new Vector2(0f, -10f), new Vector2(980f, 620f));
        UiKit.Label("Title", w.transform, "AchievementsTitleText", new Vector2(0f, 270f), new Vector2(900f, 56f), 40, colour: UiKit.Accent);
        panel.achievementsOverview = UiKit.Rect("AchievementsOverview", p.transform, new Vector2(0f, -20f), new Vector2(900f, 460f)).gameObject;
        // The template hangs on the panel, not in the overview container, so the container starts
        // with no children and the hidden template is never counted among its tiles.
        panel.achievementTemplate = Tile(p.transform);
        panel.achievementsBackButton = UiKit.Button("AchievementsBackButton", w.transform, "BackText", new Vector2(0f, -272f), new Vector2(260f, 56f), 24).gameObject;
        p.SetActive(false);
        return p;
    }

    /// <summary>A medal tile, drawn at 0.7 of its size: the icon on the left, name, task and progress beside it.</summary>
    private static GameObject Tile(Transform parent)
    {
        // Children are placed from the tile's centre. The icon spans x -292 to -196 and the texts
        // -184 to 296, so both fit the half width of 300 with a gap of 12; a wider icon needs the
        // texts moved too.
        RectTransform t = UiKit.Rect("AchievementTemplate", parent, Vector2.Zero, new Vector2(600f, 118f));
        UiKit.Fill(t.gameObject, UiKit.Slate);
        RectTransform icon = UiKit.Rect("Icon", t.transform, new Vector2(-244f, 0f), new Vector2(96f, 96f));
        // Dark until the overview has its sprite and knows the medal is won: a bare image would flash white.
        UiKit.Fill(icon.gameObject, Color.white).enabled = false;
        UiKit.Plain("Header", t.transform, "", new Vector2(56f, 34f), new Vector2(480f, 36f), 30, TextAnchor.MiddleLeft, UiKit.Accent);
        UiKit.Plain("Description", t.transform, "", new Vector2(56f, -2f), new Vector2(480f, 30f), 22, TextAnchor.MiddleLeft);
        UiKit.Plain("Progress", t.transform, "", new Vector2(56f, -36f), new Vector2(480f, 30f), 22, TextAnchor.MiddleLeft, UiKit.Muted);
        t.gameObject.SetActive(false);
        return t.gameObject;
    }

    /// <summary>
    /// The texts and the button are children of the panel, not of the background window, so the
    /// component can show or hide each one independently of the background.
    /// </summary>
    public static GameObject EndGame(Transform r)
    {
        GameObject p = UiKit.Stretch("EndGamePanel", r).gameObject;
        EndGamePanel panel = p.AddComponent<EndGamePanel>();
        panel.background = UiKit.Window("Background", p.transform, new Vector2(0f, -10f), new Vector2(980f, 560f)).gameObject;
        panel.header = UiKit.Label("Header", p.transform, "EndGameTitleText", new Vector2(0f, 200f), new Vector2(900f, 64f), 48, colour: UiKit.Accent).gameObject;
        panel.content = UiKit.Label("Content", p.transform, "EndGameContentText", new Vector2(0f, 60f), new Vector2(880f, 160f), 24, colour: UiKit.Muted).gameObject;
        panel.comment = UiKit.Label("Comment", p.transform, "", new Vector2(0f, -90f), new Vector2(880f, 40f), 26);
        // The tween sits on the comment's own object, so only that line fades in, from alpha 0 to
        // 1, while header and content appear at full strength.
        XTweenAlpha fadeIn = panel.comment.gameObject.AddComponent<XTweenAlpha>();
        (fadeIn.from, fadeIn.to, fadeIn.duration) = (0f, 1f, 1f);
        panel.endGameBackButton = UiKit.Button("EndGameBackButton", p.transform, "BackText", new Vector2(0f, -220f), new Vector2(260f, 60f), 24).gameObject;
        p.SetActive(false);
        return p;
    }
}
