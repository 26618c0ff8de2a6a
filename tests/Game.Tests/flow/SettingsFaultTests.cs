using System.Text.RegularExpressions;
using Tarnok.Content;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>A settings text that does not read stops start-up: said once with its place, shown on screen, a non-zero end.</summary>
public class SettingsFaultTests
{
    // A shipped text with one line changed (or added after the first line): the text, the change, and where
    // the message must say the fault is.
    public static TheoryData<string, string, string, string> Damaged => new()
    {
        { "Globals", "LoopMissionsAt 30", "LoopMissionsAt [30", "Did not read ] in the following * (the globals text line 40, key LoopMissionsAt)" },
        { "Globals", "MouseSensitivity 1.0", "MouseSensitivity 1", "Got uninitialized float (the globals text, key MouseSensitivity)" },
        { "Globals", "SkipMissionSelect false", "SkipMissionSelect no", "Got uninitialized boolean (the globals text, key SkipMissionSelect)" },
        { "SharedData", "", "Broken [#a:1", "Did not read ] in the following * (SharedData.txt line 2, key Broken)" },
        { "SharedData", "Missions_Begin", "Missions_Begin\nMission1 [#target Enemy]", "Did not read : in the following * (SharedData.txt line *, key Mission1)" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_settings_text_is_one_line_naming_its_place_a_message_on_screen_and_a_non_zero_end(
        string name, string line, string replacement, string place)
    {
        using var state = new TestState();
        string text = SettingsTexts.Read(name);
        if (line.Length == 0)
        {
            int firstBreak = text.IndexOf('\n');
            text = text[..(firstBreak + 1)] + replacement + "\n" + text[(firstBreak + 1)..];
        }
        else
        {
            Assert.Contains(line, text);
            text = text.Replace(line, replacement);
        }
        using LogCapture log = Log.Capture();
        using var run = new GameRun(content: assets => assets.Add(name == "Globals" ? SettingsTexts.GlobalsPath : SettingsTexts.SharedPath,
            new TextAsset(name, text)));
        run.host.RunFrames(30);

        string error = Assert.Single(log.Lines, l => l.level == LogLevel.Error).line;
        Assert.StartsWith("[StartUpCode] The settings could not be read: ", error);
        Assert.Matches("^\\[StartUpCode\\] The settings could not be read: " + Regex.Escape(place).Replace("\\*", "[^\\n]*") + "$", error);
        Text shown = GameObject.Find("SettingsFault")!.transform.Find("Message")!.GetComponent<Text>()!;
        Assert.Equal(error["[StartUpCode] The settings could not be read: ".Length..], shown.text);
        Assert.Equal(SettingsFault.ExitCode, DisplaySettings.exitCode);
        Assert.Equal("StartUp", SceneManager.activeSceneName);

        // The player reads it and presses a key: the program closes.
        Assert.False(DisplaySettings.closeRequested);
        run.Input.SetKey(KeyCode.Space, true);
        run.host.RunFrame();
        Assert.True(DisplaySettings.closeRequested);
    }
}
