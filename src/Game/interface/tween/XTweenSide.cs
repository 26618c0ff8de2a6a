using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Tweens one side of an interface element's size, the other side kept.</summary>
public abstract class XTweenSide : XTween<float>
{
    private readonly bool pHeight;

    protected XTweenSide(bool height) : base(100f, 0f, 0f) => pHeight = height;

    protected override float Property
    {
        get => pHeight ? Rect.sizeDelta.Y : Rect.sizeDelta.X;
        set => Rect.sizeDelta = pHeight ? new Vector2(Rect.sizeDelta.X, value) : new Vector2(value, Rect.sizeDelta.Y);
    }
}
