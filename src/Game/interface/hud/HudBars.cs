using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The health and bullet-time bars: each fill follows its fraction; low health brings the red pulse, the endless
/// damage overlay and the warning sound, and bullet time clears the HUD down to the hero's icon.
/// </summary>
internal sealed class HudBars
{
    private readonly GamePanel pHud;
    private readonly Bar pHealth, pBulletTime;

    public bool healthWarning, bulletTimeWarning;

    public HudBars(GamePanel hud, GameObject? health, GameObject? bulletTime)
    {
        pHud = hud;
        pHealth = new Bar(health);
        pBulletTime = new Bar(bulletTime);
    }

    public void HealthAnimation() => pHealth.tween?.Restart();

    public void HealthStep(float heroHealth)
    {
        pHealth.Fill(heroHealth * 0.01f);
        if (heroHealth < GamePanel.LowHealth && !healthWarning)
        {
            healthWarning = true;
            pHud.ActivateHit(-1);
            Scripts.audioManager?.PlaySFX("Interface/LowHealth", 1f, -1);
            pHealth.Pulse();
            if (pHealth.tween is not null) pHealth.tween.startColor = HudColours.Red;
        }
        else if (heroHealth > GamePanel.LowHealth && healthWarning)
        {
            healthWarning = false;
            pHud.ActivateHit(0);
            Scripts.audioManager?.StopSFX("LowHealth");
            if (pHealth.tween is not null) pHealth.tween.startColor = Color.white;
            pHealth.Settle();
        }
    }

    public void BulletTimeStep(Tarnok hero)
    {
        pBulletTime.Fill(hero.characterData.bulletTimeAsPercentage);
        if (hero.isInBulletTime && !bulletTimeWarning)
        {
            bulletTimeWarning = true;
            // Quieter, but never louder than the player set the music.
            Scripts.audioManager?.SetAllMusicVolume(MathF.Min(GamePanel.BulletTimeMusicVolume, Data.musicVolume));
            pBulletTime.Pulse();
            pHud.GamePanelObjectsSetActive(false);
            Hud.Show(pHud.player, true);
            Hud.Show(pHud.gadgets, false);
            Hud.Show(pHud.killStreak, false);
        }
        else if (!hero.isInBulletTime && bulletTimeWarning)
        {
            bulletTimeWarning = false;
            Scripts.audioManager?.SetAllMusicVolume(Data.musicVolume);
            pBulletTime.Settle();
            pHud.GamePanelObjectsSetActive(true);
            Hud.Show(pHud.gadgets, true);
            Hud.Show(pHud.killStreak, true);
        }
    }

    /// <summary>One bar: its fill (child "BarFill"), scaled along x, and the colour tween that pulses it.</summary>
    private sealed class Bar
    {
        private readonly GameObject? pFill;
        private readonly Image? pImage;
        public readonly XTweenColor? tween;

        public Bar(GameObject? widget)
        {
            pFill = Hud.ChildOf(widget, "BarFill");
            pImage = pFill?.GetComponent<Image>();
            tween = pFill?.GetComponent<XTweenColor>();
        }

        public void Fill(float fraction)
        {
            if (pFill is not null) pFill.transform.localScale = new Vector3(Mathf.Clamp01(fraction), 1f, 1f);
        }

        /// <summary>A warning on: the bar pulses from the start, over and over.</summary>
        public void Pulse()
        {
            if (tween is null) return;
            tween.Restart();
            tween.playStyle = XTweener.Style.Loop;
        }

        /// <summary>A warning over: the pulse stops and the bar takes its resting colour.</summary>
        public void Settle()
        {
            if (tween is null) return;
            tween.playStyle = XTweener.Style.Once;
            tween.enabled = false;
            if (pImage is not null) pImage.color = tween.endColor;
        }
    }
}
