using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// Keeps the interface's 1280×720 layout whole on any window: on a screen narrower than 16:9 the canvas
/// scales by the width (extra room above and below), on a wider one by the height (extra room at the sides).
/// </summary>
public sealed class ScreenFit : Component
{
    private CanvasScaler? pScaler;

    protected override void Awake() => pScaler = GetComponent<CanvasScaler>();

    protected override void Update()
    {
        if (pScaler is null) return;
        System.Numerics.Vector2 screen = UiSystem.Of(Engine.Require()).screenSize;
        if (screen.Y <= 0f) return;
        float wide = pScaler.referenceResolution.X / pScaler.referenceResolution.Y;
        pScaler.matchWidthOrHeight = screen.X / screen.Y >= wide ? 1f : 0f;
    }
}
