/*
 * Checks that the missions' settings text generated from code matches the committed copy and
 * survives being parsed again. The first test compares the generated text with the repository
 * file; the second sends the same text through ReadSection, a small parser that holds each value
 * as an int, a string or a list of strings, and compares the result with the layout's missions.
 * The parser asserts as it goes, so malformed text fails there, before any mission is compared.
 */
using System.Globalization;
using global::Tarnok.Content.City;

namespace Tarnok.Game.Tests.City;

public class MissionSettingsTextTests
{
    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file, then joins the
    /// relative path to it. Only the root is checked: a missing target surfaces when the caller
    /// opens it.
    /// </summary>
    internal static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnok.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_committed_missions_section_is_what_the_missions_write()
    {
        string text = CityMissions.ToSettingsText();
        string? folder = Environment.GetEnvironmentVariable("TARNOK_CITY_MAP_DIR");
        // Writing comes before the comparison, so a run with the variable set leaves the new text
        // on disk even when the assertion then fails.
        if (!string.IsNullOrEmpty(folder)) File.WriteAllText(Path.Combine(folder, "Missions.section.txt"), text);
        string committed = File.ReadAllText(RepositoryFile("src/Content/Settings/Missions.section.txt"));
        // Only the committed side has its line endings normalised, so the generator itself must
        // write bare "\n".
        Assert.Equal(text, committed.Replace("\r\n", "\n"));
    }

    /// <summary>
    /// Reads the section back the way the settings reader types values: an entry per line, an inline
    /// dictionary of "#key:value" pairs, integers without a point, lists in brackets.
    /// </summary>
    private static Dictionary<string, Dictionary<string, object>> ReadSection(string text)
    {
        var entries = new Dictionary<string, Dictionary<string, object>>();
        bool open = false;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//")) continue;
            if (line == "Missions_Begin") { open = true; continue; }
            if (line == "Missions_End") { open = false; continue; }
            Assert.True(open, $"entry outside the section: {line}");
            int space = line.IndexOf(' ');
            string name = line[..space];
            string body = line[(space + 1)..];
            Assert.StartsWith("[#", body);
            Assert.EndsWith("]", body);
            var values = new Dictionary<string, object>();
            // Index 0 is the opening bracket. In "[#a:5,#b:[x,y]]" each pass starts on a '#' and
            // leaves end on the following comma or on the outer bracket, so i = end + 1 either
            // reaches the next '#' or ends the loop.
            int i = 1;
            while (i < body.Length - 1)
            {
                Assert.Equal('#', body[i]);
                int colon = body.IndexOf(':', i);
                string key = body[(i + 1)..colon];
                int end;
                object value;
                if (body[colon + 1] == '[')
                {
                    end = body.IndexOf(']', colon) + 1;
                    string inner = body[(colon + 2)..(end - 1)];
                    // Splitting an empty string yields one empty item, so "[]" needs its own case
                    // to read as an empty list.
                    value = inner.Length == 0 ? new List<string>() : inner.Split(',').ToList();
                }
                else
                {
                    end = body.IndexOfAny([',', ']'], colon);
                    string plain = body[(colon + 1)..end];
                    value = int.TryParse(plain, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : plain;
                    // Text such as "1.5", "true" or an integer too large for int fails the int
                    // parse and would stay a string here, although a typed reader would take it
                    // for something else.
                    Assert.False(value is string && (float.TryParse(plain, CultureInfo.InvariantCulture, out _) || bool.TryParse(plain, out _)),
                        $"{name}.{key} = {plain} would not read as a string");
                }
                values[key] = value;
                i = end + 1;
            }
            entries[name] = values;
        }
        return entries;
    }

    [Fact]
    public void Every_mission_reads_back_with_its_settings_and_their_types()
    {
        var missions = CityFixture.Layout.Missions;
        var read = ReadSection(CityMissions.ToSettingsText());
        // A repeated mission name overwrites its earlier entry in the dictionary, so duplicates
        // show up as a lower count.
        Assert.Equal(missions.Count, read.Count);
        foreach (var m in missions)
        {
            var e = read["Mission" + m.Number];
            // The parsed values are objects, so the type counts too: the string "5" does not equal
            // the number 5.
            Assert.Equal(m.Target, e["target"]);
            Assert.Equal(m.TargetAmount, e["targetAmount"]);
            Assert.Equal(m.TargetTime, e["targetTime"]);
            Assert.Equal(m.TargetScore, e["targetScore"]);
            Assert.Equal(m.SpawnLocation, e["spawnLocation"]);
            Assert.Equal(m.AmbientStyle, e["ambientStyle"]);
            Assert.Equal(m.EnemySet, (List<string>)e["enemySet"]);
        }
    }
}
