using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The HUD's widgets, named as <see cref="GamePanel"/> finds them: bars top left, score and cash top right, the
/// target counter and clock top centre, the weapon bottom right, banners and notifications in the middle.
/// </summary>
public static class HudScreen
{
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f), BottomRight = new(1f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f), BottomLeft = Vector2.Zero;

    public static void Build(Transform p)
    {
        Bar(p, "Health", new Vector2(16f, -16f), new Color(0.86f, 0.16f, 0.14f, 1f), "HP");
        Bar(p, "BulletTime", new Vector2(16f, -60f), new Color(0.3f, 0.7f, 1f, 1f), "BT");
        RectTransform player = Plate(p, "Player", TopLeft, new Vector2(16f, -104f), new Vector2(120f, 36f));
        UiKit.Plain("Icon", player.transform, "", Vector2.Zero, new Vector2(120f, 36f), 16, colour: UiKit.Muted);

        RectTransform score = Plate(p, "Score", TopRight, new Vector2(-96f, -16f), new Vector2(220f, 52f));
        Text sv = UiKit.Plain("ScoreValue", score.transform, "0", Vector2.Zero, new Vector2(200f, 52f), 34, TextAnchor.MiddleRight);
        Pulse(sv.gameObject, 1.3f);
        RectTransform cash = Plate(p, "Cash", TopRight, new Vector2(-96f, -76f), new Vector2(220f, 44f));
        UiKit.Plain("CashValue", cash.transform, "$0", Vector2.Zero, new Vector2(200f, 44f), 26, TextAnchor.MiddleRight, HudColours.Green);
        Pulse(cash.gameObject, 1.15f);

        RectTransform target = Plate(p, "Target", Top, new Vector2(-70f, -16f), new Vector2(130f, 48f));
        UiKit.Plain("TargetValue", target.transform, "x 0", Vector2.Zero, new Vector2(120f, 48f), 30, colour: UiKit.Accent);
        Pulse(target.gameObject, 1.25f);
        RectTransform time = Plate(p, "Time", Top, new Vector2(70f, -16f), new Vector2(130f, 48f));
        UiKit.Plain("Value", time.transform, "0:00", Vector2.Zero, new Vector2(120f, 48f), 30);

        RectTransform weapon = Plate(p, "Weapon", BottomRight, new Vector2(-16f, 16f), new Vector2(240f, 72f));
        UiKit.Plain("WeaponIcon", weapon.transform, "", new Vector2(-55f, 0f), new Vector2(120f, 60f), 18, colour: UiKit.Accent);
        UiKit.Plain("WeaponAmmo", weapon.transform, "0", new Vector2(55f, 0f), new Vector2(110f, 60f), 36);
        UiKit.Plain("InfinityIcon", weapon.transform, "INF", new Vector2(55f, 0f), new Vector2(110f, 60f), 30, colour: UiKit.Accent);
        Pulse(weapon.gameObject, 1.2f);
        RectTransform explosive = Plate(p, "Explosive", BottomRight, new Vector2(-16f, 96f), new Vector2(160f, 48f));
        UiKit.Plain("ExplosiveIcon", explosive.transform, "GRN", new Vector2(-40f, 0f), new Vector2(70f, 44f), 18, colour: UiKit.Accent);
        UiKit.Plain("ExplosiveAmmo", explosive.transform, "0", new Vector2(40f, 0f), new Vector2(70f, 44f), 26);
        UiKit.Rect("Gadgets", p, new Vector2(0f, -300f), new Vector2(400f, 48f));

        Text cross = UiKit.Plain("Crosshair", p, "+", Vector2.Zero, new Vector2(64f, 64f), 48);
        Pulse(cross.gameObject, 1.4f);
        RectTransform streak = UiKit.Rect("KillStreak", p, new Vector2(0f, 120f), new Vector2(200f, 60f));
        UiKit.Plain("Text", streak.transform, "", Vector2.Zero, new Vector2(200f, 60f), 44, colour: UiKit.Accent);
        Pulse(streak.gameObject, 1.5f);
        UiKit.Rect("PickUps", p, new Vector2(0f, 180f), new Vector2(520f, 200f));

        UiKit.Plain("GetReady", p, "GET READY !", new Vector2(0f, 40f), new Vector2(900f, 120f), 72, colour: UiKit.Accent);
        UiKit.Plain("Go", p, "GO !", new Vector2(0f, 40f), new Vector2(900f, 140f), 96, colour: HudColours.Green);
        RectTransform card = UiKit.Window("Mission", p, new Vector2(0f, 90f), new Vector2(760f, 170f));
        UiKit.Plain("Header", card.transform, "", new Vector2(0f, 40f), new Vector2(720f, 56f), 36, colour: UiKit.Accent);
        UiKit.Plain("Description", card.transform, "", new Vector2(0f, -30f), new Vector2(720f, 80f), 22);
        RectTransform progress = UiKit.Window("Progress", p, new Vector2(0f, -110f), new Vector2(560f, 150f));
        Goal(progress.transform, "TargetTime", 40f);
        Goal(progress.transform, "TargetScore", 0f);
        Goal(progress.transform, "HiddenPackage", -40f);

        RectTransform vehicle = UiKit.Rect("Vehicle", p, new Vector2(0f, -230f), new Vector2(300f, 40f));
        UiKit.Plain("VehicleEnter", vehicle.transform, "[F] ENTER", Vector2.Zero, new Vector2(300f, 40f), 24, colour: UiKit.Accent);
        UiKit.Plain("VehicleExit", vehicle.transform, "[F] EXIT", Vector2.Zero, new Vector2(300f, 40f), 24, colour: UiKit.Accent);
        UiKit.Plain("Message", p, "", new Vector2(0f, -270f), new Vector2(700f, 60f), 20);
        RectTransform hit = UiKit.Stretch("Hit", p);
        UiKit.Fill(hit.gameObject, new Color(0.8f, 0f, 0f, 0.25f)).enabled = false;
        UiKit.Rect("VehicleButtons", p, Vector2.Zero, Vector2.Zero);
    }

    private static RectTransform Plate(Transform p, string name, Vector2 at, Vector2 offset, Vector2 size)
    {
        RectTransform rt = UiKit.Pinned(name, p, at, offset, size);
        UiKit.Fill(rt.gameObject, UiKit.Panel);
        return rt;
    }

    private static void Bar(Transform p, string name, Vector2 offset, Color fill, string caption)
    {
        RectTransform bar = Plate(p, name, TopLeft, offset, new Vector2(300f, 36f));
        UiKit.Plain("Caption", bar.transform, caption, new Vector2(-128f, 0f), new Vector2(40f, 30f), 16, colour: UiKit.Muted);
        RectTransform track = UiKit.Pinned("Track", bar.transform, new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(244f, 20f));
        UiKit.Fill(track.gameObject, UiKit.Ink);
        RectTransform barFill = UiKit.Pinned("BarFill", bar.transform, new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(244f, 20f));
        UiKit.Fill(barFill.gameObject, fill);
        XTweenColor flash = barFill.gameObject.AddComponent<XTweenColor>();
        (flash.from, flash.to, flash.duration) = (HudColours.Red, fill, 0.5f);
        flash.enabled = false;
    }

    private static void Pulse(GameObject g, float peak)
    {
        XTweenScale t = g.AddComponent<XTweenScale>();
        (t.from, t.to, t.duration) = (new Vector3(peak), Vector3.One, 0.25f);
    }

    private static void Goal(Transform card, string name, float y)
    {
        RectTransform row = UiKit.Rect(name, card, new Vector2(0f, y), new Vector2(520f, 36f));
        UiKit.Plain("Text", row.transform, "", new Vector2(20f, 0f), new Vector2(460f, 36f), 20, TextAnchor.MiddleLeft);
        UiKit.Plain("Icon", row.transform, "OK", new Vector2(-240f, 0f), new Vector2(36f, 36f), 18, colour: HudColours.Green);
        UiKit.Plain("Circle", row.transform, "o", new Vector2(-240f, 0f), new Vector2(36f, 36f), 22, colour: UiKit.Muted);
    }
}
