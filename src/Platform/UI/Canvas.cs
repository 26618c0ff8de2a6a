using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// The root of an interface drawn over the screen. Its children with rectangle transforms are laid out in
/// canvas units: the screen's pixels divided by <see cref="scaleFactor"/> (which a <see cref="CanvasScaler"/>
/// on the same object works out from a reference resolution). Canvases draw in ascending
/// <see cref="sortingOrder"/>, equal orders in the order they were enabled; a canvas inside another canvas
/// is laid out and drawn as a part of its root.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    private UiSystem? pUi;
    internal List<Graphic> pDrawList = new();
    internal int pEnableSerial;

    /// <summary>Canvas units per screen pixel divided into one: how many pixels one canvas unit covers.</summary>
    public float scaleFactor
    {
        get
        {
            CanvasScaler? s = GetComponent<CanvasScaler>();
            return s is not null && s.enabled ? s.ScaleFor(Ui.screenSize) : 1f;
        }
    }

    /// <summary>The canvas's rectangle in canvas units (origin at the bottom-left of the screen).</summary>
    public Rect rect
    {
        get
        {
            Vector2 screen = Ui.screenSize;
            float f = scaleFactor;
            return new Rect(0f, 0f, screen.X / f, screen.Y / f);
        }
    }

    /// <summary>Whether no parent of this canvas is itself a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform? t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && !c.pDestroyRequested) return false;
            return true;
        }
    }

    /// <summary>The graphics of this canvas in drawing order, as the last layout pass found them.</summary>
    public IReadOnlyList<Graphic> drawList => pDrawList;

    internal UiSystem Ui => pUi ??= UiSystem.Of(gameObject.Engine ?? Engine.Require());

    protected internal override void OnEnable() => Ui.AddCanvas(this);

    protected internal override void OnCloned(CloneMap map)
    {
        pUi = null;
        pDrawList.Clear();
    }

    protected internal override void OnDisable()
    {
        Ui.RemoveCanvas(this);
        pDrawList.Clear();
    }
}

/// <summary>
/// Scales a canvas from the resolution its interface was authored for: the scale follows the screen width
/// (match 0), the height (match 1) or a blend between, taken on a logarithmic scale so that a screen twice as
/// wide and half as high keeps scale 1 at match 0.5.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1280f, 720f);
    private float pMatch;

    public float matchWidthOrHeight
    {
        get => pMatch;
        set => pMatch = Mathf.Clamp01(value);
    }

    public float ScaleFor(Vector2 screenSize)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        float logW = MathF.Log2(screenSize.X / referenceResolution.X);
        float logH = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * pMatch);
    }
}
