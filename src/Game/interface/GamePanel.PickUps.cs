/*
 * Turns the name of a pick-up into its reward, sound and notification. PickUp reads the value and
 * sound from the settings, lets a switch on the name choose colours and side effects, and passes
 * the texts through Notify to pNotes. Score goes straight into the current mission's data, while
 * money goes through AddCash, which applies the cash multiplier. PickUpNotification.Build
 * assembles a notification as a tweened object that destroys itself, in a plain form or, when
 * given an icon, in a badge form.
 */
using System.Globalization;
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

public sealed partial class GamePanel
{
    /// <summary>The notification on screen; the next one replaces it.</summary>
    public GameObject? notification => pNotes.current;
    public string lastHeader => pNotes.lastHeader;
    public string lastDescription => pNotes.lastDescription;
    public string lastIcon => pNotes.lastIcon;
    public Color lastHeaderColour => pNotes.lastHeaderColour;
    public Color lastHeaderOutline => pNotes.lastHeaderOutline;

    /// <summary>
    /// The 0 matters only for "Score", the one case that reads points.
    /// </summary>
    public void PickUp(string pickUp) => PickUp(pickUp, 0);

    /// <summary>
    /// Shows a pick-up's notification and applies its score or cash. The "Score" notification only shows the
    /// points: the mission manager has already added them.
    /// </summary>
    public void PickUp(string pickUpName, int points)
    {
        // The settings entry is required: without it the pick-up gives no score, cash or sound
        // either.
        Dictionary<string, DicEntry>? entry = PickUpManager.Entry(pickUpName);
        if (entry is null)
        {
            Log.Warning(nameof(GamePanel), "No pick-up " + pickUpName + " in the PickUps settings; nothing shown");
            return;
        }
        // An entry without a value is worth 0, and one without a sound stays silent.
        int value = entry.TryGetValue("value", out DicEntry? v) ? v._i : 0;
        string sound = entry.TryGetValue("sound", out DicEntry? s) ? s._s : "None";
        string header = XLocalization.Get("PickUp" + pickUpName + "HeaderText");
        string description = XLocalization.Get("PickUp" + pickUpName + "DescriptionText");
        string icon = "None";
        bool show = true;
        Color hc = HudColours.White, ho = HudColours.ClearWhite, dc = HudColours.White, dOut = HudColours.ClearWhite;
        MissionData m = MissionManager.missionData;
        // A name with no case here still shows its localised texts in white and plays its sound,
        // but triggers no widget animation in this switch.
        switch (pickUpName)
        {
            case "Score":
                header = "";
                // This amount comes from the caller, not from the settings value.
                description = "+" + points.ToString(CultureInfo.InvariantCulture);
                ScoreAnimation();
                break;
            case "GadgetBonus":
                (hc, ho) = (HudColours.Orange, HudColours.Gold);
                description += " +" + value.ToString(CultureInfo.InvariantCulture);
                m.score += value;
                ScoreAnimation();
                break;
            case "Gadget" or "CashForKills" or "TimeFreeze" or "Pigeon" or "RapidFire" or "Magnet":
                (hc, ho) = (HudColours.Orange, HudColours.Gold);
                m.score += value;
                break;
            case "DesertEagle" or "AK47" or "Remington" or "Rpg" or "Weapon":
                (hc, ho) = (HudColours.Blue, HudColours.White);
                WeaponAnimation();
                m.score += value;
                break;
            case "Explosive":
                (hc, ho) = (HudColours.DarkRed, HudColours.Black);
                ExplosiveAnimation();
                m.score += value;
                break;
            case "HealthBig" or "HealthSmall":
                (hc, ho) = (HudColours.DarkRed, HudColours.Black);
                HealthAnimation();
                break;
            case "CashSmall" or "CashMedium" or "CashBig" or "CashBriefcase":
                (hc, ho) = (HudColours.Green, HudColours.Black);
                // The text shows the multiplied sum, but AddCash gets the bare value because it
                // multiplies by itself. A value of 100 with a multiplier of 2 reads "$ 200" and
                // adds 200; passing the product would add 400.
                description += " $ " + (cashMultiplier * value).ToString(CultureInfo.InvariantCulture);
                AddCash(value);
                break;
            // The four valuables only choose colours here; their text and cash follow after the
            // switch.
            case "Silver": (hc, ho) = (HudColours.Grey, HudColours.White); break;
            case "Gold": (hc, ho) = (HudColours.Gold, HudColours.White); break;
            case "Diamond": (hc, ho) = (HudColours.Blue, HudColours.White); break;
            case "Ruby": (hc, ho) = (HudColours.Red, HudColours.DarkRed); break;
            case "HiddenPackage":
                (hc, ho, dc, dOut) = (HudColours.Gold, HudColours.Purple, HudColours.White, HudColours.Black);
                m.hiddenPackage = true;
                MedalProgress.Advance(8, 1);
                break;
            case "ColdOne":
                (hc, ho) = (HudColours.Green, HudColours.White);
                MedalProgress.Advance(4, 1);
                break;
            case "Headshot":
                (hc, ho, dc, dOut) = (HudColours.Black, HudColours.DarkRed, HudColours.White, HudColours.Black);
                // Replaces the sound from the settings, so a change there is not heard for
                // headshots.
                sound = "Interface/PickUpHeadshot";
                break;
            // A single kill is passed on with show false, yet its name matches the "Kill" test
            // below, so it still earns its score.
            case "OneKill": show = false; break;
            // The streak's name doubles as the name of its badge sprite, looked up in the
            // interface atlas.
            case "DoubleKill": (hc, ho, icon) = (HudColours.White, HudColours.Grey, pickUpName); break;
            case "TripleKill": (hc, ho, icon) = (HudColours.Orange, HudColours.DarkRed, pickUpName); break;
            case "MultiKill": (hc, ho, icon) = (HudColours.DarkRed, HudColours.Pink, pickUpName); break;
            case "UltraKill": (hc, ho, icon) = (HudColours.Pink, HudColours.Purple, pickUpName); break;
            case "GodLikeKill": (hc, ho, icon) = (HudColours.Purple, HudColours.Black, pickUpName); break;
        }
        if (pickUpName is "Silver" or "Gold" or "Ruby" or "Diamond")
        {
            description += " $ " + (cashMultiplier * value).ToString(CultureInfo.InvariantCulture);
            AddCash(value);
        }
        if (pickUpName.Contains("Kill", StringComparison.Ordinal))
        {
            description += " +" + value.ToString(CultureInfo.InvariantCulture);
            m.score += value;
            ScoreAnimation();
        }
        // Both "None" and an empty string mean no sound.
        if (sound != "None" && sound.Length > 0) Scripts.audioManager?.PlaySFX(sound);
        Notify(header, description, icon, (hc, ho, dc, dOut), show);
    }

