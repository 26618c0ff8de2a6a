namespace Tarnok.Platform;

/// <summary>
/// A picture for the interface: a rectangle (in texels, y from the top of the texture) of a texture. The
/// texture is whatever object the backend can draw; the interface never looks inside it.
/// </summary>
public sealed class Sprite
{
    public string name;
    public object? texture;
    /// <summary>The texel rectangle in the texture; x, y from the texture's top-left corner.</summary>
    public Rect textureRect;

    public Sprite(string name, object? texture, Rect textureRect)
    {
        this.name = name;
        this.texture = texture;
        this.textureRect = textureRect;
    }

    /// <summary>The sprite's size in texels (used by preserve-aspect and native size).</summary>
    public System.Numerics.Vector2 size => textureRect.size;

    public override string ToString() => name;
}

/// <summary>Named sprites cut from one sheet. Lookup walks the names from the start; the first match wins.</summary>
public sealed class SpriteAtlas
{
    private readonly List<Sprite> pSprites = new();

    public SpriteAtlas(string name) => this.name = name;

    public string name { get; }
    public int spriteCount => pSprites.Count;
    public IReadOnlyList<Sprite> sprites => pSprites;

    public Sprite Add(Sprite sprite)
    {
        pSprites.Add(sprite);
        return sprite;
    }

    /// <summary>The sprite of that exact name, or null.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        for (int i = 0; i < pSprites.Count; i++)
            if (pSprites[i].name == spriteName) return pSprites[i];
        return null;
    }
}
