/*
 * Checks the global settings from text to static fields and back, and the loader that fetches
 * assets by name. Settings text becomes entries in Data.Globals, is copied into the fields of Data
 * and GameData, and can be copied back and saved. Some tests use the shipped texts; others use a
 * small text built here, in which the sound settings can be varied. The tests on settings create a
 * TestState before they touch the static data, and the loader tests fill an asset store and pass
 * it to a headless host.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class GlobalDataTests
{
    // Every global of Data and GameData with the type its reader takes.
    public static TheoryData<string, EntryType> Globals => new()
    {
        { "Scene", EntryType.STRING }, { "VersionNumber", EntryType.STRING }, { "LoadUserData", EntryType.BOOL },
        { "SaveList", EntryType.LIST }, { "SFX", EntryType.BOOL }, { "Music", EntryType.BOOL },
        { "SFXVolume", EntryType.FLOAT }, { "MusicVolume", EntryType.FLOAT }, { "Quality", EntryType.STRING },
        { "FullScreenWidth", EntryType.INT }, { "FullScreenHeight", EntryType.INT }, { "TargetFrameRate", EntryType.INT },
        { "ClickLinks", EntryType.BOOL }, { "Branding", EntryType.STRING }, { "Platform", EntryType.STRING },
        { "Preloader", EntryType.BOOL }, { "Splash", EntryType.BOOL }, { "Debug", EntryType.BOOL },
        { "Cheats", EntryType.BOOL }, { "Cash", EntryType.INT }, { "InvertMouse", EntryType.BOOL },
        { "MouseSensitivity", EntryType.FLOAT }, { "Mission", EntryType.INT }, { "MissionProgress", EntryType.STRING },
        { "MissionEnds", EntryType.BOOL }, { "UnlockedMissions", EntryType.INT }, { "LoopMissionsAt", EntryType.INT },
        { "SkipMissionSelect", EntryType.BOOL }, { "BoughtShopItems", EntryType.LIST }, { "Highscore", EntryType.INT },
        { "GodMode", EntryType.BOOL }, { "CheatText", EntryType.STRING }, { "BuildAI", EntryType.BOOL },
        { "AIController", EntryType.BOOL }, { "CreateDestructibles", EntryType.BOOL }, { "CreateVehicles", EntryType.BOOL },
        { "SkipGetReady", EntryType.BOOL }, { "MedalProgression", EntryType.DICT },
    };

    /// <summary>
    /// The type matters as much as the key, because reading an entry as another type throws; an INT
    /// where a FLOAT is listed would already stop the copy into the fields.
    /// </summary>
    [Theory]
    [MemberData(nameof(Globals))]
    public void The_shipped_globals_hold_every_key_with_its_type(string key, EntryType type)
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        Assert.True(Data.Globals.ContainsKey(key), key + " is missing from the globals text");
        Assert.Equal(type, Data.Globals[key].type);
    }

    [Fact]
    public void The_shipped_texts_load_copy_and_save_without_an_error()
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        Assert.Contains("VersionNumber", Data.saveList);
        // The save list may name only keys that exist, since the comparison below looks each of
        // them up.
        foreach (string key in Data.saveList) Assert.True(Data.Globals.ContainsKey(key), "SaveList names " + key);
        foreach (DicEntry item in Data.Globals["BoughtShopItems"].l) Assert.Equal(EntryType.STRING, item.type);
        foreach (var medal in Data.Globals["MedalProgression"].d) Assert.Equal(EntryType.INT, medal.Value.type);
        Assert.Equal(EntryType.FLOAT, Data.Shared["Misc"].d["MusicVolume"].type);
        Assert.Equal(EntryType.FLOAT, Data.Shared["Misc"].d["MusicPauseVolume"].type);
        // Medals are looked up by a name built from their number, so Medal1 to Medal10 must be
        // present without a gap.
        for (int n = 1; n <= 10; n++) Assert.Equal(EntryType.INT, Data.Shared["Medals"].d["Medal" + n].d["Data"].type);

        // The saved text reads back to the same globals.
        string saved = TextLoader.SaveText(Data.Globals);
        // Starts empty, so that what is found in it can only have come from the saved text.
        var back = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(saved, back);
        // Loading makes new entry objects, so the trees are compared by their text, which shows
        // type and value.
        foreach (string key in Data.saveList) Assert.Equal(EntryText.Of(Data.Globals[key]), EntryText.Of(back[key]));
    }

    /// <summary>
    /// A complete set of globals, one key to a line, with three places for string.Format to fill.
    /// The copy into the fields reads these keys, so a new global that it reads needs a line here
    /// too. Floats need their decimal point, or they would load as integers.
    /// </summary>
    private const string Minimal =
        "Scene Menu\nVersionNumber v1\nLoadUserData false\nSaveList [VersionNumber,Cash]\nSFX {0}\nMusic {1}\n"
        + "SFXVolume {2}\nMusicVolume 1.0\nQuality Simple\nFullScreenWidth 800\nFullScreenHeight 450\nTargetFrameRate -1\n"
        + "ClickLinks true\nBranding None\nPlatform PC\nPreloader false\nSplash false\nDebug false\nCheats false\n"
        + "Cash 10\nInvertMouse false\nMouseSensitivity 1.0\nMission 1\nMissionProgress Dynamic\nMissionEnds true\n"
        + "UnlockedMissions 1\nLoopMissionsAt 5\nSkipMissionSelect false\nBoughtShopItems [Jetpack,Sign]\nHighscore 0\n"
        + "GodMode false\nCheatText word\nBuildAI true\nAIController true\nCreateDestructibles true\nCreateVehicles true\n"
        + "SkipGetReady false\nMedalProgression [#Medal1:0]\n";

    /// <summary>
    /// The volume is passed as text because its spelling decides its type: "1.0" loads as a float
    /// and "1" as an integer.
    /// </summary>
    private static string Globals3(string sfx, string music, string volume) => string.Format(Minimal, sfx, music, volume);

    [Theory]
    [InlineData("false", "false", true)]
    [InlineData("true", "false", false)]
    [InlineData("false", "true", false)]
    [InlineData("true", "true", false)]
    public void All_sound_is_muted_exactly_when_effects_and_music_are_off(string sfx, string music, bool muted)
    {
        using var state = new TestState();
        Data.Initialize(Globals3(sfx, music, "1.0"), "");
        Assert.Equal(muted, Data.muteAllSound);
    }

    [Fact]
    public void An_integer_where_a_float_belongs_stops_the_copy_at_that_key()
    {
        using var state = new TestState();
        // Initialize both loads the text and copies it into the fields. Loading accepts the
        // integer; the error comes from the copy when it reads SFXVolume as a float.
        DataException e = Assert.Throws<DataException>(() => Data.Initialize(Globals3("false", "true", "1"), ""));
        Assert.Equal("Got uninitialized float", e.Message);
        Assert.False(Data.sfx);          // before the key: set
        Assert.Equal(1f, Data.musicVolume); // after it: still the default
        // The text says 10, so 0 shows that the copy never got as far as this key.
        Assert.Equal(0, GameData.cash);
    }

    [Fact]
    public void Copying_back_keeps_the_entries_and_shares_the_medal_dictionary()
    {
        using var state = new TestState();
        Data.Initialize(Globals3("true", "true", "1.0"), "");
        DicEntry cashEntry = Data.Globals["Cash"];
        GameData.cash = 777;
        Data.CopyFromDataToGlobals();
        // The copy writes into the existing entry and does not replace it, so code that holds on
        // to an entry sees the new value.
        Assert.Same(cashEntry, Data.Globals["Cash"]);
        Assert.Equal("Cash 777\r\n", TextLoader.SaveText(Data.Globals, new[] { "Cash" }));

        // Field and entry now refer to one dictionary, so the write below shows in the globals
        // without a copy back for that key.
        GameData.medalProgression = Data.Globals["MedalProgression"].d;
        GameData.medalProgression["Medal1"].i = 4;
        Assert.Equal(4, Data.GetGlobals()["MedalProgression"].d["Medal1"].i);
    }

    [Fact]
    public void Bought_shop_items_never_repeat_across_copies()
    {
        using var state = new TestState();
        Data.Initialize(Globals3("true", "true", "1.0"), "");
        // Initialize has already copied once, so this is a second copy over filled fields. If a
        // copy in either direction added to its list without emptying it first, Jetpack and Sign
        // would appear twice.
        Data.CopyFromGlobalsToData();
        Data.CopyFromDataToGlobals();
        Data.CopyFromGlobalsToData();
        Assert.Equal(new[] { "Jetpack", "Sign" }, GameData.boughtShopItems);
        Assert.Equal(2, Data.Globals["BoughtShopItems"].l.Count);
    }

    [Fact]
    public void Scene_objects_load_from_their_templates_or_not_at_all()
    {
        using var state = new TestState();
        var assets = new AssetStore();
        // The template's name differs from the last part of its path, which lets the test tell
        // where the new object's name comes from.
        GameObject template = GameObject.CreateTemplate("Template");
        _ = new GameObject("Flame", template.transform);
        assets.Add("Prefabs/Effects/Jetpack_Prefab", template);
        using var host = new HeadlessHost(assets: assets);
        int before = host.Engine.ObjectCount;

        Assert.Null(Loader.LoadSceneObject("Effects/Missing_Prefab"));
        // A missing template must give null and also leave no empty object behind in the scene.
        Assert.Equal(before, host.Engine.ObjectCount);

        // The loader puts the Prefabs folder in front of the path, makes a copy with its children,
        // names it after the last part of the path and leaves it without a parent.
        GameObject? made = Loader.LoadSceneObject("Effects/Jetpack_Prefab");
        Assert.NotNull(made);
        Assert.Equal("Jetpack_Prefab", made.name);
        Assert.Null(made.transform.parent);
        Assert.NotNull(made.transform.Find("Flame"));
        // LoadObject takes the full path and returns the stored template itself, not a copy, so
        // changes to its result would change the template.
        Assert.Same(template, Loader.LoadObject("Prefabs/Effects/Jetpack_Prefab"));
    }

    [Fact]
    public void Each_kind_loads_from_its_own_folder()
    {
        var assets = new AssetStore();
        var material = new Material("Steel");
        var texture = new Texture2D(2, 2);
        var text = new TextAsset("Table", "A 1");
        // Material and texture share the name Steel, so only the folder tells them apart.
        assets.Add("Materials/Steel", material);
        assets.Add("Textures/Steel", texture);
        assets.Add("Languages/Table", text);
        using var host = new HeadlessHost(assets: assets);
        Assert.Same(material, Loader.LoadMaterial("Steel"));
        Assert.Same(texture, Loader.LoadTexture("Steel"));
        // Text files are asked for by their full path; no folder is added.
        Assert.Same(text, Loader.LoadTextFile("Languages/Table"));
        // The folder is added by the loader, so naming it again looks under Materials/Materials
        // and finds nothing.
        Assert.Null(Loader.LoadMaterial("Materials/Steel"));
        Assert.Null(Loader.LoadTexture("Missing"));
    }
}
