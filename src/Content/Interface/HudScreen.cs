/*
 * Lays out the HUD shown during a mission. Build runs once per panel and returns nothing: its
 * result is the tree of named objects, which other code searches by name, so the names and the
 * nesting are a contract. It works from the corner plates through the crosshair and the centre
 * banners to the map and the on-screen controls, which come last so that they lie on top. The
 * small helpers below make the recurring pieces, and tweens are attached with their ranges set.
 * Icons given a null sprite and texts given an empty string wait for their content.
 */
using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// The HUD's widgets, named as <see cref="GamePanel"/> finds them: the hero's icon and bars top left, the
/// target counter and clock top centre, score and cash top right, weapon and grenades bottom right, gadgets
/// bottom centre, banners and notifications in the middle, the on-screen controls over everything when wanted.
/// Icons come from the painted sheets.
/// </summary>
public static class HudScreen
{
    /// <summary>
    /// Each value serves as both anchor and pivot, so an offset runs from a screen corner or edge
    /// to the same point of the widget. At TopRight, (-16, -16) means 16 inwards from the right and
    /// 16 down from the top; at the bottom, a positive y moves up.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Top = new(0.5f, 1f), BottomRight = new(1f, 0f), Bottom = new(0.5f, 0f);
    /// <summary>
    /// Each name is used twice, as the slot's object name and as its sprite's name in the icon
    /// sheet, and the order is the order on screen from left to right.
    /// </summary>
    public static readonly string[] GadgetTypes = { "TimeFreeze", "Pigeon", "Magnet", "CashForKills", "RapidFire" };