    /// <summary>
    /// A request for a vehicle kind the city does not have yet: the kind's name over the line that says so.
    /// Nothing is built in its place.
    /// </summary>
    public void RefuseVehicle(string kind)
    {
        // A lookup that returns the key itself counts as a missing text, so a kind "Tank" would be
        // headed "Tank" and not "TankHeaderText".
        string headerKey = kind + "HeaderText";
        string header = XLocalization.Get(headerKey);
        if (header == headerKey) header = kind;
        Notify(header, XLocalization.Get(VehicleUnavailableKey), "None", (HudColours.White, HudColours.DarkRed, HudColours.White, HudColours.Black), true);
    }

    public const string VehicleUnavailableKey = "HudVehicleUnavailableText";

    /// <summary>Replaces the notification on screen; the last one's texts stay readable even while the widgets are hidden.</summary>
    private void Notify(string header, string description, string icon, (Color header, Color headerOutline, Color text, Color textOutline) c, bool show)
        => pNotes.Replace(header, description, icon, c, show, interfaceAtlas);

    /// <summary>
    /// Expects the amount before the multiplier, which is applied here.
    /// </summary>
    public void AddCash(int amount)
    {
        GameData.cash += cashMultiplier * amount;
        CashAnimation();
        MedalProgress.Advance(10, GameData.cash);
    }
}

