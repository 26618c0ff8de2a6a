/*
 * Runs pointer routing, navigation, layout and a looping sound together and checks that the frames
 * stop allocating once warmed up. The local Run function drives both the warm-up and the measured
 * stretch, and DragCounter shows that the drag was really going on.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void Layout_routing_navigation_and_audio_steps_allocate_nothing_in_steady_state()
    {
        using var s = new UiScene();
        for (int i = 0; i < 20; i++)
        {
            Button b = s.Control<Button>("Button" + i, new Vector2(-500 + 50 * i, 200), new Vector2(40, 40));
            new GameObject("Label", b.transform).AddComponent<Text>().text = "B" + i;
        }
        DragCounter pad = s.Control<DragCounter>("Pad", new Vector2(0, -200), new Vector2(600, 200));
        s.events.SetSelectedGameObject(GameObject.Find("Button0"));
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Create("Hum", new float[4410], 1, 44100);
        source.loop = true;
        source.Play();
        new GameObject("Ears").AddComponent<AudioListener>();

        // The finger stays within x ±200 and y -280 to -120, inside the pad's ±300 and -300 to
        // -100, so the drag does not leave it.
        void Run(int frames, int from)
        {
            for (int f = from; f < from + frames; f++)
            {
                // One finger drags in a circle on the pad while the mouse sweeps the buttons and the right arrow is held.
                s.Touch(7, UiScene.Screen(MathF.Cos(f * 0.1f) * 200, -200 + MathF.Sin(f * 0.1f) * 80), began: f == 0);
                s.input.mousePosition = UiScene.Screen(-500 + f % 1000, 200);
                s.input.mouseDelta = new Vector2(1, 0);
                s.input.SetKey(KeyCode.RightArrow, f % 40 < 30);
                s.Frame();
            }
        }

        // Lets first-use allocations happen before measuring. The next call goes on from frame
        // 120, so began is not raised again and the same drag continues.
        Run(120, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600, 120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against a low byte count that merely means nothing was dragged.
        Assert.True(pad.drags > 500);
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 600 frames");
    }
}

/// <summary>
/// Counts with a bare increment, since building strings as PointerLog does would itself allocate in
/// the measured frames.
/// </summary>
internal sealed class DragCounter : Component, IPointerDownHandler, IDragHandler
{
    public int drags;

    public void OnPointerDown(PointerEventData e) { }
    public void OnDrag(PointerEventData e) => drags++;
}