    public static void Build(Transform p)
    {
        // Puts the sheets in the asset store for code that loads them by path. It returns at once
        // when they are already there, so building a second HUD does not register them again.
        HudAtlases.Register(Engine.Require().Assets);
        RectTransform player = Plate(p, "Player", TopLeft, new Vector2(16f, -16f), new Vector2(84f, 84f));
        Icon("Icon", player.transform, null, Vector2.Zero, new Vector2(64f, 64f));
        Bar(p, "Health", new Vector2(108f, -16f), new Color(0.86f, 0.16f, 0.14f, 1f), "HP");
        Bar(p, "BulletTime", new Vector2(108f, -64f), new Color(0.3f, 0.7f, 1f, 1f), "BT");
        Text debug = UiKit.Plain("DebugInfo", p, "", Vector2.Zero, new Vector2(560f, 90f), 14, TextAnchor.UpperLeft, UiKit.Muted);
        // Plain places a text from its parent's centre, so it is created at zero and then moved to
        // the corner, just below the vehicle request buttons, which end at y -184.
        Pin(debug.rectTransform, TopLeft, new Vector2(16f, -196f));

        // The two top plates hang from the centre line: the target spans x -153 to -3 and the
        // clock 13 to 143. Changing either width shifts both of its edges by half the difference.
        RectTransform target = Plate(p, "Target", Top, new Vector2(-78f, -16f), new Vector2(150f, 56f));
        Icon("TargetIcon", target.transform, null, new Vector2(-44f, 0f), new Vector2(44f, 44f));
        UiKit.Plain("TargetValue", target.transform, "x 0", new Vector2(22f, 0f), new Vector2(96f, 48f), 30, colour: UiKit.Accent);
        Pulse(target.gameObject, 1.25f);
        RectTransform time = Plate(p, "Time", Top, new Vector2(78f, -16f), new Vector2(130f, 56f));
        UiKit.Plain("Value", time.transform, "0:00", Vector2.Zero, new Vector2(120f, 48f), 30);

        RectTransform score = Plate(p, "Score", TopRight, new Vector2(-96f, -16f), new Vector2(220f, 52f));
        Text sv = UiKit.Plain("ScoreValue", score.transform, "0", Vector2.Zero, new Vector2(200f, 52f), 34, TextAnchor.MiddleRight);
        // Only the number swells here, whereas the target and cash tweens sit on the plate and
        // scale everything in it.
        Pulse(sv.gameObject, 1.3f);
        RectTransform cash = Plate(p, "Cash", TopRight, new Vector2(-96f, -76f), new Vector2(220f, 44f));
        UiKit.Plain("CashValue", cash.transform, "$0", Vector2.Zero, new Vector2(200f, 44f), 26, TextAnchor.MiddleRight, HudColours.Green);
        Pulse(cash.gameObject, 1.15f);

        RectTransform weapon = Plate(p, "Weapon", BottomRight, new Vector2(-16f, 16f), new Vector2(260f, 84f));
        Icon("WeaponIcon", weapon.transform, null, new Vector2(-56f, 0f), new Vector2(128f, 64f));
        UiKit.Plain("WeaponAmmo", weapon.transform, "0", new Vector2(76f, 0f), new Vector2(100f, 60f), 36);
        // The infinity sign lies on the same spot as the ammo number, so showing one calls for
        // hiding the other. The grenade widget has a child of the same name, so a search has to
        // start from the widget and not from the panel.
        Icon("InfinityIcon", weapon.transform, HudAtlases.Icons.GetSprite("Infinity"), new Vector2(76f, 0f), new Vector2(56f, 56f));
        Pulse(weapon.gameObject, 1.2f);
        // The grenade widget is also the throw button of the on-screen controls.
        RectTransform explosive = Plate(p, "Explosive", BottomRight, new Vector2(-16f, 108f), new Vector2(150f, 64f));
        // Plate has just added the Image, so it cannot be null here. It must take raycasts, or
        // presses would not reach the throw component on the same object.
        explosive.GetComponent<Image>()!.raycastTarget = true;
        explosive.gameObject.AddComponent<TouchInput_Fire2>();
        Icon("ExplosiveIcon", explosive.transform, null, new Vector2(-36f, 0f), new Vector2(64f, 64f));
        UiKit.Plain("ExplosiveAmmo", explosive.transform, "0", new Vector2(38f, 0f), new Vector2(64f, 52f), 30);
        Icon("InfinityIcon", explosive.transform, HudAtlases.Icons.GetSprite("Infinity"), new Vector2(38f, 0f), new Vector2(44f, 44f));
        Pulse(explosive.gameObject, 1.3f);
        Gadgets(p);

        Image cross = Icon("Crosshair", p, null, Vector2.Zero, new Vector2(64f, 64f));
        Pulse(cross.gameObject, 1.4f);
        // The fade lasts as long as the pulse, 0.25, so the crosshair reaches full alpha and
        // normal size together.
        XTweenAlpha crossFade = cross.gameObject.AddComponent<XTweenAlpha>();
        (crossFade.from, crossFade.to, crossFade.duration) = (0f, 1f, 0.25f);
        RectTransform streak = UiKit.Rect("KillStreak", p, new Vector2(0f, 190f), new Vector2(200f, 60f));
        UiKit.Plain("Text", streak.transform, "", Vector2.Zero, new Vector2(200f, 60f), 44, colour: UiKit.Accent);
        Pulse(streak.gameObject, 1.5f);
        XTweenAlpha streakFade = streak.gameObject.AddComponent<XTweenAlpha>();
        (streakFade.from, streakFade.to, streakFade.duration) = (0.3f, 1f, 0.25f);
        // An empty container: pick-up notices are added to it at run time.
        UiKit.Rect("PickUps", p, new Vector2(0f, 20f), new Vector2(520f, 200f));

        UiKit.Plain("GetReady", p, "GET READY !", new Vector2(0f, 40f), new Vector2(900f, 120f), 72, colour: UiKit.Accent);
        UiKit.Label("Go", p, "HudGoText", new Vector2(0f, 40f), new Vector2(900f, 140f), 96, colour: HudColours.Green);
        RectTransform card = UiKit.Window("Mission", p, new Vector2(0f, 90f), new Vector2(760f, 170f));
        UiKit.Plain("Header", card.transform, "", new Vector2(0f, 40f), new Vector2(720f, 56f), 36, colour: UiKit.Accent);
        UiKit.Plain("Description", card.transform, "", new Vector2(0f, -30f), new Vector2(720f, 80f), 22);
        RectTransform progress = UiKit.Window("Progress", p, new Vector2(0f, -110f), new Vector2(560f, 150f));
        Goal(progress.transform, "TargetTime", 40f);
        Goal(progress.transform, "TargetScore", 0f);
        Goal(progress.transform, "HiddenPackage", -40f);

        // Both buttons fill the same rectangle, one to get in and one to get out, so at most one
        // should be visible at a time.
        RectTransform vehicle = UiKit.Rect("Vehicle", p, new Vector2(0f, -200f), new Vector2(320f, 64f));
        VehicleButton(vehicle.transform, "VehicleEnter", "HudVehicleEnterText");
        VehicleButton(vehicle.transform, "VehicleExit", "HudVehicleExitText");
        UiKit.Plain("Message", p, "", new Vector2(0f, -250f), new Vector2(700f, 60f), 20);
        RectTransform hit = UiKit.Stretch("Hit", p);
        // The image covers the whole screen, so it must not take raycasts, or it would swallow
        // presses meant for the widgets beneath. It stays disabled until a hit is to be shown.
        Image hitImage = hit.gameObject.AddComponent<Image>();
        (hitImage.raycastTarget, hitImage.enabled) = (false, false);

        Map.MapScreens.Minimap(p);
        RectTransform touch = UiKit.Stretch("TouchPanel", p);
        // The controls are created before the TouchLayout component is added, so the component
        // finds them in place when it starts.
        TouchLayout.Build(touch.transform);
        touch.gameObject.AddComponent<TouchLayout>();
        VehicleButtons(p);
    }

