using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tarnok.Content;
using Tarnok.Content.Map;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;
using static Raylib_cs.Raylib;

namespace Tarnok.Bench.Render;

/// <summary>
/// The minimap's share of a frame: the game's level drawn by our backend from a street pose, with the map rig
/// (the city's plane, 80 markers, the orthographic camera drawing into its 256² picture) and the HUD's
/// minimap (the picture and twelve edge arrows on a canvas), against the same frames with the minimap off,
/// in short blocks in turn in one window.
/// </summary>
internal static class MinimapRun
{
    public static void Measure(int frames, string? poseText, string? screenshot)
    {
        float[] pose = poseText is null ? [4f, 1.7f, -150f, 10f, 2f]
            : Array.ConvertAll(poseText.Split(','), v => float.Parse(v, CultureInfo.InvariantCulture));
        var eye = new Vector3(pose[0], pose[1], pose[2]);
        using var city = new CityEngineContestant(eye, pose[3], pose[4]);
        Engine engine = city.engine;
        HudAtlases.Register(engine.Assets);
        MapIconTemplates.Register(engine.Assets);

        GameObject rig = MapRig.BuildRig(out Camera cam);
        cam.transform.localPosition = new Vector3(eye.X, 0f, eye.Z);
        cam.transform.localEulerAngles = new Vector3(90f, pose[3], 0f);
        Transform icons = rig.transform.Find("MapIcons")!;
        GameObject marker = engine.Assets.Load<GameObject>("Prefabs/2D/MapIconEnemy_Prefab")!;
        var random = new RandomSource(7);
        for (int i = 0; i < 80; i++)
        {
            GameObject m = EngineObject.Instantiate(marker, icons);
            m.transform.localPosition = new Vector3(eye.X + random.Range(-150f, 150f), 1f + i, eye.Z + random.Range(-150f, 150f));
            m.transform.localScale = new Vector3(6f, 1f, 6f);
        }

        var canvas = new GameObject("Canvas") { layer = Layers.UI };
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var view = new GameObject("View", canvas.transform).AddComponent<RectTransform>();
        (view.anchorMin, view.anchorMax, view.pivot, view.anchoredPosition, view.sizeDelta) =
            (Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20f, 20f), new Vector2(220f, 220f));
        view.gameObject.AddComponent<RawImage>().texture = cam.targetTexture;
        Sprite arrowSprite = HudAtlases.MinimapIcons.GetSprite("MinimapIconTarget")!;
        for (int i = 0; i < 12; i++)
        {
            var holder = new GameObject("Arrow" + i, view.transform).AddComponent<RectTransform>();
            holder.sizeDelta = new Vector2(220f, 220f);
            holder.transform.localEulerAngles = new Vector3(0f, 0f, i * 30f);
            var arrow = new GameObject("Image", holder.transform).AddComponent<RectTransform>();
            (arrow.sizeDelta, arrow.anchoredPosition) = (new Vector2(30f, 30f), new Vector2(-95f, 0f));
            arrow.gameObject.AddComponent<Image>().sprite = arrowSprite;
        }
        var ui = new UiModule();
        ui.Init(engine);
        city.overlay = () => ui.DrawOverlay(engine);

        // Short blocks in turn, with and without: the machine is shared, and its load moves slower than a block.
        // Blocks of an odd length, so work the renderer does every other frame falls on both sides alike; the
        // first frame of each block (the switch) is not counted.
        const int Warmup = 60, Block = 7;
        var on = new List<double>(frames);
        var off = new List<double>(frames);
        const float dt = 1f / 60f;
        var sw = new Stopwatch();
        for (int i = 0; i < Warmup; i++) city.Frame(dt);
        for (int b = 0; on.Count < frames || off.Count < frames; b++)
        {
            bool shown = b % 2 == 0;
            cam.enabled = shown;
            canvas.SetActive(shown);
            for (int i = 0; i < Block; i++)
            {
                sw.Restart();
                city.Frame(dt);
                if (i > 0) (shown ? on : off).Add(sw.Elapsed.TotalMilliseconds);
            }
            if (shown && on.Count >= frames && screenshot is not null) TakeScreenshot(Path.GetFileName(screenshot));
        }
        ui.Shutdown(engine);
        double mOn = Medians.Of(on), mOff = Medians.Of(off);
        Console.WriteLine($"frames per side: {on.Count} (in blocks of {Block} in turn, after {Warmup} warm-up frames)");
        Console.WriteLine($"with the minimap   : median {mOn:0.00} ms ({1000 / mOn:0} fps)");
        Console.WriteLine($"without the minimap: median {mOff:0.00} ms ({1000 / mOff:0} fps)");
        Console.WriteLine($"the minimap's share of the frame: {(mOn - mOff) / mOn:0.000} ({(mOn - mOff):0.00} ms)");
    }
}
