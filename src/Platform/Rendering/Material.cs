using System.Numerics;

namespace Tarnok.Platform;

public enum MaterialMode
{
    /// <summary>Lit by the sun and ambient light, in fog, receives shadows.</summary>
    Lit,
    /// <summary>Its colour as is (fog still applies).</summary>
    Unlit,
    /// <summary>Alpha blended, drawn after the opaque scene from back to front, no depth write.</summary>
    Transparent,
    /// <summary>Added onto what is behind it (glows, flashes), no depth write.</summary>
    Additive,
}

/// <summary>How a surface looks. Shared by every renderer that uses it.</summary>
public sealed class Material
{
    private static int sNextId;

    public Material(string name = "Material", MaterialMode mode = MaterialMode.Lit)
    {
        this.name = name;
        this.mode = mode;
        id = Interlocked.Increment(ref sNextId);
    }

    public Material(Material other) : this(other.name, other.mode)
    {
        color = other.color;
        mainTexture = other.mainTexture;
        mainTextureOffset = other.mainTextureOffset;
        mainTextureScale = other.mainTextureScale;
        renderQueue = other.renderQueue;
    }

    /// <summary>A stable number for sorting and batching.</summary>
    public int id { get; }

    public string name { get; set; }
    public MaterialMode mode { get; set; }
    public Color color { get; set; } = Color.white;
    public Texture? mainTexture { get; set; }
    public Vector2 mainTextureOffset { get; set; } = Vector2.Zero;
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>Draw order within its mode's pass; higher draws later.</summary>
    public int renderQueue { get; set; }

    public bool isBlended => mode is MaterialMode.Transparent or MaterialMode.Additive;

    public void SetTextureOffset(Vector2 offset) => mainTextureOffset = offset;
}
