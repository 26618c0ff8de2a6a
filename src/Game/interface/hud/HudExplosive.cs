/*
 * Mirrors the hero's explosive on the HUD by comparing it with what was last drawn. Step publishes
 * the explosive's name in the panel's explosiveIconName, then picks the infinity mark, the count
 * or a hidden widget from its data. Step itself does not show the widget again after a zero count;
 * Animation does, before replaying the scale tween.
 */
using System.Globalization;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The explosive in hand: its icon, and the count or the infinity mark. An empty explosive hides the widget;
/// a negative count leaves it as it was.
/// </summary>
internal sealed class HudExplosive
{
    private readonly GamePanel pHud;
    private readonly GameObject? pWidget, pInfinity;
    private readonly Image? pIcon;
    private readonly Text? pAmmo;
    private readonly XTweenScale? pTween;
    private ExplosiveManager.EXPLOSIVES pShownExplosive = (ExplosiveManager.EXPLOSIVES)(-1);
    /// <summary>
    /// Counts below one never reach the text, so this start value makes the first positive count
    /// get written.
    /// </summary>
    private int pShownAmmo = int.MinValue;

    public HudExplosive(GamePanel hud, GameObject? explosive)
    {
        pHud = hud;
        pWidget = explosive;
        pIcon = Hud.Of<Image>(explosive, "ExplosiveIcon");
        pAmmo = Hud.Of<Text>(explosive, "ExplosiveAmmo");
        pInfinity = Hud.ChildOf(explosive, "InfinityIcon");
        pTween = explosive?.GetComponent<XTweenScale>();
    }

    public void Animation()
    {
        Hud.Show(pWidget, true);
        pTween?.Restart();
    }

    public void Step(Tarnok hero)
    {
        if (hero.currentExplosive != pShownExplosive)
        {
            pShownExplosive = hero.currentExplosive;
            pHud.explosiveIconName = pShownExplosive.ToString();
            // For "None" the old sprite stays on the image, and the name alone stops the rest of
            // the step.
            if (pHud.explosiveIconName != "None") Hud.SetIcon(pIcon, pHud.iconsAtlas, pHud.explosiveIconName);
        }
        if (pHud.explosiveIconName == "None") return;
        // Without an explosive or its data, the marks stay as last drawn.
        if (hero.explosive?.explosiveData is not { } data) return;
        (int ammo, bool unlimited) = (data.ammo, data.unlimitedAmmo);
        if (unlimited)
        {
            Hud.Show(pInfinity, true);
            Hud.Show(pAmmo?.gameObject, false);
        }
        else if (ammo > 0)
        {
            Hud.Show(pInfinity, false);
            Hud.Show(pAmmo?.gameObject, true);
            // The remembered count moves only with the text: 3, then unlimited, then 3 again needs
            // no rewrite, as the hidden text still reads 3.
            if (pAmmo is not null && ammo != pShownAmmo) pAmmo.text = (pShownAmmo = ammo).ToString(CultureInfo.InvariantCulture);
        }
        else if (ammo == 0) Hud.Show(pWidget, false);
    }
}
