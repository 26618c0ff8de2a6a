/*
 * Checks which image effect passes a CameraEffects component reports for a given set of switches
 * and strengths. Each case is an action that configures a new component, paired with the flags
 * expected from its passes property. The host field gives the component an engine to live in and
 * is disposed after each case.
 */
namespace Tarnok.Platform.Tests.Rendering;

public sealed class CameraEffectsTests : IDisposable
{
    private readonly HeadlessHost pHost = new();

    public void Dispose() => pHost.Dispose();

    private const ImageEffectPasses AA = ImageEffectPasses.Antialiasing, Bloom = ImageEffectPasses.Bloom,
        Tint = ImageEffectPasses.ColorTint, Vignette = ImageEffectPasses.Vignette;

    /// <summary>
    /// A switch alone is not enough: an effect whose settings would change nothing, such as zero
    /// intensity or a bloom threshold of 1, must drop out. Motion blur adds no pass, and disabling
    /// the component or deactivating its object clears the whole set.
    /// </summary>
    public static TheoryData<Action<CameraEffects>, ImageEffectPasses> Cases => new()
    {
        { fx => { }, ImageEffectPasses.None },
        { fx => { fx.bloom = true; fx.antialiasing = true; fx.vignette = true; }, AA | Bloom | Vignette },
        { fx => { fx.antialiasing = true; }, AA },
        { fx => { fx.bloom = true; fx.bloomIntensity = 0f; fx.vignette = true; }, Vignette },
        { fx => { fx.bloom = true; fx.bloomThreshold = 1f; }, ImageEffectPasses.None },
        { fx => { fx.vignette = true; fx.vignetteIntensity = 0f; fx.colorTint = true; fx.tint = new Color(1f, 0.5f, 0.5f); }, Tint },
        { fx => { fx.colorTint = true; }, ImageEffectPasses.None }, // white multiplies nothing
        { fx => { fx.motionBlur = true; }, ImageEffectPasses.None },
        { fx => { fx.bloom = true; fx.antialiasing = true; fx.vignette = true; fx.enabled = false; }, ImageEffectPasses.None },
        { fx => { fx.bloom = true; fx.gameObject.SetActive(false); }, ImageEffectPasses.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_passes_drawn_are_the_effects_switched_on_with_some_strength(Action<CameraEffects> set, ImageEffectPasses expected)
    {
        CameraEffects fx = new GameObject("Camera").AddComponent<CameraEffects>();
        set(fx);
        Assert.Equal(expected, fx.passes);
        // ScenePasses must overlap the result exactly when antialiasing or bloom is expected; tint
        // and vignette alone must not trigger it.
        Assert.Equal((expected & (AA | Bloom)) != 0, (fx.passes & CameraEffects.ScenePasses) != 0);
    }
}
