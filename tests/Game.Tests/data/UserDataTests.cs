/*
 * Checks how UserData.Load and Save carry progress between the "Save" text in PlayerPrefs and the
 * static state in Data and GameData. That state is shared, so each test opens its own TestState,
 * and the shipped settings must be loaded before UserData.Load. Tests that need a prepared save
 * build it with SavedWith, store it, then reset Data and load the settings again, so that what
 * they check comes from the stored text. An old version or an unreadable text leads to a clean
 * start, while a missing or surplus key leaves the rest of the progress in place.
 */
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class UserDataTests
{
    [Fact]
    public void A_first_run_writes_a_save_of_the_globals_text_at_once()
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        using LogCapture log = Log.Capture();
        UserData.Load();
        Assert.True(log.Contains("[UserData] Loading: failed."));
        string saved = PlayerPrefs.GetString("Save");
        Assert.StartsWith("VersionNumber v1.0.0\r\n", saved);
        // A second Preferences over the same folder finds the text too, so it has reached the
        // store's folder and is not just held by the running PlayerPrefs.
        Assert.Equal(saved, new Preferences(state.folder).GetString("Save"));
    }

    [Fact]
    public void Progress_survives_a_restart_and_saves_back_the_same_text()
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        UserData.Load();
        GameData.cash = 1234;
        GameData.unlockedMissions = 3;
        GameData.boughtShopItems.Add("Jetpack");
        // This is the dictionary held in Globals, so the change to Medal2 below is made in the
        // globals themselves and goes out with the save.
        GameData.medalProgression = Data.Globals["MedalProgression"].d;
        GameData.medalProgression["Medal2"].i = 4;
        Data.musicVolume = 0.25f;
        UserData.Save();
        string first = PlayerPrefs.GetString("Save");

        // From here the steps repeat those of a real start: restart, settings, then Load. The
        // values checked below can then only come from the store.
        state.Restart();
        TestState.LoadShippedSettings();
        UserData.Load();
        Assert.Equal(1234, GameData.cash);
        Assert.Equal(3, GameData.unlockedMissions);
        Assert.Equal(new[] { "Jetpack" }, GameData.boughtShopItems);
        Assert.Equal(0.25f, Data.musicVolume);
        Assert.Equal(4, Data.Globals["MedalProgression"].d["Medal2"].i);
        UserData.Save();
        // Saving what was just loaded must give the identical text, which shows that a round trip
        // drops, reorders and reformats nothing.
        Assert.Equal(first, PlayerPrefs.GetString("Save"));
    }

    /// <summary>
    /// Builds a save with 50 cash and then edits its text. CopyFromDataToGlobals has to run before
    /// SaveText, which reads only the globals. The text to replace must match the written form
    /// exactly, line break included, since Replace returns the text unchanged when it finds
    /// nothing.
    /// </summary>
    private static string SavedWith(string replaceFrom, string replaceTo)
    {
        TestState.LoadShippedSettings();
        GameData.cash = 50;
        Data.CopyFromDataToGlobals();
        return TextLoader.SaveText(Data.Globals).Replace(replaceFrom, replaceTo);
    }

    [Fact]
    public void A_save_of_another_version_is_discarded()
    {
        using var state = new TestState();
        PlayerPrefs.SetString("Save", SavedWith("VersionNumber v1.0.0", "VersionNumber v0.9.0"));
        Data.Reset();
        TestState.LoadShippedSettings();
        using LogCapture log = Log.Capture();
        UserData.Load();
        Assert.True(log.Contains("[UserData] Loading: Version number did not match. Should be v1.0.0 but is v0.9.0"));
        // The prepared save held 50 cash; a version mismatch drops all of it instead of taking
        // over the keys that would still fit.
        Assert.Equal(0, GameData.cash);
        Assert.StartsWith("VersionNumber v1.0.0", PlayerPrefs.GetString("Save"));
    }

    [Fact]
    public void A_key_the_save_lacks_starts_from_the_globals_text_and_the_rest_is_kept()
    {
        using var state = new TestState();
        TestState.LoadShippedSettings();
        // Set to zero so that the line "Highscore 0" is really there for SavedWith to cut out.
        GameData.highscore = 0;
        // The colon keeps this edit to the first medal: "#Medal10:0" does not contain "#Medal1:0".
        // The 7 later shows that nested values of an incomplete save are kept as well.
        string text = SavedWith("Highscore 0\r\n", "").Replace("#Medal1:0", "#Medal1:7");
        PlayerPrefs.SetString("Save", text);
        Data.Reset();
        TestState.LoadShippedSettings();
        using LogCapture log = Log.Capture();
        UserData.Load();
        Assert.True(log.Contains("[UserData] Loading: Property Highscore not found in loaded text"));
        Assert.Equal(50, GameData.cash);
        Assert.Equal(0, GameData.highscore);
        Assert.Equal(7, Data.Globals["MedalProgression"].d["Medal1"].i);
        Assert.Contains("Cash 50\r\n", PlayerPrefs.GetString("Save"));
        Assert.Contains("Highscore 0\r\n", PlayerPrefs.GetString("Save"));
        // The incomplete text is put aside word for word before the completed save takes its
        // place.
        Assert.Equal(text, File.ReadAllText(Path.Combine(state.folder, "Save-old-1.txt")));
        Assert.Equal(0, SaveNotices.Count); // nothing was lost, so nothing to tell
    }

    [Fact]
    public void A_stored_text_with_a_key_no_longer_saved_loads_normally()
    {
        using var state = new TestState();
        PlayerPrefs.SetString("Save", SavedWith("Highscore 0\r\n", "Highscore 0\r\nRetired 5\r\n"));
        Data.Reset();
        TestState.LoadShippedSettings();
        UserData.Load();
        Assert.Equal(50, GameData.cash);
        UserData.Save();
        // The surplus key does no harm on loading and is gone after the next save.
        Assert.DoesNotContain("Retired", PlayerPrefs.GetString("Save"));
    }

    // Hand-edited or damaged saves: each must lead to a clean start from the globals text.
    [Theory]
    [InlineData("Cash 50\r\n", "Cash [50\r\n")]                         // does not read
    [InlineData("VersionNumber v1.0.0\r\n", "")]                      // no version
    [InlineData("VersionNumber v1.0.0\r\n", "VersionNumber 1.0\r\n")] // version reads as a float
    [InlineData("Cash 50\r\n", "Cash 50.5\r\n")]                      // wrong type
    [InlineData("BoughtShopItems []", "BoughtShopItems [1,2]")]        // wrong type inside a list
    [InlineData("SFX true", "SFX \r bad")]                             // a stray carriage return
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_clean(string from, string to)
    {
        using var state = new TestState();
        // Kept in a variable because the file set aside must later equal the damaged text exactly,
        // stray characters included.
        string bad = SavedWith(from, to);
        PlayerPrefs.SetString("Save", bad);
        Data.Reset();
        TestState.LoadShippedSettings();
        using LogCapture log = Log.Capture();
        UserData.Load();

        Assert.True(log.Contains("[UserData] Loading: the saved progress could not be read", LogLevel.Warning));
        Assert.Equal(0, GameData.cash);
        Assert.Empty(GameData.boughtShopItems);
        Assert.Equal(bad, File.ReadAllText(Path.Combine(state.folder, "Save-unreadable-1.txt")));
        // The fresh save is good: the next start loads it without a warning.
        using LogCapture again = Log.Capture();
        UserData.Load();
        Assert.Equal(0, again.Count(LogLevel.Warning));
    }
}
