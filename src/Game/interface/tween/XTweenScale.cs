using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Tweens the local scale (the HUD's pulses on score, cash, weapon and targets).</summary>
public sealed class XTweenScale : XTween<Vector3>
{
    public Vector3 startScale = Vector3.One, endScale = Vector3.One;
    public XTweenScale() : base(Vector3.One, Vector3.One, Vector3.One) { }
    protected override ref Vector3 Pair(bool end) => ref end ? ref endScale : ref startScale;
    protected override Vector3 Property { get => transform.localScale; set => transform.localScale = value; }
}
