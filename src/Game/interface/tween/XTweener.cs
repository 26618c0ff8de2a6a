using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Drives one property of its object from a start to an end value over <see cref="duration"/> seconds of real
/// time (frames capped at 0.2 s). Disabling and re-enabling restarts it; a <see cref="Style.Once"/> tween
/// switches itself off at the end so the next enable plays it again. The elapsed fraction is shaped by
/// <see cref="animationCurve"/> (the straight line unless the screen gives another).
/// </summary>
public abstract class XTweener : Component
{
    public enum Style { Once = 0, Loop = 1, PingPong = 2 }

    public const float MaxFrame = 0.2f;

    /// <summary>Kept for the screen builders; no behaviour.</summary>
    public bool tweenerVisible = true;
    public Style playStyle = Style.Once;
    public TweenCurve animationCurve = TweenCurve.Linear();
    public float duration = 1f;
    public float startDelay;
    /// <summary>False: the tween stands still while the game's time scale is below 1.</summary>
    public bool ignoreTimescale = true;
    public float tweenTimer;
    /// <summary>-1 runs backwards; any other value forwards.</summary>
    public int reverse;
    public bool playing = true;
    public bool resetAndPlayOnEnable = true;

    private RectTransform? pRect;

    /// <summary>The element's rect, found (or added) once rather than on every tweened frame.</summary>
    protected RectTransform Rect => pRect.IsAlive() ? pRect! : pRect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Captures the target and its current value, and takes start and end from the authored pair.</summary>
    protected virtual void SetValue() { }
    /// <summary>Interpolates the value between start and end by the factor, then applies it.</summary>
    protected virtual void ChangeValue(float factor) { }
    /// <summary>Writes the value to the target.</summary>
    protected virtual void ObjectType() { }
    /// <summary>Prepares a forward play from the current value.</summary>
    protected virtual void SetStartValue() { }
    /// <summary>Prepares a backward play towards the current value.</summary>
    protected virtual void SetEndValue() { }

    protected override void OnEnable()
    {
        if (!resetAndPlayOnEnable) return;
        SetValue();
        playing = false;
        ChangeValue(0f);
        playing = true;
        tweenTimer = -startDelay;
    }

    protected override void Start()
    {
        SetValue();
        if (reverse == -1) return;
        startDelay = MathF.Abs(startDelay);
        tweenTimer = -startDelay;
    }

    protected override void Update() => Step(Time.unscaledDeltaTime, Time.timeScale);

    /// <summary>One frame of the tween with that real frame length and game time scale.</summary>
    public void Step(float realDelta, float timeScale)
    {
        if (!ignoreTimescale && timeScale < 1f) return;
        if (!playing) return;
        float dt = MathF.Min(MaxFrame, realDelta);
        if (tweenTimer < 0f)
        {
            tweenTimer += dt;
            return;
        }
        if (duration == 0f)
        {
            ChangeValue(reverse == -1 ? 0f : 1f);
            return;
        }
        if (tweenTimer >= duration) return;
        tweenTimer += reverse == -1 ? -dt : dt;
        ChangeValue(animationCurve.Evaluate(tweenTimer / (duration / 100f) / 100f));
        if (tweenTimer >= 0f && tweenTimer < duration) return;
        switch (playStyle)
        {
            case Style.Once:
                playing = false;
                tweenTimer = duration;
                enabled = false;
                break;
            case Style.Loop:
                tweenTimer = reverse != -1 ? 0f : duration - 0.01f;
                break;
            case Style.PingPong:
                if (reverse == 0) reverse = 1;
                reverse = -reverse;
                if (tweenTimer >= duration) tweenTimer = duration - 0.01f;
                break;
        }
    }

    public void ResetToBegin()
    {
        tweenTimer = 0f;
        reverse = 0;
        playing = true;
        SetStartValue();
    }

    public void PlayForward() => ResetToBegin();

    public void Play()
    {
        playing = true;
        SetStartValue();
    }

    public void PlayReverse()
    {
        playing = true;
        reverse = -1;
        tweenTimer = duration - 0.01f;
        SetEndValue();
    }

    public void PlayBack()
    {
        if (reverse != -1) PlayReverse();
        else PlayForward();
    }

    public void Stop() => playing = false;

    public void Sample(float factor)
    {
        playing = false;
        ChangeValue(factor);
    }

    public void SetPlayStyle(Style style) => playStyle = style;

    public void SetActive(bool aBool) => enabled = aBool;

    /// <summary>Restarts from the start value, as the interface does: off, then on.</summary>
    public void Restart()
    {
        enabled = false;
        enabled = true;
    }
}
