namespace Tarnok.Game;

/// <summary>Tweens an interface element's height, its width kept.</summary>
public sealed class XTweenHeight : XTweenSide
{
    public float startHeight, endHeight;
    public XTweenHeight() : base(height: true) { }
    protected override ref float Pair(bool end) => ref end ? ref endHeight : ref startHeight;
}
