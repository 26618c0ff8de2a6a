using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Tweens the local scale (the HUD's pulses on score, cash, weapon and targets).</summary>
public sealed class XTweenScale : XTweener
{
    public Vector3 from = Vector3.One, startScale = Vector3.One, to = Vector3.One, endScale = Vector3.One;
    public Vector3 value = Vector3.One;

    protected override void SetValue()
    {
        value = transform.localScale;
        (startScale, endScale) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        value = Vector3.Lerp(startScale, endScale, Mathf.Clamp01(f));
        ObjectType();
    }

    protected override void ObjectType() => transform.localScale = value;

    protected override void SetStartValue() => (startScale, endScale) = (value, to);
    protected override void SetEndValue() => (startScale, endScale) = (from, value);
}
