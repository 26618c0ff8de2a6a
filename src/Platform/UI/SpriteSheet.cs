using System.Globalization;
using System.Text;

namespace Tarnok.Platform;

/// <summary>
/// The sidecar of a sprite sheet: one line per sprite, "name x y width height", in texels from the sheet
/// image's top-left corner. Lines starting with "//" and blank lines say nothing. The image and its sidecar
/// are stored under the same path, so a sheet is cut into named sprites wherever it is loaded.
/// </summary>
public static class SpriteSheet
{
    public static string WriteSidecar(string sheetName, int width, int height, IReadOnlyList<(string name, Rect rect)> sprites)
    {
        var sb = new StringBuilder();
        sb.Append("// ").Append(sheetName).Append(' ').Append(width.ToString(CultureInfo.InvariantCulture)).Append('x')
            .Append(height.ToString(CultureInfo.InvariantCulture)).Append(": name x y width height, from the top-left\n");
        foreach ((string name, Rect r) in sprites)
            sb.Append(name).Append(' ').Append(Int(r.x)).Append(' ').Append(Int(r.y)).Append(' ').Append(Int(r.width)).Append(' ')
                .Append(Int(r.height)).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// The named rectangles of a sidecar, in its order. A line that does not read, or a rectangle that leaves
    /// the image, is left out and named in <paramref name="faults"/> by its line number and text.
    /// </summary>
    public static List<(string name, Rect rect)> ReadSidecar(string text, int width, int height, List<string> faults)
    {
        var list = new List<(string, Rect)>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 5 && TryInt(f[1], out int x) && TryInt(f[2], out int y) && TryInt(f[3], out int w) && TryInt(f[4], out int h)
                && x >= 0 && y >= 0 && w > 0 && h > 0 && x + w <= width && y + h <= height)
                list.Add((f[0], new Rect(x, y, w, h)));
            else faults.Add("line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + line);
        }
        return list;
    }

    /// <summary>Cuts a sheet image into the sprites its sidecar names.</summary>
    public static SpriteAtlas Cut(string sheetName, Texture texture, string sidecar, List<string> faults)
    {
        var atlas = new SpriteAtlas(sheetName);
        foreach ((string name, Rect r) in ReadSidecar(sidecar, texture.width, texture.height, faults))
            atlas.Add(new Sprite(name, texture, r));
        return atlas;
    }

    private static string Int(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
}
