using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>What the HUD's widgets share: finding a child once at set-up, and showing without re-sending the same state.</summary>
internal static class Hud
{
    public static T? Of<T>(GameObject? parent, string name) where T : class => parent?.transform.Find(name)?.GetComponent<T>();

    public static GameObject? ChildOf(GameObject? parent, string name) => parent?.transform.Find(name)?.gameObject;

    public static void Show(GameObject? g, bool state)
    {
        if (g is not null && g.activeSelf != state) g.SetActive(state);
    }

    public static void SetIcon(Image? image, Atlas atlas, string name)
    {
        if (image is null) return;
        image.sprite = atlas.Get(name);
        image.SetNativeSize();
    }
}
