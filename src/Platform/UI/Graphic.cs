namespace Tarnok.Platform;

/// <summary>
/// Something the interface draws inside its element's rectangle: an image, a raw image or a text. Graphics
/// are drawn in hierarchy order (parents before children, earlier siblings first, so later siblings lie on
/// top) within their canvas; the pointer reaches the top-most one whose <see cref="raycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether pointers stop at this graphic (and reach the handlers on it and its parents).</summary>
    public bool raycastTarget = true;

    // The tint a selectable's colour states lay over the colour; the backend draws color × tint.
    internal Color pTint = Color.white;
    private RectTransform? pRect;

    /// <summary>The colour to draw: the graphic's colour under its control's state tint.</summary>
    public Color drawColor => color * pTint;

    public RectTransform rectTransform => pRect ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = rectTransform;

    /// <summary>Tints the graphic (a control's colour state); the authored colour stays as it is.</summary>
    public void SetTint(Color tint) => pTint = tint;
}
