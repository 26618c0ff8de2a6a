using System.Globalization;
using System.Numerics;
using System.Text;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The performance overlay, on F3 or from the controls page, kept in the preferences: frames per second, a
/// graph of the last four seconds' frame times, and the engine's counters (draw calls, triangles, live
/// objects, physics bodies, managed memory, collections). The figures are written four times a second; the
/// graph moves every frame. It sits on a canvas of its own, above the interface, so hiding the interface
/// leaves it up.
/// </summary>
public sealed class PerformanceOverlay : Component
{
    public const string PrefsKey = "PerformanceOverlay";
    public const float TextInterval = 0.25f;
    /// <summary>A frame this long (ten frames a second) fills the graph's height.</summary>
    public const float GraphSeconds = 0.1f;

    public GameObject? panel;
    public Text? figures;
    public Image[] bars = [];
    public float graphHeight = 60f;

    private static bool? sShown;

    /// <summary>Whether the overlay shows; switching it keeps the choice in the preferences.</summary>
    public static bool shown
    {
        get => sShown ??= PlayerPrefs.GetInt(PrefsKey, 0) == 1;
        set
        {
            sShown = value;
            PlayerPrefs.SetInt(PrefsKey, value ? 1 : 0);
            Log.Info(nameof(PerformanceOverlay), value ? "Performance overlay on" : "Performance overlay off");
        }
    }

    public static void Reset() => sShown = null;

    public readonly PerformanceFigures data = new();
    private readonly StringBuilder pText = new(256);
    private float pSinceText = float.MaxValue;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F3))
        {
            shown = !shown;
            UserData.Save();
        }
        float real = HostServices.renderCounters.frameSeconds;
        data.AddFrame(real > 0f ? real : Time.unscaledDeltaTime);
        bool on = shown;
        if (panel is not null && panel.activeSelf != on) panel.SetActive(on);
        if (!on) return;
        DrawGraph();
        pSinceText += Time.unscaledDeltaTime;
        if (pSinceText < TextInterval) return;
        pSinceText = 0f;
        data.ReadCounters(Engine.Require());
        if (figures is not null) figures.text = Compose(data);
    }

    private void DrawGraph()
    {
        for (int i = 0; i < bars.Length; i++)
        {
            // The newest frame on the right.
            float t = data.FrameTime(bars.Length - 1 - i);
            Image bar = bars[i];
            RectTransform? rt = bar.rectTransform;
            if (rt is not null) rt.sizeDelta = new Vector2(rt.sizeDelta.X, MathF.Max(1f, MathF.Min(1f, t / GraphSeconds) * graphHeight));
            bar.color = t <= 1f / 55f ? HudColours.Green : t <= 1f / 28f ? HudColours.Orange : HudColours.Red;
        }
    }

    /// <summary>The overlay's lines for a set of figures.</summary>
    public string Compose(PerformanceFigures f)
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        pText.Clear();
        pText.Append(f.FramesPerSecond().ToString("0", inv)).Append(" fps   worst ").Append((f.WorstFrame() * 1000f).ToString("0.0", inv)).Append(" ms\n");
        pText.Append("draw calls ").Append(f.drawCalls.ToString(inv)).Append("   triangles ").Append(f.triangles.ToString("N0", inv)).Append('\n');
        pText.Append("objects ").Append(f.liveObjects.ToString(inv)).Append("   physics bodies ").Append(f.physicsBodies.ToString(inv)).Append('\n');
        pText.Append("managed ").Append((f.managedBytes / (1024.0 * 1024.0)).ToString("0.0", inv)).Append(" MB   collections ")
            .Append(f.gen0.ToString(inv)).Append('/').Append(f.gen1.ToString(inv)).Append('/').Append(f.gen2.ToString(inv));
        return pText.ToString();
    }
}
