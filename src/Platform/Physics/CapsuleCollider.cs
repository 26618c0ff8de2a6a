using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tarnok.Platform;

/// <summary>
/// A capsule collider: local centre, radius, total height (end to end, caps included) and the local axis it
/// lies along (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 pCenter;
    private float pRadius = 0.5f;
    private float pHeight = 2f;
    private int pDirection = 1;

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

    public float height
    {
        get => pHeight;
        set { pHeight = value; ShapeChanged(); }
    }

    public int direction
    {
        get => pDirection;
        set { pDirection = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in Matrix4x4 toBody, bool forDynamicBody)
    {
        ShapeBuilder.Split(toBody, out Vector3 scale, out Quaternion rotation, out _);
        float axisScale = pDirection == 0 ? scale.X : pDirection == 1 ? scale.Y : scale.Z;
        float radialScale = pDirection == 0 ? MathF.Max(scale.Y, scale.Z)
            : pDirection == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        float r = ShapeBuilder.Positive(MathF.Abs(pRadius) * radialScale);
        float cylinder = MathF.Max(0f, MathF.Abs(pHeight) * axisScale - 2f * r);
        // Jitter's capsule lies along its y axis; turn it onto the chosen local axis first.
        Quaternion axis = pDirection switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        ShapeBuilder.Add(into, new CapsuleShape(r, cylinder), Vector3.Transform(pCenter, toBody), rotation * axis);
    }
}
