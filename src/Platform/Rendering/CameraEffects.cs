namespace Tarnok.Platform;

/// <summary>
/// Image effects on a camera, switched by the quality settings. The desktop backend draws the vignette and
/// the colour tint; the other switches are kept for the game's settings and are honoured where the backend can.
/// </summary>
public sealed class CameraEffects : Component
{
    public bool bloom { get; set; }
    public float bloomIntensity { get; set; } = 0.5f;
    public bool vignette { get; set; }
    public float vignetteIntensity { get; set; } = 0.35f;
    public bool motionBlur { get; set; }
    public bool antialiasing { get; set; }
    public bool colorTint { get; set; }
    public Color tint { get; set; } = Color.white;

    /// <summary>Any effect switched on.</summary>
    public bool anyEnabled => bloom || vignette || motionBlur || antialiasing || colorTint;
}
