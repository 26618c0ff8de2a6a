using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Desktop;

/// <summary>
/// The --quality and --render-scale options: once start-up has applied the saved visuals, chooses the given
/// effects quality and render scale as the settings screen does (saved with the next save of the progress).
/// </summary>
public sealed class VisualsChooser : Component
{
    public string? quality;
    public int? renderScale;

    public static void Add(string? quality, int? renderScale)
    {
        var go = new GameObject("VisualsChooser");
        EngineObject.DontDestroyOnLoad(go);
        VisualsChooser c = go.AddComponent<VisualsChooser>();
        c.quality = quality;
        c.renderScale = renderScale;
    }

    protected override void Update()
    {
        if (Options.qualityLevel < 0) return;
        Destroy(gameObject);
        if (quality is not null)
        {
            Data.quality = quality;
            Options.ForgetRenderScale();
            Options.SetVisuals();
        }
        if (renderScale is int percent) Options.ChooseRenderScale(percent);
    }
}
