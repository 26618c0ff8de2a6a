namespace Tarnok.Game;

/// <summary>Tweens an interface element's width, its height kept.</summary>
public sealed class XTweenWidth : XTweenSide
{
    public float startWidth, endWidth;
    public XTweenWidth() : base(height: false) { }
    protected override ref float Pair(bool end) => ref end ? ref endWidth : ref startWidth;
}
