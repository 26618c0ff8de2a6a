/*
 * Turns a local centre and radius into one sphere in the body's frame, with both setters calling
 * ShapeChanged after storing the new value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tarnok.Platform;

/// <summary>A sphere collider by local centre and radius; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 pCenter;
    private float pRadius = 0.5f;

    public Vector3 center
    {
        get => pCenter;
        set { pCenter = value; ShapeChanged(); }
    }

    public float radius
    {
        get => pRadius;
        set { pRadius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in Matrix4x4 toBody, bool forDynamicBody)
    {
        ShapeBuilder.Split(toBody, out Vector3 scale, out _, out _);
        // Radius 0.5 under scale (1, 2, 3) gives 1.5; a negative radius counts as its absolute
        // value, and Positive below lifts zero to 1e-4.
        float r = MathF.Abs(pRadius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        ShapeBuilder.Add(into, new SphereShape(ShapeBuilder.Positive(r)), Vector3.Transform(pCenter, toBody),
            Quaternion.Identity);
    }
}
