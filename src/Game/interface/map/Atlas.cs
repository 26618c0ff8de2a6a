using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The named sprites of one sprite sheet: the sheet's image cut by its sidecar of named rectangles
/// (<see cref="SpriteSheet"/>), both loaded from the assets under the sheet's path. <c>names[i]</c> is the
/// name of <c>sprites[i]</c>.
/// </summary>
public sealed class Atlas
{
    public Sprite[] sprites;
    public string[] names;

    /// <summary>Loads every sprite of the sheet; a missing sheet or sidecar is logged and gives an empty atlas.</summary>
    public Atlas(string spritesheet)
    {
        AssetStore? assets = Engine.Current?.Assets;
        Texture2D? image = assets?.Load<Texture2D>(spritesheet);
        TextAsset? sidecar = assets?.Load<TextAsset>(spritesheet);
        if (image is null || sidecar is null)
        {
            if (assets is not null) Log.Warning(nameof(Atlas), "Could not load the sprite sheet " + spritesheet);
            (sprites, names) = ([], []);
            return;
        }
        var faults = new List<string>();
        SpriteAtlas cut = SpriteSheet.Cut(spritesheet, image, sidecar.text, faults);
        foreach (string f in faults) Log.Warning(nameof(Atlas), "The sidecar of " + spritesheet + " has a bad " + f);
        sprites = new Sprite[cut.spriteCount];
        names = new string[cut.spriteCount];
        for (int i = 0; i < sprites.Length; i++) (sprites[i], names[i]) = (cut.sprites[i], cut.sprites[i].name);
    }

    /// <summary>An atlas of the given sprites (named by their own names), for sheets made in code.</summary>
    public Atlas(IReadOnlyList<Sprite> someSprites)
    {
        sprites = new Sprite[someSprites.Count];
        names = new string[someSprites.Count];
        for (int i = 0; i < sprites.Length; i++) (sprites[i], names[i]) = (someSprites[i], someSprites[i].name);
    }

    public static Atlas Empty => new(Array.Empty<Sprite>());

    public int count => sprites.Length;

    /// <summary>True when the sheet has a sprite of that name (asking says nothing in the log).</summary>
    public bool Has(string name) => IndexOf(name) >= 0;

    /// <summary>The first sprite of that name, or none with a warning.</summary>
    public Sprite? Get(string name)
    {
        int i = IndexOf(name);
        if (i >= 0) return sprites[i];
        Log.Warning(nameof(Atlas), "failed to get: " + name + ", returning NULL.");
        return null;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }
}
