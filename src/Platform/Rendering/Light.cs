using System.Numerics;

namespace Tarnok.Platform;

public enum LightType { Directional, Point, Spot }

public enum LightShadows { None, Hard, Soft }

/// <summary>
/// The sun (directional: shines along its object's forward; the backend draws with the first one), or a lamp
/// (point: lights what lies within <see cref="range"/> of it, fading to nothing at the range). Of the point
/// lights the backend takes the few nearest the camera, scaled by <see cref="RenderSettings.pointLightScale"/>;
/// or a headlight (spot: lights what lies within its range inside a cone of <see cref="spotAngle"/> about its
/// object's forward, the edge of the cone soft), of which the backend takes the few whose light reaches
/// nearest the camera, scaled by <see cref="RenderSettings.spotLightScale"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in metres.</summary>
    public float range { get; set; } = 10f;

    /// <summary>A spot light's whole cone, in degrees.</summary>
    public float spotAngle { get; set; } = 60f;
    public LightShadows shadows { get; set; } = LightShadows.Soft;

    /// <summary>How dark shadowed ground gets, 0 (no shadow) to 1 (ambient only).</summary>
    public float shadowStrength { get; set; } = 1f;

    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => RenderWorld.For(this).lights.Add(this);

    protected internal override void OnDisable() => RenderWorld.For(this).lights.Remove(this);
}
