using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// A sprite sheet painted in code: icons are listed with their size and a painting routine, packed in rows,
/// painted once into one texture and cut into a named atlas. The atlas is stored under "Sprites/" + its name
/// and each sprite under "Sprites/" + atlas name + "/" + sprite name.
/// </summary>
public sealed class IconSheet
{
    private const int SheetWidth = 1024;
    private readonly string pName;
    private readonly List<(string name, int w, int h, Action<IconPainter> paint)> pIcons = new();

    public IconSheet(string name) => pName = name;

    public IconSheet Add(string name, int w, int h, Action<IconPainter> paint)
    {
        pIcons.Add((name, w, h, paint));
        return this;
    }

    /// <summary>The painting routine of a listed icon, for a sheet that draws the same picture again.</summary>
    public Action<IconPainter> Art(string name)
    {
        foreach ((string n, _, _, Action<IconPainter> paint) in pIcons)
            if (n == name) return paint;
        throw new KeyNotFoundException("The sheet " + pName + " lists no icon " + name);
    }

    public SpriteAtlas Paint()
    {
        // Shelf packing: left to right, a new row when the next icon does not fit; rows as tall as their tallest.
        var places = new (int x, int top)[pIcons.Count];
        int x = 0, top = 0, rowHeight = 0;
        for (int i = 0; i < pIcons.Count; i++)
        {
            (_, int w, int h, _) = pIcons[i];
            if (x + w > SheetWidth)
            {
                (x, top, rowHeight) = (0, top + rowHeight + 2, 0);
            }
            places[i] = (x, top);
            x += w + 2;
            rowHeight = Math.Max(rowHeight, h);
        }
        var tex = new Texture2D(SheetWidth, top + rowHeight) { name = pName, wrapMode = TextureWrapMode.Clamp };
        tex.Fill(new Color(1f, 1f, 1f, 0f));
        var atlas = new SpriteAtlas(pName);
        for (int i = 0; i < pIcons.Count; i++)
        {
            (string name, int w, int h, Action<IconPainter> paint) = pIcons[i];
            paint(new IconPainter(tex, places[i].x, places[i].top, w, h));
            atlas.Add(new Sprite(name, tex, new Rect(places[i].x, places[i].top, w, h)));
        }
        tex.Apply();
        return atlas;
    }

    public static void Register(AssetStore assets, SpriteAtlas atlas)
    {
        assets.Add("Sprites/" + atlas.name, atlas);
        foreach (Sprite s in atlas.sprites) assets.Add("Sprites/" + atlas.name + "/" + s.name, s);
    }
}
