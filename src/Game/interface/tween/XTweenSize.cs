/*
 * Ties the generic tween to an element's sizeDelta, handing out its start and end sizes by
 * reference so writes reach the fields themselves.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Tweens an interface element's size.</summary>
public sealed class XTweenSize : XTween<Vector2>
{
    public Vector2 startSize, endSize;
    public XTweenSize() : base(new Vector2(100f, 100f), Vector2.Zero, Vector2.Zero) { }
    protected override ref Vector2 Pair(bool end) => ref end ? ref endSize : ref startSize;
    protected override Vector2 Property { get => Rect.sizeDelta; set => Rect.sizeDelta = value; }
}
