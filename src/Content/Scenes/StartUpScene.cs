using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The scene "StartUp": the start-up object with its two settings texts.</summary>
public static class StartUpScene
{
    public const string Name = "StartUp";

    public static void Build()
    {
        var startUp = new GameObject("StartUp");
        // Built switched off so the texts are in place before the start-up code wakes.
        startUp.SetActive(false);
        StartUpCode code = startUp.AddComponent<StartUpCode>();
        code.globalsText = Loader.LoadTextFile(SettingsTexts.GlobalsPath);
        code.sharedText = Loader.LoadTextFile(SettingsTexts.SharedPath);
        startUp.SetActive(true);
    }
}
