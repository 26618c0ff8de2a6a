using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The scene "Loading": the loader and its preloader panel with the loading bar.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build()
    {
        var loader = new GameObject("Loader");
        loader.SetActive(false);
        var panel = new GameObject("PreloaderPanel", loader.transform);
        _ = new GameObject("FadeIn", panel.transform);
        _ = new GameObject("FadeOut", panel.transform);
        var bar = new GameObject("LoadingBar", panel.transform);
        _ = new GameObject("Fill", bar.transform);
        _ = new GameObject("Text", bar.transform);
        _ = new GameObject("BrandingButton", panel.transform);
        foreach (string child in new[] { "FadeIn", "FadeOut" }) panel.transform.Find(child)!.gameObject.SetActive(false);
        loader.AddComponent<LoaderScript>();
        loader.SetActive(true);
    }
}