    private static RectTransform Plate(Transform p, string name, Vector2 at, Vector2 offset, Vector2 size)
    {
        RectTransform rt = UiKit.Pinned(name, p, at, offset, size);
        UiKit.Fill(rt.gameObject, UiKit.Panel);
        return rt;
    }

    /// <summary>
    /// Moves an existing rectangle from centre placement to corner placement by setting anchors and
    /// pivot to the same point; the size stays as it was.
    /// </summary>
    private static void Pin(RectTransform rt, Vector2 at, Vector2 offset)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = at;
        rt.anchoredPosition = offset;
    }

    /// <summary>
    /// Icons ignore raycasts so that a press on the picture reaches the button under it, as with
    /// the grenade and vehicle request widgets. The aspect is preserved, so a sprite that does not
    /// match the size is fitted and not stretched.
    /// </summary>
    private static Image Icon(string name, Transform parent, Sprite? sprite, Vector2 centre, Vector2 size)
    {
        Image i = UiKit.Rect(name, parent, centre, size).gameObject.AddComponent<Image>();
        (i.sprite, i.preserveAspect, i.raycastTarget) = (sprite, true, false);
        return i;
    }

    private static void Bar(Transform p, string name, Vector2 offset, Color fill, string caption)
    {
        RectTransform bar = Plate(p, name, TopLeft, offset, new Vector2(300f, 40f));
        UiKit.Plain("Caption", bar.transform, caption, new Vector2(-128f, 0f), new Vector2(40f, 30f), 16, colour: UiKit.Muted);
        RectTransform track = UiKit.Pinned("Track", bar.transform, new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(244f, 22f));
        UiKit.Fill(track.gameObject, UiKit.Ink);
        // The fill lies exactly over the track and is pinned by its left edge, so reducing its
        // width empties the bar from the right. Both start at 46 and are 244 wide, ending 10 short
        // of the plate's edge; full width is therefore 244.
        RectTransform barFill = UiKit.Pinned("BarFill", bar.transform, new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(244f, 22f));
        UiKit.Fill(barFill.gameObject, fill);
        XTweenColor flash = barFill.gameObject.AddComponent<XTweenColor>();
        (flash.from, flash.to, flash.duration) = (HudColours.Red, fill, 0.5f);
        // The flash goes from red back to the bar's own colour. It starts disabled so that the bar
        // does not flash when the HUD first appears.
        flash.enabled = false;
    }

    /// <summary>
    /// The tween starts at the peak and settles at scale one, so the widget ends at its laid-out
    /// size. With a peak of 1.25, the 150 wide target plate starts 187.5 wide.
    /// </summary>
    private static void Pulse(GameObject g, float peak)
    {
        XTweenScale t = g.AddComponent<XTweenScale>();
        (t.from, t.to, t.duration) = (new Vector3(peak), Vector3.One, 0.25f);
    }

    /// <summary>One slot per gadget type, named after it; each pops in when the hero gets it, and the row blinks when it shows.</summary>
    private static void Gadgets(Transform p)
    {
        // The width of 5 slots and the 2 subtracted below both follow from five gadget types. Slot
        // centres run -120, -60, 0, 60, 120; a sixth would land at 180, outside the row, so change
        // these numbers together with the array.
        RectTransform row = UiKit.Pinned("Gadgets", p, Bottom, new Vector2(0f, 24f), new Vector2(5 * 60f, 56f));
        for (int i = 0; i < GadgetTypes.Length; i++)
        {
            Image icon = Icon(GadgetTypes[i], row.transform, HudAtlases.Icons.GetSprite(GadgetTypes[i]), new Vector2((i - 2) * 60f, 0f), new Vector2(52f, 52f));
            XTweenScale pop = icon.gameObject.AddComponent<XTweenScale>();
            (pop.from, pop.to, pop.duration, pop.animationCurve) = (Vector3.Zero, Vector3.One, 0.35f, TweenCurve.EaseOut());
        }
        XTweenBlink blink = row.gameObject.AddComponent<XTweenBlink>();
        (blink.from, blink.to, blink.count) = (0.3f, 0.15f, 2);
    }

    /// <summary>
    /// Tick and circle share one centre, and both exist in each row, so the code that shows the
    /// goals picks between them by switching them on and off.
    /// </summary>
    private static void Goal(Transform card, string name, float y)
    {
        RectTransform row = UiKit.Rect(name, card, new Vector2(0f, y), new Vector2(520f, 36f));
        UiKit.Plain("Text", row.transform, "", new Vector2(20f, 0f), new Vector2(460f, 36f), 20, TextAnchor.MiddleLeft);
        Icon("Icon", row.transform, HudAtlases.Interface.GetSprite("Tick"), new Vector2(-240f, 0f), new Vector2(34f, 34f));
        Icon("Circle", row.transform, HudAtlases.Interface.GetSprite("Circle"), new Vector2(-240f, 0f), new Vector2(30f, 30f));
    }

    /// <summary>
    /// The name is also the sprite's name in the interface sheet, so renaming a button means
    /// renaming its painted icon.
    /// </summary>
    private static void VehicleButton(Transform parent, string name, string key)
    {
        RectTransform rt = UiKit.Rect(name, parent, Vector2.Zero, new Vector2(320f, 64f));
        UiKit.Fill(rt.gameObject, UiKit.Panel);
        Icon("Icon", rt.transform, HudAtlases.Interface.GetSprite(name), new Vector2(-124f, 0f), new Vector2(52f, 52f));
        // The label names the key that gets in or out, as bound now.
        Text label = UiKit.Label("Label", rt.transform, "", new Vector2(28f, 0f), new Vector2(250f, 56f), 24, TextAnchor.MiddleLeft, UiKit.Accent);
        // The label gets no text key of its own; the key goes to BindingLabel, which has to supply
        // the text because it depends on the current binding.
        label.gameObject.AddComponent<BindingLabel>().key = key;
    }

    /// <summary>The vehicle request buttons of the on-screen controls: a car and a helicopter, under the hero's bars.</summary>
    private static void VehicleButtons(Transform p)
    {
        RectTransform list = UiKit.Stretch("VehicleButtons", p);
        // The buttons are 72 wide at x 16 and 100, leaving a gap of 12. Their top at -112 is 8
        // below the bullet time bar, which ends at -104.
        Request(list.transform, "RequestCar", TouchInput_Vehicle.INDEX.Car, "Car", new Vector2(16f, -112f));
        Request(list.transform, "RequestHelicopter", TouchInput_Vehicle.INDEX.Helicopter, "Helicopter", new Vector2(100f, -112f));
    }

    private static void Request(Transform parent, string name, TouchInput_Vehicle.INDEX index, string icon, Vector2 offset)
    {
        RectTransform rt = UiKit.Pinned(name, parent, TopLeft, offset, new Vector2(72f, 72f));
        // The faint disc, not the icon, takes the press, so the whole 72 by 72 rectangle responds
        // and not just the 56 wide picture.
        UiKit.Fill(rt.gameObject, new Color(1f, 1f, 1f, 0.3f), raycast: true).sprite = HudAtlases.Interface.GetSprite("Disc");
        Icon("Icon", rt.transform, HudAtlases.Targets.GetSprite(icon), Vector2.Zero, new Vector2(56f, 56f));
        // The index is assigned after the component has been added, so code that runs while it is
        // being added does not see it yet.
        rt.gameObject.AddComponent<TouchInput_Vehicle>()._index = index;
    }
}
