namespace Tarnok.Desktop;

/// <summary>
/// Judges whether a screenshot shows a drawn scene rather than a blank or broken frame: many distinct
/// colours, a sky-like top (bluish or bright), a lower part that differs from it (ground), and no single
/// colour covering nearly everything.
/// </summary>
public static class ScreenshotCheck
{
    public readonly record struct Verdict(bool ok, string reason);

    /// <summary>RGBA pixels, row 0 at the top.</summary>
    public static Verdict Judge(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width < 16 || height < 16) return new(false, $"image too small ({width}×{height})");
        var seen = new HashSet<int>();
        var counts = new Dictionary<int, int>();
        double topR = 0, topG = 0, topB = 0, lowR = 0, lowG = 0, lowB = 0;
        int topN = 0, lowN = 0, total = 0;
        int topRows = height / 5, lowStart = height * 2 / 3;
        for (int y = 0; y < height; y += 2)
            for (int x = 0; x < width; x += 2)
            {
                int i = (y * width + x) * 4;
                byte r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                int key = (r >> 3) << 10 | (g >> 3) << 5 | (b >> 3);
                seen.Add(key);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                total++;
                if (y < topRows) { topR += r; topG += g; topB += b; topN++; }
                else if (y >= lowStart) { lowR += r; lowG += g; lowB += b; lowN++; }
            }
        int biggest = 0;
        foreach (int c in counts.Values) biggest = Math.Max(biggest, c);
        if (seen.Count < 48) return new(false, $"only {seen.Count} distinct colours");
        if (biggest > total * 0.85) return new(false, "one colour covers most of the picture");
        topR /= topN * 255.0; topG /= topN * 255.0; topB /= topN * 255.0;
        lowR /= lowN * 255.0; lowG /= lowN * 255.0; lowB /= lowN * 255.0;
        bool skyish = topB >= topR && topB > 0.35;
        if (!skyish) return new(false, $"the top is not sky-like (mean {topR:0.00} {topG:0.00} {topB:0.00})");
        double diff = Math.Abs(topR - lowR) + Math.Abs(topG - lowG) + Math.Abs(topB - lowB);
        if (diff < 0.15) return new(false, "the lower part looks like the sky: no ground drawn");
        return new(true, $"{seen.Count} colours, sky {topR:0.00}/{topG:0.00}/{topB:0.00}, ground {lowR:0.00}/{lowG:0.00}/{lowB:0.00}");
    }
}
