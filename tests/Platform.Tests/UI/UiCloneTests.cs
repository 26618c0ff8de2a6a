/*
 * Checks what EngineObject.Instantiate shares between a source and its copies. References inside
 * the copied tree must point into the copy, and event lists and playing sounds must be separate.
 * Both tests change one side after copying and look for effects on the other.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.UI;

public class UiCloneTests
{
    [Fact]
    public void A_copied_button_has_its_own_click_event_and_links_into_its_own_tree()
    {
        using var s = new UiScene();
        GameObject template = GameObject.CreateTemplate("Tile_Prefab");
        template.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 40);
        template.AddComponent<Image>();
        Button outer = template.AddComponent<Button>();
        var inner = new GameObject("Inner", template.transform);
        inner.AddComponent<RectTransform>();
        Button innerButton = inner.AddComponent<Button>();
        // The link goes to a child of the template, so each copy has to point to its own Inner.
        outer.navigation = new Navigation { mode = Navigation.Mode.Explicit, selectOnDown = innerButton };
        int templateClicks = 0;
        outer.onClick.AddListener(() => templateClicks++);

        GameObject a = EngineObject.Instantiate(template, s.canvas.transform);
        GameObject b = EngineObject.Instantiate(template, s.canvas.transform);
        Button ba = a.GetComponent<Button>()!, bb = b.GetComponent<Button>()!;
        int aClicks = 0;
        // Added after copying, to the first copy alone. Invoking both copies then gives aClicks 1,
        // where a shared event would give 2.
        ba.onClick.AddListener(() => aClicks++);
        ba.onClick.Invoke();
        bb.onClick.Invoke();

        Assert.Equal(1, aClicks);
        Assert.Equal(2, templateClicks); // the template's own wiring came along into both copies
        Assert.Same(a.transform.Find("Inner")!.GetComponent<Button>(), ba.navigation.selectOnDown);
        Assert.Same(ba.GetComponent<Image>(), ba.targetGraphic);
    }

    [Fact]
    public void A_copied_playing_source_starts_silent_with_its_own_one_shots()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("Speaker").AddComponent<AudioSource>();
        original.playOnAwake = false;
        original.clip = AudioClip.Create("Hum", new float[1000], 1, 1000);
        original.Play();
        original.PlayOneShot(original.clip);
        AudioSource copy = EngineObject.Instantiate(original);
        // The original has both its clip and a one-shot running when it is copied, yet the copy
        // starts with neither.
        Assert.False(copy.isPlaying);
        copy.PlayOneShot(copy.clip);
        // Stopping the original would also silence the copy if the two shared a list of one-shots.
        original.Stop();
        Assert.True(copy.isPlaying);
        Assert.False(original.isPlaying);
    }
}