/// <summary>
/// The pick-up notification: a header over a description rising in and fading out by itself; a kill-streak
/// badge instead grows in above them and spins in once.
/// </summary>
public static class PickUpNotification
{
    /// <summary>
    /// Seconds on screen; the rise, the end of the fade and the destruction are all timed by it.
    /// </summary>
    public const float Life = 2.5f;

    /// <summary>
    /// The text "None" leaves a line out, whereas an empty string still creates one. A null icon
    /// selects the plain form. The returned object is destroyed after Life, so a caller must not
    /// count on it beyond that.
    /// </summary>
    public static GameObject Build(Transform parent, string header, Color hc, Color ho, string description, Color dc, Color dOut, Sprite? icon)
    {
        var go = new GameObject("PickUpDynamic", parent) { tag = "PickUpDynamic" };
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(520f, 120f);
        rt.anchoredPosition = new Vector2(0f, icon is null ? 64f : 128f);
        if (header != "None") Line(go.transform, "Header", header, hc, ho, 40, 24f);
        if (description != "None") Line(go.transform, "Description", description, dc, dOut, 28, -24f);
        // A tween applies its start as soon as it is added: configure it, then put the notification in place
        // and restart it from there.
        XTweenPosition rise = go.AddComponent<XTweenPosition>();
        (rise.from, rise.to, rise.relativeToObject, rise.duration) = (Vector3.Zero, new Vector3(0f, 40f, 0f), true, Life);
        rt.anchoredPosition = new Vector2(0f, icon is null ? 64f : 128f);
        rise.Restart();
        if (icon is not null)
        {
            go.transform.localScale = new Vector3(0.001f);
            // The badge form grows in place, so the rise is switched off and the position stays at
            // 128.
            rise.enabled = false;
            XTweenScale grow = go.AddComponent<XTweenScale>();
            (grow.from, grow.to, grow.duration, grow.animationCurve) = (new Vector3(0.001f), Vector3.One, 0.3f, TweenCurve.EaseOut());
            grow.Restart();
            var badge = new GameObject("Icon", go.transform);
            RectTransform brt = badge.AddComponent<RectTransform>();
            (brt.sizeDelta, brt.anchoredPosition) = (new Vector2(84f, 84f), new Vector2(0f, 96f));
            // The badge ignores raycasts so that it does not catch touches meant for what lies
            // beneath.
            Image image = badge.AddComponent<Image>();
            (image.sprite, image.preserveAspect, image.raycastTarget) = (icon, true, false);
            XTweenRotation spin = badge.AddComponent<XTweenRotation>();
            (spin.from, spin.to, spin.duration) = (new Vector3(0f, 0f, -360f), Vector3.Zero, 0.5f);
            spin.Restart();
        }
        // The fade waits 2.5 - 0.6 = 1.9 s and then takes 0.6 s, reaching zero just as the object
        // is destroyed.
        XTweenAlpha fade = go.AddComponent<XTweenAlpha>();
        (fade.from, fade.to, fade.startDelay, fade.duration) = (1f, 0f, Life - 0.6f, 0.6f);
        EngineObject.Destroy(go, Life);
        return go;
    }

    /// <summary>
    /// Each line is 48 high, so the offsets of 24 and -24 stack the header and the description edge
    /// to edge.
    /// </summary>
    private static void Line(Transform parent, string name, string text, Color colour, Color outline, int size, float y)
    {
        var g = new GameObject(name, parent);
        RectTransform rt = g.AddComponent<RectTransform>();
        (rt.sizeDelta, rt.anchoredPosition) = (new Vector2(520f, 48f), new Vector2(0f, y));
        Text t = g.AddComponent<Text>();
        (t.text, t.color, t.outlineColor, t.outlineWidth, t.fontSize, t.alignment) = (text, colour, outline, 2f, size, TextAnchor.MiddleCenter);
    }
}
