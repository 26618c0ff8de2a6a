using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// The projection maths shared by the game and the backend. Matrices are System.Numerics row-vector ones
/// (<c>clip = world * View * Projection</c>) producing OpenGL clip space (depth −1 … 1). The view matrix
/// mirrors our left-handed world into the right-handed eye space OpenGL expects: x stays right, y up, and
/// the camera's forward (+z for us) becomes −z. The mirror flips winding, which is why our clockwise front
/// faces arrive counter-clockwise, as OpenGL wants them.
/// </summary>
public static class CameraMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Vector3 r = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 u = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            r.X, u.X, -f.X, 0f,
            r.Y, u.Y, -f.Y, 0f,
            r.Z, u.Z, -f.Z, 0f,
            -Vector3.Dot(r, position), -Vector3.Dot(u, position), Vector3.Dot(f, position), 1f);
    }

    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>An orthographic projection <paramref name="halfHeight"/> metres up and down from the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        var m = new Matrix4x4
        {
            M11 = 1f / halfWidth,
            M22 = 1f / halfHeight,
            M33 = -2f / (far - near),
            M43 = -(far + near) / (far - near),
            M44 = 1f,
        };
        return m;
    }

    /// <summary>
    /// A world point in viewport coordinates: x and y 0–1 from the bottom left, z the distance in front of
    /// the camera (negative behind it).
    /// </summary>
    public static Vector3 WorldToViewport(in Matrix4x4 view, in Matrix4x4 projection, Vector3 world)
    {
        Vector3 eye = Vector3.Transform(world, view);
        Vector4 clip = Vector4.Transform(new Vector4(eye, 1f), projection);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, -eye.Z);
    }

    /// <summary>The world point at a viewport position (z = distance in front of the camera).</summary>
    public static Vector3 ViewportToWorld(in Matrix4x4 view, in Matrix4x4 projection, Vector3 viewport)
    {
        Matrix4x4.Invert(view, out Matrix4x4 invView);
        Matrix4x4.Invert(projection, out Matrix4x4 invProj);
        var ndc = new Vector4(viewport.X * 2f - 1f, viewport.Y * 2f - 1f, -1f, 1f);
        Vector4 nearEye = Vector4.Transform(ndc, invProj);
        nearEye /= nearEye.W;
        float distance = viewport.Z;
        Vector3 eye;
        if (projection.M44 == 1f)
        {
            // Orthographic: every pixel looks straight ahead.
            eye = new Vector3(nearEye.X, nearEye.Y, -distance);
        }
        else
        {
            var dir = new Vector3(nearEye.X, nearEye.Y, nearEye.Z);
            eye = dir * (distance / -dir.Z);
        }
        return Vector3.Transform(eye, invView);
    }
}
