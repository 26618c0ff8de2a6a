/*
 * Checks the game's text tables: how lines are parsed, how lookups fall back, how labels follow a
 * change of language and whether the shipped tables are complete. The dictionary, the key list and
 * the list of elements to refresh are static, so each test that touches them first takes a
 * TestState, directly or through MenuRun. Some tests feed text straight to Parse; those that set
 * the language, which loads a table by name, start a GameRun too.
 */
using Tarnok.Content;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class LocalizationTests
{
    /// <summary>
    /// The separator is an equals sign with one space on each side, and the first one ends the key.
    /// A further part stays in the value ("B = C") unless it repeats the key or the value, when it
    /// is dropped. A written \n becomes a line break, while further spaces and a trailing carriage
    /// return are kept.
    /// </summary>
    [Theory]
    [InlineData("A = B", "A", "B")]
    [InlineData("A = B = C", "A", "B = C")]
    [InlineData("A = B = A", "A", "B")]
    [InlineData("A = B = B", "A", "B")]
    [InlineData("Two words = x", "Two words", "x")]
    [InlineData("A = first\\nsecond", "A", "first\nsecond")]
    [InlineData("A = value\r", "A", "value\r")]
    [InlineData("A =  spaced ", "A", " spaced ")]
    public void A_line_gives_its_key_and_value(string line, string key, string value)
    {
        using var state = new TestState();
        XLocalization.Parse(line);
        Assert.Equal(value, XLocalization.dictionary[key]);
    }

    /// <summary>
    /// "A=B" has no spaces around its sign and so counts as a line without separator. The key list
    /// keeps the order of the lines, and a repeated key changes neither the list nor the text, but
    /// is warned about.
    /// </summary>
    [Fact]
    public void Lines_without_separator_are_skipped_and_the_first_of_a_repeated_key_wins()
    {
        using var state = new TestState();
        using LogCapture log = Log.Capture();
        XLocalization.Parse("// comment\nA=B\n\nK = one\nK = two\nL = three");
        Assert.Equal(new[] { "K", "L" }, XLocalization.keys);
        Assert.Equal("one", XLocalization.dictionary["K"]);
        Assert.True(log.Contains("[Localization] Identical keys (K) found while loading localization", LogLevel.Warning));
    }

    /// <summary>
    /// A lookup never fails: without a text it answers with the key itself and logs why.
    /// </summary>
    [Fact]
    public void Lookups_answer_with_the_key_before_loading_for_a_missing_key_and_for_a_missing_table()
    {
        using var state = new TestState();
        using var run = new GameRun("Loading");
        using LogCapture log = Log.Capture();
        Assert.Equal("PlayText", XLocalization.Get("PlayText"));
        Assert.True(log.Contains("[Localization] Localization hasn't been loaded yet.", LogLevel.Warning));

        XLocalization.language = Languages.English;
        Assert.Equal("PLAY", XLocalization.Get("PlayText"));
        Assert.Equal("NoSuchKey", XLocalization.Get("NoSuchKey"));
        Assert.True(log.Contains("[Localization] Could not find the key NoSuchKey", LogLevel.Warning));

        // Setting the language loads at once, with no frame in between. A failed load also drops
        // the old table, so PlayText no longer gives "PLAY".
        XLocalization.language = "Klingon";
        Assert.True(log.Contains("[Localization] Localization not found: Localization/Klingon", LogLevel.Warning));
        Assert.Equal("PlayText", XLocalization.Get("PlayText"));
    }

    /// <summary>
    /// Replacing a text leaves the number of keys as it was, and a new key goes to the end, so two
    /// calls to Set add just one.
    /// </summary>
    [Fact]
    public void Set_adds_or_replaces_a_text_in_place()
    {
        using var state = new TestState();
        using var run = new GameRun("Loading");
        XLocalization.language = Languages.English;
        int count = XLocalization.keys.Count;
        XLocalization.Set("PlayText", "GO");
        XLocalization.Set("Extra", "more");
        Assert.Equal("GO", XLocalization.Get("PlayText"));
        Assert.Equal(count + 1, XLocalization.keys.Count);
        Assert.Equal("Extra", XLocalization.keys[^1]);
    }

    /// <summary>
    /// "None" and a branding that is not known both fall back to English.
    /// </summary>
    [Theory]
    [InlineData("None", Languages.English)]
    [InlineData("Dromik", Languages.EnglishDromik)]
    [InlineData("CN", Languages.Chinese)]
    [InlineData("DE", Languages.German)]
    [InlineData("Elsewhere", Languages.English)]
    public void The_branding_picks_the_language(string branding, string language)
        => Assert.Equal(language, Languages.ForBranding(branding));

    [Fact]
    public void Changing_the_language_relocalises_every_element_that_asked()
    {
        using var state = new TestState();
        using var run = new GameRun("Loading");
        XLocalization.language = Languages.English;
        var label = new GameObject("Label");
        label.AddComponent<Text>();
        // The label is off while the component is added, so its Key is set before it is first
        // enabled; on an active object the component could run without one.
        label.SetActive(false);
        label.AddComponent<XLocalize>().Key = "PlayText";
        label.SetActive(true);
        Assert.Equal("PLAY", label.GetComponent<Text>()!.text);
        // No frame is run before the check: the assignment itself refreshes the labels.
        XLocalization.language = Languages.German;
        Assert.Equal("SPIELEN", label.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Destroyed_and_unloaded_elements_leave_the_refresh_list()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        GameObject gone = Label("Gone"), kept = Label("Kept");
        EngineObject.Destroy(gone);
        // Destroy takes effect with the frame, so the list can only be checked after one has run.
        run.host.RunFrame();
        Assert.Contains(kept, XLocalization.localizeObjects);
        Assert.DoesNotContain(gone, XLocalization.localizeObjects);
        // A scene load destroys the rest: the list keeps nothing of the scene that went.
        run.host.Engine.Scenes.LoadImmediately("Game");
        run.host.RunFrame();
        Assert.DoesNotContain(kept, XLocalization.localizeObjects);
        // The reloaded scene may register labels of its own, so the list is not expected to be
        // empty, only free of destroyed objects.
        Assert.All(XLocalization.localizeObjects, o => Assert.True(o.IsAlive()));
    }

    /// <summary>
    /// The label is active from the start, so its Key comes after the component is added; that is
    /// enough for tests that look only at the refresh list.
    /// </summary>
    private static GameObject Label(string name)
    {
        var label = new GameObject(name);
        label.AddComponent<Text>();
        label.AddComponent<XLocalize>().Key = "PlayText";
        return label;
    }

    /// <summary>
    /// A language added here needs a table that LanguageTables can read, with exactly the keys of
    /// the English one.
    /// </summary>
    public static TheoryData<string> ShippedLanguages => new() { Languages.English, Languages.German };

    /// <summary>Every key the game looks up has a text in every shipped language, and no table has a key twice.</summary>
    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void A_shipped_table_has_every_key_the_game_names(string language)
    {
        using var state = new TestState();
        using LogCapture log = Log.Capture();
        XLocalization.Parse(LanguageTables.Read(language));
        // Parse warns about a repeated key, so no warnings means that no key occurs twice.
        Assert.Equal(0, log.Count(LogLevel.Warning));
        var missing = new List<string>();
        foreach (string key in GameKeys())
            if (!XLocalization.dictionary.ContainsKey(key)) missing.Add(key);
        Assert.Empty(missing);
        // The second language translates every English text, no more and no fewer.
        var english = new Dictionary<string, string>(XLocalization.dictionary);
        // The first text of a key wins, so without the reset the second table would only be merged
        // into the first. From here the dictionary holds English, while the copy above holds the
        // language under test.
        XLocalization.Reset();
        XLocalization.Parse(LanguageTables.Read(Languages.English));
        Assert.Equal(XLocalization.dictionary.Keys.Order(), english.Keys.Order());
    }

    /// <summary>
    /// The numbered keys start at 1 and include their upper bound, which gives 20 for achievements,
    /// 60 for missions, 30 for shop items and 15 for comments. When the game gains a mission, an
    /// item or a looked-up key, extend this list, or its text goes unchecked.
    /// </summary>
    private static IEnumerable<string> GameKeys()
    {
        string[] fixedKeys =
        [
            "VersionText", "BrandingURL", "BrandingMoreGamesURL", "BrandingSplashURL", "AchievementUnlockedText",
            "AchievementProgressText", "MissionText", "MissionLockedDescriptionText", "BuyText", "LoadingText",
            "LoadingDoneText", "FilePath", "BeatTimeText", "BeatTimeSuccesText", "BeatTimeFailureText", "BeatScoreText",
            "BeatScoreSuccesText", "BeatScoreFailureText", "FindPackageText", "FindPackageSuccesText", "FindPackageFailureText",
            "SoundOnText", "SoundOffText", "FullscreenText", "WindowedText", "QualityFastestText", "QualitySimpleText",
            "QualityFantasticText",
        ];
        foreach (string k in fixedKeys) yield return k;
        for (int n = 1; n <= 10; n++) { yield return "Achievement" + n + "HeaderText"; yield return "Achievement" + n + "DescriptionText"; }
        for (int n = 1; n <= 30; n++) { yield return "Mission" + n + "HeaderText"; yield return "Mission" + n + "DescriptionText"; }
        for (int n = 1; n <= 15; n++) { yield return "ShopItem" + n + "HeaderText"; yield return "ShopItem" + n + "DescriptionText"; }
        for (int r = 1; r <= 5; r++)
        {
            yield return "ResultsComment" + r + "Text";
            yield return "GameOverComment" + r + "Text";
            yield return "EndGameComment" + r + "Text";
        }
    }

    /// <summary>Every key the built interface asks its labels for is in the English table.</summary>
    [Fact]
    public void Every_label_of_the_interface_has_an_English_text()
    {
        using var m = new MenuRun();
        var missing = new List<string>();
        // Inactive objects are included because only the title screen is open and the labels of
        // the other panels would be missed.
        foreach (XLocalize x in GameObject.FindObjectsOfType<XLocalize>(includeInactive: true))
            if (!XLocalization.dictionary.ContainsKey(x.Key)) missing.Add(x.Key);
        Assert.Empty(missing);
    }

    /// <summary>
    /// The city plan is built again from the game's seed and compared mission by mission, so a
    /// change to the seed or the generator that alters these texts needs the English table updated
    /// too.
    /// </summary>
    [Fact]
    public void The_mission_texts_are_the_city_plans_own()
    {
        using var state = new TestState();
        XLocalization.Parse(LanguageTables.Read(Languages.English));
        var layout = global::Tarnok.Content.City.CityMissions.Build(global::Tarnok.Content.City.CityGenerator.Build(global::Tarnok.Content.City.CityLayout.GameSeed));
        foreach (var mission in layout.Missions)
        {
            Assert.Equal(mission.Header, XLocalization.dictionary["Mission" + mission.Number + "HeaderText"]);
            Assert.Equal(mission.Description, XLocalization.dictionary["Mission" + mission.Number + "DescriptionText"]);
        }
    }
}
