using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Where the sun's shadow map looks: an orthographic box along the light, square across it, placed ahead of
/// the camera. The box moves in whole steps of about an eighth of the shadow distance (each step a whole
/// number of map texels), so a map drawn once stays right while the camera wanders within a step, and what it
/// holds always falls on the same texels of the world: shadow edges neither crawl nor shimmer as the view moves.
/// Two frames are equal exactly when a map drawn for one serves the other.
/// </summary>
public readonly record struct ShadowFrame(Quaternion rotation, Vector3 origin, float halfSize, float depthRange, int size)
{
    /// <summary>How far ahead of the camera, in shadow distances, the covered square is centred.</summary>
    public const float Lead = 0.35f;

    /// <summary>The square's side over the shadow distance: room for the step the box lags behind.</summary>
    public const float Margin = 1.13f;

    /// <summary>The frame for a camera at <paramref name="eye"/> looking along <paramref name="forward"/>,
    /// shadows drawn <paramref name="distance"/> metres across, in a map of <paramref name="size"/>² texels.</summary>
    public static ShadowFrame For(Vector3 eye, Vector3 forward, Quaternion lightRotation, float distance, int size)
    {
        distance = MathF.Max(10f, distance);
        size = Math.Max(16, size);
        float width = distance * Margin;
        float texel = width / size;
        int stepTexels = Math.Max(1, (int)MathF.Floor(distance / 8f / texel));
        float step = stepTexels * texel;
        Vector3 focus = eye + forward.Flat().SafeNormalize() * (distance * Lead);
        Vector3 right = Vector3.Transform(Vector3.UnitX, lightRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, lightRotation);
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, lightRotation);
        float depthRange = distance * 4f;
        float x = Snap(Vector3.Dot(focus, right), step);
        float y = Snap(Vector3.Dot(focus, up), step);
        float z = Snap(Vector3.Dot(focus, fwd), step) - depthRange * 0.5f;
        return new ShadowFrame(lightRotation, right * x + up * y + fwd * z, width * 0.5f, depthRange, size);
    }

    private static float Snap(float v, float step) => MathF.Round(v / step) * step;

    public Matrix4x4 view => CameraMath.View(origin, rotation);

    public Matrix4x4 projection => CameraMath.Orthographic(halfSize, 1f, 0.1f, depthRange);

    public Matrix4x4 viewProjection => view * projection;

    /// <summary>One texel's side in metres.</summary>
    public float texelWorld => halfSize * 2f / size;

    /// <summary>One texel's side in the map's depth units (0–1 over the depth range), the unit of the depth bias.</summary>
    public float depthTexel => texelWorld / depthRange;

    /// <summary>How far off a surface, along its normal, the map is read with a filter this many texels wide: just
    /// past the texels the filter reaches, so no face shadows itself, yet close enough that feet keep their shadows.</summary>
    public float NormalOffset(int filterWidth) => texelWorld * (0.75f + 0.5f * filterWidth);
}
