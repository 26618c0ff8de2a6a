using System.Numerics;

namespace Tarnok.Platform;

public enum LightType { Directional, Point }

public enum LightShadows { None, Hard, Soft }

/// <summary>The sun: shines along its object's forward. The backend draws with the first directional light.</summary>
public sealed class Light : Component
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public LightShadows shadows { get; set; } = LightShadows.Soft;

    /// <summary>How dark shadowed ground gets, 0 (no shadow) to 1 (ambient only).</summary>
    public float shadowStrength { get; set; } = 1f;

    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => RenderWorld.For(this).lights.Add(this);

    protected internal override void OnDisable() => RenderWorld.For(this).lights.Remove(this);
}
