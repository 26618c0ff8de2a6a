using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Blinks the graphics of its object: shown for <see cref="from"/> seconds, hidden for <see cref="to"/>, real
/// time; <see cref="count"/> dark phases (negative: endless), then it stays shown (or hidden with
/// <see cref="deactivateWhenDone"/>).
/// </summary>
public sealed class XTweenBlink : XTweener
{
    public float from = 0.5f, onTime, to = 0.75f, offTime;
    public int count = -1, blinkTimes;
    public bool deactivateWhenDone;
    public bool value = true;

    protected override void SetValue()
    {
        if (GetComponent<Graphic>() is { } g) value = g.enabled;
        (onTime, offTime, duration, blinkTimes) = (from, to, from + to, count);
    }

    protected override void ChangeValue(float f)
    {
        if (!playing) return;
        float dt = Time.unscaledDeltaTime;
        if (value)
        {
            onTime -= dt;
            if (onTime > 0f) return;
            value = false;
            if (blinkTimes == 0) { playing = false; value = !deactivateWhenDone; }
            else if (blinkTimes > 0) blinkTimes--;
            tweenTimer = 0f;
            onTime = from;
        }
        else
        {
            offTime -= dt;
            if (offTime > 0f) return;
            value = true;
            if (blinkTimes == 0) { if (deactivateWhenDone) value = false; playing = false; }
            tweenTimer = 0f;
            offTime = to;
        }
        Graphic[] all = GetComponentsInChildren<Graphic>();
        for (int i = 0; i < all.Length; i++) all[i].enabled = value;
    }

    protected override void SetStartValue() => from = 0f;
    protected override void SetEndValue() => to = 0f;
}
