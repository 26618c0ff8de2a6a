using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Fades the graphic on its object from one alpha to another over <see cref="duration"/> seconds of real
/// time, after <see cref="delay"/>; it starts again from the beginning whenever it is re-enabled, so a
/// pause (time scale 0) never freezes a screen fade.
/// </summary>
public sealed class XTweenAlpha : Component
{
    public float from = 1f;
    public float to;
    public float duration = 0.5f;
    public float delay;
    private float pElapsed;
    private Graphic? pGraphic;

    public float progress => duration <= 0f ? 1f : Mathf.Clamp01((pElapsed - delay) / duration);

    protected override void OnEnable()
    {
        pElapsed = 0f;
        pGraphic ??= GetComponent<Graphic>();
        Apply();
    }

    protected override void Update()
    {
        pElapsed += Time.unscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (pGraphic is null) return;
        Color c = pGraphic.color;
        c.a = from + (to - from) * progress;
        pGraphic.color = c;
    }

    /// <summary>Starts again from the first alpha (as on re-enable).</summary>
    public void Restart()
    {
        enabled = false;
        enabled = true;
    }
}
