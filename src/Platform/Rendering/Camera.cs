using System.Numerics;

namespace Tarnok.Platform;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>
/// A view of the scene. Cameras draw in ascending <see cref="depth"/> into their viewport
/// <see cref="rect"/> (0–1 of the screen) or into <see cref="targetTexture"/>.
/// </summary>
public sealed class Camera : Component
{
    private float? pAspect;

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);
    public float depth { get; set; }
    public bool orthographic { get; set; }
    public float orthographicSize { get; set; } = 5f;
    public int cullingMask { get; set; } = -1;

    /// <summary>Per-layer distances beyond which objects of that layer are not drawn; 0 = the far plane.</summary>
    public float[] layerCullDistances { get; set; } = new float[32];

    /// <summary>Whether the scene's fog applies in this view (off for a map looking down on flat icons).</summary>
    public bool fog { get; set; } = true;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Width over height; follows the target unless set.</summary>
    public float aspect
    {
        get
        {
            if (pAspect is { } a) return a;
            return pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;
        }
        set => pAspect = value;
    }

    public void ResetAspect() => pAspect = null;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main => RenderWorld.Current?.MainCamera;

    /// <summary>Every enabled camera.</summary>
    public static int allCamerasCount => RenderWorld.Current?.cameras.Count ?? 0;

    private int TargetWidth => targetTexture?.width ?? (RenderWorld.Current?.screenWidth ?? 1);
    private int TargetHeight => targetTexture?.height ?? (RenderWorld.Current?.screenHeight ?? 1);

    public int pixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * Mathf.Clamp01(rect.width)));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * Mathf.Clamp01(rect.height)));

    public Matrix4x4 worldToCameraMatrix => CameraMath.View(transform.position, transform.rotation);

    public Matrix4x4 projectionMatrix => orthographic
        ? CameraMath.Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
        : CameraMath.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>x, y in 0–1 from the viewport's bottom left; z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
        => CameraMath.WorldToViewport(worldToCameraMatrix, projectionMatrix, world);

    /// <summary>x, y in pixels from the screen's bottom left; z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(rect.x * TargetWidth + v.X * pixelWidth, rect.y * TargetHeight + v.Y * pixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => CameraMath.ViewportToWorld(worldToCameraMatrix, projectionMatrix, viewport);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3((screen.X - rect.x * TargetWidth) / pixelWidth,
            (screen.Y - rect.y * TargetHeight) / pixelHeight, screen.Z));

    /// <summary>The unit direction from the camera through a screen pixel.</summary>
    public Vector3 ScreenPointToDirection(Vector3 screen)
    {
        Vector3 far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f));
        Vector3 near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        return (far - near).SafeNormalize();
    }

    protected internal override void OnEnable() => RenderWorld.For(this).cameras.Add(this);

    protected internal override void OnDisable() => RenderWorld.For(this).cameras.Remove(this);

    protected internal override void OnCloned(CloneMap map) => layerCullDistances = (float[])layerCullDistances.Clone();
}
