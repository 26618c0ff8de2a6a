/*
 * Turns a local centre and size into one Jitter box shape; each setter stores its value and then
 * calls ShapeChanged, while BuildShapes does the conversion.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tarnok.Platform;

/// <summary>A box collider by local centre and size.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 pCenter;
    private Vector3 pSize = Vector3.One;

    public Vector3 center
    {
        get => pCenter;
        set { pCenter = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => pSize;
        set { pSize = value; ShapeChanged(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in Matrix4x4 toBody, bool forDynamicBody)
    {
        ShapeBuilder.Split(toBody, out Vector3 scale, out Quaternion rotation, out _);
        // Abs makes a negative size give the same box as its positive counterpart: (-2, 1, 1)
        // counts as (2, 1, 1).
        Vector3 s = Vector3.Abs(pSize) * scale;
        var box = new BoxShape(ShapeBuilder.Positive(s.X), ShapeBuilder.Positive(s.Y), ShapeBuilder.Positive(s.Z));
        ShapeBuilder.Add(into, box, Vector3.Transform(pCenter, toBody), rotation);
    }
}
