using System.Numerics;

namespace Tarnok.Platform;

public enum LightType { Directional, Point }

public enum LightShadows { None, Hard, Soft }

/// <summary>
/// The sun (directional: shines along its object's forward; the backend draws with the first one), or a lamp
/// (point: lights what lies within <see cref="range"/> of it, fading to nothing at the range). Of the point
/// lights the backend takes the few nearest the camera, scaled by <see cref="RenderSettings.pointLightScale"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in metres.</summary>
    public float range { get; set; } = 10f;
    public LightShadows shadows { get; set; } = LightShadows.Soft;

    /// <summary>How dark shadowed ground gets, 0 (no shadow) to 1 (ambient only).</summary>
    public float shadowStrength { get; set; } = 1f;

    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => RenderWorld.For(this).lights.Add(this);

    protected internal override void OnDisable() => RenderWorld.For(this).lights.Remove(this);
}
