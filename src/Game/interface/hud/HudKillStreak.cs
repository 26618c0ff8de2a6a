using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The kill-streak counter: kills inside the streak's window add up on screen; once the window has run out the
/// streak is cashed in as its notification (double, triple, multi…).
/// </summary>
internal sealed class HudKillStreak
{
    // Frame times summed in float leave a few millionths over or under the window; this much left counts as
    // none, so a streak always closes on the first frame after its 3 s.
    private const float StreakTimeLeftIgnored = 1e-4f;

    private readonly GamePanel pHud;
    private readonly GameObject? pWidget;
    private readonly Text? pText;
    private readonly XTweenScale? pScale;
    private readonly XTweenAlpha? pAlpha;

    public int amount;
    public float timer;

    public HudKillStreak(GamePanel hud, GameObject? killStreak)
    {
        pHud = hud;
        pWidget = killStreak;
        pText = Hud.Of<Text>(killStreak, "Text");
        if (pText is not null) pText.text = "";
        pScale = killStreak?.GetComponent<XTweenScale>();
        pAlpha = killStreak?.GetComponent<XTweenAlpha>();
    }

    /// <summary>Counts the streak's window down; once it has run out, an open streak is cashed in.</summary>
    public void Step(float dt)
    {
        if (timer > StreakTimeLeftIgnored)
        {
            timer -= dt;
            return;
        }
        if (pWidget is null || !pWidget.activeSelf) return;
        int n = amount;
        if (n == 1) pHud.PickUp("OneKill", 0);
        else if (n == 2) pHud.PickUp("DoubleKill", 0);
        else if (n == 3) pHud.PickUp("TripleKill", 0);
        else if (n >= 4)
        {
            pHud.PickUp("MultiKill", 0);
            if (n >= 10) pHud.PickUp("UltraKill", 0);
            if (n >= 25) pHud.PickUp("GodLikeKill", 0);
        }
        amount = 0;
        pWidget.SetActive(false);
    }

    /// <summary>Counts a kill; outside bullet time it opens (or extends) the streak's window.</summary>
    public void AddKill()
    {
        amount++;
        if (Scripts.tarnok is Tarnok { isInBulletTime: true }) return;
        Hud.Show(pWidget, true);
        if (pText is not null) pText.text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        pScale?.Restart();
        pAlpha?.Restart();
        timer = GamePanel.KillStreakWindow;
    }
}
