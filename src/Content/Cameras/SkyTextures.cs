using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Cameras;

/// <summary>
/// The sky textures "Textures/World/Skybox" + style: painted at first use from a few colours each — zenith,
/// horizon glow and the haze below the horizon — with cloud banks, and stars at night. Row 0 is the zenith.
/// Stars need a finer texture than clouds: one texel of the dome at 128 wide is nearly three degrees, a soft
/// white blob on the screen, so the night sky is painted eight times as fine, a star one texel of it.
/// </summary>
public static class SkyTextures
{
    public const int Width = 128, Height = 128;
    public const int StarryScale = 8;

    /// <summary>
    /// The clouds value is a cover from 0 to 1: it lowers the noise level at which cloud starts, so
    /// 0.25 needs noise above 0.75 and 0.85 only above 0.15.
    /// </summary>
    private readonly record struct Sky(Color top, Color horizon, Color below, float clouds, Color cloud, bool stars);

    private static readonly (string Name, Sky Look)[] sSkies =
    [
        ("Day", new Sky(Rgb(52, 112, 204), Rgb(186, 212, 236), Rgb(150, 164, 170), 0.25f, Rgb(246, 248, 252), false)),
        ("Morning", new Sky(Rgb(96, 140, 206), Rgb(250, 206, 150), Rgb(190, 170, 150), 0.2f, Rgb(255, 226, 200), false)),
        ("Dusk", new Sky(Rgb(46, 42, 104), Rgb(250, 128, 62), Rgb(120, 64, 60), 0.3f, Rgb(214, 96, 90), false)),
        ("Night", new Sky(Rgb(4, 6, 20), Rgb(26, 36, 72), Rgb(14, 16, 26), 0.1f, Rgb(40, 46, 70), true)),
        ("Storm", new Sky(Rgb(40, 44, 52), Rgb(96, 102, 110), Rgb(62, 64, 68), 0.85f, Rgb(70, 74, 82), false)),
        ("Overcast", new Sky(Rgb(142, 148, 156), Rgb(188, 192, 196), Rgb(150, 152, 154), 0.7f, Rgb(206, 208, 212), false)),
    ];

    public static void Register(AssetStore assets)
    {
        foreach ((string name, Sky look) in sSkies)
            assets.AddLazy("Textures/" + AmbientManager.SkyTexturePrefix + name, () => Paint(name, look));
    }

    private static Texture2D Paint(string name, Sky s)
    {
        int scale = s.stars ? StarryScale : 1;
        int width = Width * scale, height = Height * scale;
        var t = new Texture2D(width, height) { name = "Skybox" + name, wrapMode = TextureWrapMode.Repeat };
        var random = new RandomSource(name.Length * 7919 + name[0]);
        for (int y = 0; y < height; y++)
        {
            // 0 at the zenith, 0.5 at the horizon, 1 straight down.
            float v = (y + 0.5f) / height;
            Color baseColor = v < 0.5f
                ? Color.Lerp(s.top, s.horizon, MathF.Pow(v * 2f, 2.2f))
                : Color.Lerp(s.horizon, s.below, MathF.Min(1f, (v - 0.5f) * 6f));
            for (int x = 0; x < width; x++)
            {
                Color c = baseColor;
                if (v < 0.5f && s.clouds > 0f)
                {
                    float n = CloudNoise(x / scale, y / scale);
                    float amount = Mathf.Clamp01((n - (1f - s.clouds)) * 3f) * (0.35f + v);
                    c = Color.Lerp(c, s.cloud, amount);
                }
                // A few hundred stars, each a point; fewer down towards the haze.
                if (s.stars && v < 0.42f && random.Value > 1f - 0.06f / (scale * scale) * (1.2f - v * 2f))
                    c = Color.Lerp(c, Color.white, 0.35f + random.Value * 0.65f);
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Soft bands of cloud that wrap round the sky seamlessly.</summary>
    private static float CloudNoise(int x, int y)
    {
        // One turn spans the width and the multipliers of a are whole numbers, so the right edge
        // meets the left. The amplitudes add up to 0.5, which keeps n within 0 to 1.
        float a = x * MathF.Tau / Width;
        float n = 0.5f + 0.25f * MathF.Sin(a * 3f + y * 0.21f) + 0.15f * MathF.Sin(a * 7f - y * 0.37f)
            + 0.1f * MathF.Sin(a * 13f + y * 0.9f);
        return Mathf.Clamp01(n);
    }

    private static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
