namespace Tarnok.Platform;

/// <summary>The image passes a camera's effects ask for, in the order the backend runs them.</summary>
[Flags]
public enum ImageEffectPasses
{
    None = 0,
    /// <summary>Edge smoothing of the drawn scene (before anything is laid over it).</summary>
    Antialiasing = 1,
    /// <summary>A glow round the brightest parts: a bright pass, blurred, added back.</summary>
    Bloom = 2,
    ColorTint = 4,
    Vignette = 8,
}

/// <summary>
/// Image effects on a camera, switched by the quality settings. The desktop backend draws every pass in
/// <see cref="passes"/>; motion blur is kept for the game's settings only.
/// </summary>
public sealed class CameraEffects : Component
{
    public bool bloom { get; set; }
    public float bloomIntensity { get; set; } = 0.5f;
    /// <summary>The brightness (0..1, by luminance) above which a pixel glows.</summary>
    public float bloomThreshold { get; set; } = 0.8f;
    public bool vignette { get; set; }
    public float vignetteIntensity { get; set; } = 0.35f;
    public bool motionBlur { get; set; }
    public bool antialiasing { get; set; }
    public bool colorTint { get; set; }
    public Color tint { get; set; } = Color.white;

    /// <summary>Any effect switched on.</summary>
    public bool anyEnabled => bloom || vignette || motionBlur || antialiasing || colorTint;

    /// <summary>
    /// The passes to draw now: none while the component is off; an effect at no strength (a bloom or vignette
    /// of intensity 0, a bloom whose threshold nothing reaches, a white tint) costs no pass.
    /// </summary>
    public ImageEffectPasses passes
    {
        get
        {
            if (!isActiveAndEnabled) return ImageEffectPasses.None;
            var p = ImageEffectPasses.None;
            if (antialiasing) p |= ImageEffectPasses.Antialiasing;
            if (bloom && bloomIntensity > 0f && bloomThreshold < 1f) p |= ImageEffectPasses.Bloom;
            if (colorTint && tint != Color.white) p |= ImageEffectPasses.ColorTint;
            if (vignette && vignetteIntensity > 0f) p |= ImageEffectPasses.Vignette;
            return p;
        }
    }

    /// <summary>The passes that need the scene drawn into an image first (the rest lay over the screen).</summary>
    public const ImageEffectPasses ScenePasses = ImageEffectPasses.Antialiasing | ImageEffectPasses.Bloom;
}
