namespace Tarnok.Game;

/// <summary>
/// The two settings dictionaries read at start-up — <see cref="Globals"/> from the globals text and
/// <see cref="Shared"/> from SharedData.txt — the global settings copied out of the globals into typed fields,
/// and the run-time flags every part of the game reads. Between copies the fields are the live state.
/// </summary>
public static class Data
{
    public static Dictionary<string, DicEntry> Globals = null!;
    public static Dictionary<string, DicEntry> Shared = null!;

    public static string scene = "Menu";
    public static string versionNumber = "";
    public static bool loadUserData;
    public static List<string> saveList = null!;
    public static bool sfx = true;
    public static bool music = true;
    public static float sfxVolume = 1f;
    public static float musicVolume = 1f;
    public static string quality = "Simple";
    public static int fullScreenWidth = 800;
    public static int fullScreenHeight = 450;
    public static int targetFrameRate = -1;
    public static bool clickLinks = true;
    public static string branding = "None";
    public static string platform = "PC";
    public static bool preloader;
    public static bool splash;
    public static bool debug;
    public static bool cheats;
    public static bool controllerUseDetected;
    public static bool muteAllSound;
    public static bool pause;
    public static bool pausingAllowed = true;

    /// <summary>Back to the state at process start, so tests start clean.</summary>
    public static void Reset()
    {
        Globals = null!;
        Shared = null!;
        scene = "Menu";
        versionNumber = "";
        loadUserData = false;
        saveList = null!;
        sfx = music = true;
        sfxVolume = musicVolume = 1f;
        quality = "Simple";
        fullScreenWidth = 800;
        fullScreenHeight = 450;
        targetFrameRate = -1;
        clickLinks = true;
        branding = "None";
        platform = "PC";
        preloader = splash = debug = cheats = false;
        controllerUseDetected = muteAllSound = pause = false;
        pausingAllowed = true;
        GameData.Reset();
    }

    /// <summary>Reads both texts into new dictionaries and copies the globals into the typed fields.</summary>
    public static void Initialize(string globalsText, string sharedText)
    {
        Globals = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        Shared = new Dictionary<string, DicEntry>(StringComparer.Ordinal);
        Load(globalsText, Globals, "the globals text");
        Load(sharedText, Shared, "SharedData.txt");
        GameData.Init();
        try
        {
            CopyFromGlobalsToData();
        }
        catch (DataException e) when (e.source is null)
        {
            e.source = "the globals text";
            throw;
        }
    }

    private static void Load(string text, Dictionary<string, DicEntry> into, string name)
    {
        try
        {
            TextLoader.LoadText(text, into);
        }
        catch (DataException e) when (e.source is null)
        {
            e.source = name;
            throw;
        }
    }

    public static Dictionary<string, DicEntry> GetGlobals() => Globals;

    /// <summary>
    /// Copies each global into its field, in a fixed order; a missing key or a value of another type stops the
    /// copy at that key (fields before it are set).
    /// </summary>
    public static void CopyFromGlobalsToData()
    {
        Dictionary<string, DicEntry> g = Globals;
        scene = g.Str("Scene");
        versionNumber = g.Str("VersionNumber");
        loadUserData = g.Bool("LoadUserData");
        List<DicEntry> names = g.List("SaveList");
        var list = new List<string>(names.Count);
        foreach (DicEntry n in names) list.Add(n.s);
        saveList = list;
        sfx = g.Bool("SFX");
        music = g.Bool("Music");
        sfxVolume = g.Float("SFXVolume");
        musicVolume = g.Float("MusicVolume");
        muteAllSound = !sfx && !music;
        quality = g.Str("Quality");
        fullScreenWidth = g.Int("FullScreenWidth");
        fullScreenHeight = g.Int("FullScreenHeight");
        targetFrameRate = g.Int("TargetFrameRate");
        clickLinks = g.Bool("ClickLinks");
        branding = g.Str("Branding");
        platform = g.Str("Platform");
        preloader = g.Bool("Preloader");
        splash = g.Bool("Splash");
        debug = g.Bool("Debug");
        cheats = g.Bool("Cheats");
        GameData.CopyFromGlobalsToGameData();
    }

    /// <summary>Writes the fields back into the existing entries (which keep their types), before a save.</summary>
    public static void CopyFromDataToGlobals()
    {
        Dictionary<string, DicEntry> g = Globals;
        g["Scene"].s = scene;
        g["VersionNumber"].s = versionNumber;
        g["LoadUserData"].b = loadUserData;
        List<DicEntry> names = g["SaveList"].l;
        names.Clear();
        foreach (string n in saveList) names.Add(new DicEntry(n));
        g["SFX"].b = sfx;
        g["Music"].b = music;
        g["SFXVolume"].f = sfxVolume;
        g["MusicVolume"].f = musicVolume;
        g["Quality"].s = quality;
        g["FullScreenWidth"].i = fullScreenWidth;
        g["FullScreenHeight"].i = fullScreenHeight;
        g["TargetFrameRate"].i = targetFrameRate;
        g["ClickLinks"].b = clickLinks;
        g["Branding"].s = branding;
        g["Platform"].s = platform;
        g["Preloader"].b = preloader;
        g["Splash"].b = splash;
        g["Debug"].b = debug;
        g["Cheats"].b = cheats;
        GameData.CopyFromGameDataToGlobals();
    }
}
