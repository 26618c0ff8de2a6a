using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A tween of one value: the pair <see cref="from"/> and <see cref="to"/> set on the screen, the working pair it
/// blends between (a forward play starts where the value stands, a backward one ends there) and
/// <see cref="value"/>, the value last captured or written. Each kind names its own working pair and says how
/// the property it drives is read and written; the blend is linear, component by component.
/// </summary>
public abstract class XTween<T> : XTweener where T : struct
{
    private static readonly Func<T, T, float, T> sLerp = Blend();

    public T from, to;
    /// <summary>"Image", "RawImage" or "Text": the kind of the object's own graphic, for the tweens that drive
    /// one and once one was found; "" otherwise.</summary>
    public string type = "";
    public T value;

    protected XTween() { }
    protected XTween(T from, T to, T value) => (this.from, this.to, this.value) = (from, to, value);

    /// <summary>The working pair's start or end, the kind's own fields.</summary>
    protected abstract ref T Pair(bool end);

    /// <summary>The property driven, read when the tween captures and written with every new value.</summary>
    protected abstract T Property { get; set; }

    protected override void SetValue()
    {
        value = Property;
        (Pair(false), Pair(true)) = (from, to);
    }

    protected override void ChangeValue(float factor)
    {
        value = sLerp(Pair(false), Pair(true), Mathf.Clamp01(factor));
        ObjectType();
    }

    protected override void ObjectType() => Property = value;

    protected override void SetStartValue() => (Pair(false), Pair(true)) = (value, to);
    protected override void SetEndValue() => (Pair(false), Pair(true)) = (from, value);

    // Chosen once per value type, so a frame's blend is a plain call.
    private static Func<T, T, float, T> Blend()
    {
        Delegate lerp = typeof(T) == typeof(float) ? (Func<float, float, float, float>)Mathf.LerpUnclamped
            : typeof(T) == typeof(Vector2) ? (Func<Vector2, Vector2, float, Vector2>)Vector2.Lerp
            : typeof(T) == typeof(Vector3) ? (Func<Vector3, Vector3, float, Vector3>)Vector3.Lerp
            : typeof(T) == typeof(Color) ? (Func<Color, Color, float, Color>)Color.LerpUnclamped
            : throw new NotSupportedException("No blend for tweened " + typeof(T).Name);
        return (Func<T, T, float, T>)lerp;
    }
}
