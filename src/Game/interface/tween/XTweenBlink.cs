using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Blinks the graphics of its object: shown for <see cref="from"/> seconds, hidden for <see cref="to"/>, real
/// time; <see cref="count"/> dark phases (negative: endless), then it stays shown (or hidden with
/// <see cref="deactivateWhenDone"/>). The gadget icons blink with it.
/// </summary>
public sealed class XTweenBlink : XTweener
{
    public float from = 0.5f, onTime, to = 0.75f, offTime;
    public int count = -1, blinkTimes;
    public bool deactivateWhenDone;
    public bool includeChildren = true;
    public string type = "";
    public bool value = true;

    protected override void SetValue()
    {
        if (TweenGraphics.Capture(gameObject, ref type) is { } own) value = own.enabled;
        (onTime, offTime, duration, blinkTimes) = (from, to, from + to, count);
    }

    // The factor means nothing here: the phases count down the real frame time themselves.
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
        ObjectType();
    }

    protected override void ObjectType()
    {
        if (includeChildren)
        {
            List<Graphic> all = TweenGraphics.All(gameObject);
            for (int i = 0; i < all.Count; i++) all[i].enabled = value;
        }
        if (TweenGraphics.OfType(gameObject, type) is { } own) own.enabled = value;
    }

    protected override void SetStartValue() => from = 0f;
    protected override void SetEndValue() => to = 0f;
}
