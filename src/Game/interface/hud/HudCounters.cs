using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The mission's counters and the player's icon: targets left, score, cash, the clock, and the hero or the
/// vehicle he rides. Each text is written only when its value changes.
/// </summary>
internal sealed class HudCounters
{
    private readonly GamePanel pHud;
    private readonly Image? pTargetIcon, pPlayerIcon;
    private readonly Text? pTargetValue, pScoreValue, pCashValue, pTimeValue;
    private readonly XTweenScale? pTargetTween, pScoreTween, pCashTween;
    private int pShownScore = int.MinValue, pShownCash = int.MinValue, pShownSeconds = int.MinValue;
    private string pPlayerIconName = "";
    private bool pIconRiding;
    private string? pIconRide;

    public HudCounters(GamePanel hud, GameObject? target, GameObject? score, GameObject? cash, GameObject? time, GameObject? player)
    {
        pHud = hud;
        pTargetValue = Hud.Of<Text>(target, "TargetValue");
        pTargetIcon = Hud.Of<Image>(target, "TargetIcon");
        pTargetTween = target?.GetComponent<XTweenScale>();
        pScoreValue = Hud.Of<Text>(score, "ScoreValue");
        pScoreTween = pScoreValue?.GetComponent<XTweenScale>();
        pCashValue = Hud.Of<Text>(cash, "CashValue");
        pCashTween = cash?.GetComponent<XTweenScale>();
        pTimeValue = Hud.Of<Text>(time, "Value");
        pPlayerIcon = Hud.Of<Image>(player, "Icon");
    }

    public void SetTargetIcon(Sprite? sprite)
    {
        if (pTargetIcon is not null) pTargetIcon.sprite = sprite;
    }

    public void ScoreAnimation() => pScoreTween?.Restart();
    public void CashAnimation() => pCashTween?.Restart();
    public void TargetAnimation() => pTargetTween?.Restart();

    public void TargetStep()
    {
        pHud.targetsLeft = MissionManager.missionData.targetsLeft;
        if (pHud.targetsLeft == pHud.oldTargetsLeft) return;
        if (pTargetValue is not null) pTargetValue.text = "x " + pHud.targetsLeft.ToString(CultureInfo.InvariantCulture);
        if (pHud.oldTargetsLeft >= 0) TargetAnimation();
        pHud.oldTargetsLeft = pHud.targetsLeft;
    }

    public void ScoreStep()
    {
        int s = MissionManager.missionData.score;
        if (s == pShownScore || pScoreValue is null) return;
        pScoreValue.text = (pShownScore = s).ToString(CultureInfo.InvariantCulture);
    }

    public void CashStep()
    {
        if (GameData.cash == pShownCash || pCashValue is null) return;
        pCashValue.text = "$" + GenericFunctionsScript.AddSeparatorInInt(pShownCash = GameData.cash, ",");
    }

    public void TimeStep()
    {
        int s = MissionManager.missionData.time / 1000;
        if (s == pShownSeconds || pTimeValue is null) return;
        pShownSeconds = s;
        pTimeValue.text = GenericFunctionsScript.ConvertTimeToStringMSS(MissionManager.missionData.time);
    }

    /// <summary>The icon a ride shows when the sheet has none of its own, so the widget is never blank.</summary>
    public const string FallbackVehicleIcon = "Car";

    /// <summary>The hero on foot, a traffic car ("Traffic"), or the vehicle by its name, else the car's icon.</summary>
    public static string PlayerIconName(bool inVehicle, string vehicleName, Atlas sheet)
    {
        if (!inVehicle) return "Tarnok";
        string name = vehicleName.Contains("Traffic", StringComparison.Ordinal) ? "Traffic" : vehicleName;
        return sheet.Has(name) ? name : FallbackVehicleIcon;
    }

    public void PlayerStep()
    {
        // The icon is looked up on the sheet only when the hero gets on or off a ride, or changes rides.
        if (pHud.inVehicle == pIconRiding && ReferenceEquals(pHud.inVehicleName, pIconRide)) return;
        (pIconRiding, pIconRide) = (pHud.inVehicle, pHud.inVehicleName);
        string icon = PlayerIconName(pHud.inVehicle, pHud.inVehicleName, pHud.targetsAtlas);
        if (icon == pPlayerIconName) return;
        pPlayerIconName = icon;
        Hud.SetIcon(pPlayerIcon, pHud.targetsAtlas, icon);
    }
}
