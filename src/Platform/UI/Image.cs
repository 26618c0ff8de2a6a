namespace Tarnok.Platform;

/// <summary>A sprite, or a plain rectangle of colour without one; optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    private float pFillAmount = 1f;
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the
    /// top. Radial: 0 starts at the bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Fits the sprite inside the rectangle keeping its width-to-height ratio.</summary>
    public bool preserveAspect;

    /// <summary>How much of the image shows when filled, clamped to [0, 1].</summary>
    public float fillAmount
    {
        get => pFillAmount;
        set => pFillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Sets the rectangle's size to the sprite's size in texels.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null) rectTransform.sizeDelta = sprite.size;
    }
}

/// <summary>A texture drawn as it is, through a rectangle of texture coordinates (0..1), such as the map's view.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture or render target to show; the backend decides what it can draw.</summary>
    public object? texture;
    /// <summary>The part of the texture shown, in texture coordinates with y up from the bottom.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);
}
