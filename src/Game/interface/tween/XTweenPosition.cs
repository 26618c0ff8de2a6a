using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Tweens an interface element's anchored position. Start and end are read and written in that same anchored
/// space (with <see cref="relativeToObject"/> they are offsets from where it stood), so a tween never jumps
/// between screen and anchored coordinates.
/// </summary>
public sealed class XTweenPosition : XTween<Vector3>
{
    public Vector3 startPosition, endPosition;
    public bool relativeToObject;

    protected override ref Vector3 Pair(bool end) => ref end ? ref endPosition : ref startPosition;

    protected override Vector3 Property
    {
        get => new(Rect.anchoredPosition.X, Rect.anchoredPosition.Y, 0f);
        set => Rect.anchoredPosition = new Vector2(value.X, value.Y);
    }

    protected override void SetValue()
    {
        base.SetValue();
        if (relativeToObject) (startPosition, endPosition) = (from + value, to + value);
    }
}
