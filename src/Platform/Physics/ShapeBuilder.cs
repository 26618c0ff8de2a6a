using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tarnok.Platform;

/// <summary>Places Jitter2 shapes in a body's frame from a collider's local placement and scale.</summary>
internal static class ShapeBuilder
{
    /// <summary>Splits a collider-to-body matrix into scale, rotation and translation (skew is dropped).</summary>
    public static void Split(in Matrix4x4 toBody, out Vector3 scale, out Quaternion rotation, out Vector3 translation)
    {
        if (!Matrix4x4.Decompose(toBody, out scale, out rotation, out translation))
        {
            scale = new Vector3(new Vector3(toBody.M11, toBody.M12, toBody.M13).Length(),
                new Vector3(toBody.M21, toBody.M22, toBody.M23).Length(),
                new Vector3(toBody.M31, toBody.M32, toBody.M33).Length());
            rotation = Quaternion.Identity;
            translation = toBody.Translation;
        }
        scale = Vector3.Abs(scale);
    }

    /// <summary>Adds a shape centred at <paramref name="offset"/> and turned by <paramref name="rotation"/> in the body frame.</summary>
    public static void Add(List<RigidBodyShape> into, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        bool turned = MathF.Abs(rotation.W) < 0.999999f;
        if (!turned && offset.LengthSquared() < 1e-12f)
        {
            into.Add(shape);
            return;
        }
        JMatrix m = turned ? JMatrix.CreateFromQuaternion(rotation.ToJ()) : JMatrix.Identity;
        into.Add(new TransformedShape(shape, offset.ToJ(), m));
    }

    public static float Positive(float v) => MathF.Max(v, 1e-4f);
}
