namespace Tarnok.Platform;

/// <summary>How a texture is sampled; Trilinear also builds mipmaps, so tiled detail far away does not shimmer.</summary>
public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Repeat, Clamp }

/// <summary>Something a material or an interface image can show.</summary>
public abstract class Texture
{
    public string name { get; set; } = "Texture";
    public abstract int width { get; }
    public abstract int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Backend-owned slot for the GPU copy.</summary>
    public object? gpuHandle;
}

/// <summary>A texture made in code: RGBA pixels, row 0 at the bottom. Apply() marks it for upload.</summary>
public sealed class Texture2D : Texture
{
    private readonly int pWidth, pHeight;
    private readonly Color[] pPixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        pWidth = width;
        pHeight = height;
        pPixels = new Color[width * height];
        Array.Fill(pPixels, Color.white);
    }

    public override int width => pWidth;
    public override int height => pHeight;

    /// <summary>Goes up on each Apply; the backend re-uploads when it changes.</summary>
    public int version { get; private set; } = 1;

    public Color GetPixel(int x, int y) => pPixels[Index(x, y)];

    public void SetPixel(int x, int y, Color c) => pPixels[Index(x, y)] = c;

    /// <summary>The pixel array itself, row by row from the bottom.</summary>
    public Color[] GetPixels() => pPixels;

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != pPixels.Length) throw new ArgumentException($"Expected {pPixels.Length} pixels", nameof(colors));
        Array.Copy(colors, pPixels, colors.Length);
    }

    public void Fill(Color c) => Array.Fill(pPixels, c);

    public void Apply() => version++;

    private int Index(int x, int y)
    {
        x = Mathf.Clamp(x, 0, pWidth - 1);
        y = Mathf.Clamp(y, 0, pHeight - 1);
        return y * pWidth + x;
    }
}

/// <summary>A texture a camera draws into (the map view); its size can change at run time.</summary>
public sealed class RenderTexture : Texture
{
    private int pWidth, pHeight;

    public RenderTexture(int width, int height)
    {
        pWidth = Math.Max(1, width);
        pHeight = Math.Max(1, height);
    }

    public override int width => pWidth;
    public override int height => pHeight;

    public void Resize(int newWidth, int newHeight)
    {
        pWidth = Math.Max(1, newWidth);
        pHeight = Math.Max(1, newHeight);
    }
}
