using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnok.Platform;

/// <summary>
/// The interface's share of a frame on a HUD-sized canvas (60 buttons with labels, a drag pad held by one
/// finger, the mouse moving): the layout pass alone, one pointer raycast, and a whole headless engine frame
/// with the event system routing both pointers. Read the frame against the layout to see what routing adds.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private HeadlessHost pHost = null!;
    private UiSystem pUi = null!;
    private int pFrame;

    [GlobalSetup]
    public void Setup()
    {
        pHost = new HeadlessHost();
        var root = new GameObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("Button" + i, root.transform);
            RectTransform rt = go.AddComponent<RectTransform>();
            rt.anchoredPosition = new Vector2(-600 + i % 12 * 100, 300 - i / 12 * 60);
            rt.sizeDelta = new Vector2(90, 50);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            new GameObject("Label", go.transform).AddComponent<Text>().text = "B" + i;
        }
        var pad = new GameObject("Pad", root.transform);
        pad.AddComponent<RectTransform>().sizeDelta = new Vector2(600, 200);
        pad.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -250);
        pad.AddComponent<Image>();
        pUi = UiSystem.Of(pHost.Engine);
        pHost.Input.touches.Add(new TouchPoint { id = 3, position = new Vector2(640, 110), began = true });
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark(Baseline = true)]
    public void Layout() => pUi.Layout();

    [Benchmark]
    public Graphic? Raycast() => pUi.Raycast(new Vector2(300 + pFrame++ % 600, 500));

    [Benchmark]
    public void EngineFrameWithRouting() => Frame();

    private void Frame()
    {
        int f = pFrame++;
        InputState input = pHost.Input;
        input.touches[0] = new TouchPoint { id = 3, position = new Vector2(640 + MathF.Cos(f * 0.1f) * 200, 110 + MathF.Sin(f * 0.1f) * 60) };
        input.mousePosition = new Vector2(40 + f % 1200, 600);
        input.mouseDelta = new Vector2(1, 0);
        pHost.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => pHost.Dispose();
}
