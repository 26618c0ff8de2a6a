/*
 * Five tweens share one working scheme, run by XTweener's Step. OnEnable and Start call SetValue,
 * which reads the property into value and fills the working start and end from the authored from
 * and to. On each tweened frame ChangeValue blends the working pair into value, and ObjectType
 * writes value to the object. SetStartValue and SetEndValue put the last value in place of one
 * end, so a play begun midway carries on from what is shown instead of jumping.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Tweens an interface element's anchored position. Start and end are read and written in that same anchored
/// space (with <see cref="relativeToObject"/> they are offsets from where it stood), so a tween never jumps
/// between screen and anchored coordinates.
/// </summary>
public sealed class XTweenPosition : XTweener
{
    /// <summary>
    /// The methods here only read from and to; startPosition and endPosition are the pair in use
    /// and are overwritten whenever a play is prepared.
    /// </summary>
    public Vector3 from, startPosition, to, endPosition;
    public bool relativeToObject;
    public string type = "";
    public Vector3 value;

    protected override void SetValue()
    {
        // The position is read afresh on each call, and relative offsets are added to it: standing
        // at (10, 20), a from of (0, -50) and a to of zero give a move from (10, -30) to (10, 20).
        Vector2 a = Rect.anchoredPosition;
        value = new Vector3(a.X, a.Y, 0f);
        (startPosition, endPosition) = relativeToObject ? (from + value, to + value) : (from, to);
    }

    protected override void ChangeValue(float f)
    {
        // The numerics Lerp extrapolates outside 0 to 1, so the clamp is what keeps a curve that
        // overshoots from carrying the element past either end.
        value = Vector3.Lerp(startPosition, endPosition, Mathf.Clamp01(f));
        ObjectType();
    }

    protected override void ObjectType() => Rect.anchoredPosition = new Vector2(value.X, value.Y);

    protected override void SetStartValue() => (startPosition, endPosition) = (value, to);
    protected override void SetEndValue() => (startPosition, endPosition) = (from, value);
}

/// <summary>Tweens the world Euler angles per component, in degrees (350° to 10° turns back through 180°).</summary>
public sealed class XTweenRotation : XTweener
{
    public Vector3 from, startRotation, to, endRotation;
    public string type = "";
    public Vector3 value;

    protected override void SetValue()
    {
        value = transform.eulerAngles;
        (startRotation, endRotation) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        value = Vector3.Lerp(startRotation, endRotation, Mathf.Clamp01(f));
        ObjectType();
    }

    protected override void ObjectType() => transform.eulerAngles = value;

    /// <summary>
    /// Only the start changes: the turn runs from the angles last held in value to the authored to.
    /// </summary>
    protected override void SetStartValue() => (startRotation, endRotation) = (value, to);
    protected override void SetEndValue() => (startRotation, endRotation) = (from, value);
}

/// <summary>Tweens an interface element's size.</summary>
public sealed class XTweenSize : XTweener
{
    /// <summary>
    /// With nothing authored the size runs from 100 by 100 down to zero.
    /// </summary>
    public Vector2 from = new(100f, 100f), startSize, to, endSize;
    public string type = "";
    public Vector2 value;

    protected override void SetValue()
    {
        value = Rect.sizeDelta;
        (startSize, endSize) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        // Both sides use the same factor: from (100, 100) to (200, 50), a factor of 0.25 gives
        // (125, 87.5).
        value = Vector2.Lerp(startSize, endSize, Mathf.Clamp01(f));
        ObjectType();
    }

    protected override void ObjectType() => Rect.sizeDelta = value;

    protected override void SetStartValue() => (startSize, endSize) = (value, to);
    protected override void SetEndValue() => (startSize, endSize) = (from, value);
}

/// <summary>Tweens an interface element's height, its width kept.</summary>
public sealed class XTweenHeight : XTweener
{
    public float from = 100f, startHeight, to, endHeight;
    public string type = "";
    public float value;

    protected override void SetValue()
    {
        value = Rect.sizeDelta.Y;
        (startHeight, endHeight) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        value = Mathf.Lerp(startHeight, endHeight, f);
        ObjectType();
    }

    /// <summary>
    /// The width is read again at each write, so something else may change it while the height is
    /// tweened.
    /// </summary>
    protected override void ObjectType() => Rect.sizeDelta = new Vector2(Rect.sizeDelta.X, value);

    protected override void SetStartValue() => (startHeight, endHeight) = (value, to);
    protected override void SetEndValue() => (startHeight, endHeight) = (from, value);
}

/// <summary>Tweens an interface element's width, its height kept.</summary>
public sealed class XTweenWidth : XTweener
{
    public float from = 100f, startWidth, to, endWidth;
    public string type = "";
    public float value;

    protected override void SetValue()
    {
        value = Rect.sizeDelta.X;
        (startWidth, endWidth) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        value = Mathf.Lerp(startWidth, endWidth, f);
        ObjectType();
    }

    protected override void ObjectType() => Rect.sizeDelta = new Vector2(value, Rect.sizeDelta.Y);

    protected override void SetStartValue() => (startWidth, endWidth) = (value, to);
    /// <summary>
    /// A backward play starts near the end of the timer, so the last value becomes the end and the
    /// tween runs back to from.
    /// </summary>
    protected override void SetEndValue() => (startWidth, endWidth) = (from, value);
}
