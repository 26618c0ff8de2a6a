using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Tweens the world Euler angles per component, in degrees (350° to 10° turns back through 180°).</summary>
public sealed class XTweenRotation : XTween<Vector3>
{
    public Vector3 startRotation, endRotation;
    protected override ref Vector3 Pair(bool end) => ref end ? ref endRotation : ref startRotation;
    protected override Vector3 Property { get => transform.eulerAngles; set => transform.eulerAngles = value; }
}
