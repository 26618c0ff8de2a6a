using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// A sprite sheet painted in code: icons are listed with their size and a painting routine, packed into one
/// image (tallest first, in rows, two texels apart) and described by a sidecar of named rectangles
/// (<see cref="SpriteSheet"/>). The image and the sidecar are stored under "Sprites/" + the sheet's name, where
/// the game's atlases load them; the cut sprites are also stored as an atlas and one by one, under
/// "Sprites/" + sheet name + "/" + sprite name, for the screens built in code.
/// </summary>
public sealed class IconSheet
{
    private const int Gap = 2, MaxWidth = 2048;
    private readonly List<(string name, int w, int h, Action<IconPainter> paint)> pIcons = new();

    public IconSheet(string name) => this.name = name;

    public string name { get; }
    public int count => pIcons.Count;

    public IconSheet Add(string spriteName, int w, int h, Action<IconPainter> paint)
    {
        pIcons.Add((spriteName, w, h, paint));
        return this;
    }

    /// <summary>The painting routine of a listed icon, for a sheet that draws the same picture again.</summary>
    public Action<IconPainter> Art(string spriteName)
    {
        foreach ((string n, _, _, Action<IconPainter> paint) in pIcons)
            if (n == spriteName) return paint;
        throw new KeyNotFoundException("The sheet " + name + " lists no icon " + spriteName);
    }

    /// <summary>Adds this sheet's icons to another (several painters filling one sheet).</summary>
    public void CopyInto(IconSheet other) => other.pIcons.AddRange(pIcons);

    /// <summary>The sheet's image and sidecar, and the sprites cut from them.</summary>
    public sealed record Packed(string name, Texture2D image, string sidecar, SpriteAtlas atlas);

    public Packed Pack()
    {
        Rect[] places = Place(out int width, out int height);
        var image = new Texture2D(width, height) { name = name, wrapMode = TextureWrapMode.Clamp };
        image.Fill(new Color(1f, 1f, 1f, 0f));
        var rects = new List<(string, Rect)>(pIcons.Count);
        for (int i = 0; i < pIcons.Count; i++)
        {
            (string n, int w, int h, Action<IconPainter> paint) = pIcons[i];
            paint(new IconPainter(image, (int)places[i].x, (int)places[i].y, w, h));
            rects.Add((n, places[i]));
        }
        image.Apply();
        string sidecar = SpriteSheet.WriteSidecar(name, width, height, rects);
        var faults = new List<string>();
        SpriteAtlas atlas = SpriteSheet.Cut(name, image, sidecar, faults);
        if (faults.Count > 0) throw new InvalidOperationException("The sheet " + name + " wrote a sidecar it cannot read: " + faults[0]);
        return new Packed(name, image, sidecar, atlas);
    }

    /// <summary>
    /// Shelf packing, tallest icons first: rows left to right in the narrowest power-of-two width that holds
    /// about the icons' area, a new row when the next icon does not fit; the image is as tall as its rows.
    /// </summary>
    private Rect[] Place(out int width, out int height)
    {
        int area = 0, widest = 1;
        foreach (var icon in pIcons)
        {
            area += (icon.w + Gap) * (icon.h + Gap);
            widest = Math.Max(widest, icon.w);
        }
        width = 64;
        while (width < MaxWidth && (width < widest || width * width < area)) width *= 2;
        int[] order = new int[pIcons.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Stable: icons of one height keep the order they were listed in.
        Array.Sort(order, (a, b) => pIcons[b].h != pIcons[a].h ? pIcons[b].h.CompareTo(pIcons[a].h) : a.CompareTo(b));
        var places = new Rect[pIcons.Count];
        int x = 0, top = 0, rowHeight = 0;
        foreach (int i in order)
        {
            (_, int w, int h, _) = pIcons[i];
            if (x > 0 && x + w > width) (x, top, rowHeight) = (0, top + rowHeight + Gap, 0);
            places[i] = new Rect(x, top, w, h);
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        height = Math.Max(1, top + rowHeight);
        return places;
    }

    /// <summary>Stores a packed sheet in the assets: its image, its sidecar, its atlas and each sprite.</summary>
    public static void Register(AssetStore assets, Packed sheet)
    {
        string path = "Sprites/" + sheet.name;
        assets.Add(path, sheet.image);
        assets.Add(path, new TextAsset(sheet.name, sheet.sidecar));
        assets.Add(path, sheet.atlas);
        foreach (Sprite s in sheet.atlas.sprites) assets.Add(path + "/" + s.name, s);
    }
}
