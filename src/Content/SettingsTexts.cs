using System.Reflection;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>The globals text and SharedData.txt, shipped inside this assembly and served as text assets.</summary>
public static class SettingsTexts
{
    public const string GlobalsPath = "Settings/Globals";
    public const string SharedPath = "Settings/SharedData";

    public static void Register(AssetStore assets)
    {
        assets.AddLazy(GlobalsPath, static () => new TextAsset("Globals", Read("Globals")));
        assets.AddLazy(SharedPath, static () => new TextAsset("SharedData", Read("SharedData")));
    }

    /// <summary>The text of one shipped settings file ("Globals" or "SharedData").</summary>
    public static string Read(string name)
    {
        Assembly own = typeof(SettingsTexts).Assembly;
        using Stream stream = own.GetManifestResourceStream("Tarnok.Settings." + name)
            ?? throw new FileNotFoundException("No settings text named " + name + " is shipped");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
