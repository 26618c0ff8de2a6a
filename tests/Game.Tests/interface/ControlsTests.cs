/*
 * Plays the key-binding page inside the real game and checks what the input then answers. Most
 * tests open the page with OpenControls, set one cell waiting with ClickCell, send a key or pad
 * button, and read the outcome through Answers, the bindings held by the input, or the page's
 * notice. ControlsPanel.capturing is the shared static flag that tells whether a cell still waits.
 * Tests without a MenuRun bind through ControlBindings or press the interface's buttons by name
 * with OnButton. Preferences and managers are static too, so the state fixture is made before the
 * game that runs on it.
 */
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The controls page played as a player plays it: clicks on its cells, keys and pad buttons through the input state.</summary>
public class ControlsTests
{
    /// <summary>
    /// Goes the two clicks a player goes, with 0.2 s between them for the settings to come up. The
    /// closing check makes a page that did not open fail here and not at some later cell.
    /// </summary>
    private static void OpenControls(MenuRun m)
    {
        m.Click("SettingsButton");
        m.Seconds(0.2f);
        m.Click("SettingsControlsButton");
        Assert.True(MenuRun.Shown("ControlsPanel"));
    }

    /// <summary>Clicks the cell of an action, turning pages until its row shows.</summary>
    private static void ClickCell(MenuRun m, string action, ControlBindings.COLUMN column, bool positive = false)
    {
        List<ControlBindings.Row> rows = ControlBindings.Rows(m.run.Input);
        // An axis has one row per direction under the same action, so the flag picks between them;
        // for a plain button it is ignored.
        int index = rows.FindIndex(r => r.action == action && (!r.isAxis || r.positive == positive));
        Assert.True(index >= 0, action + " is on the page");
        // The clicks are counted from the first page, so the page has to stand there on entry.
        // With 8 rows to a page, say, row 10 takes 10 / 8 = 1 click and is then cell 10 % 8 = 2.
        for (int page = 0; page < index / ControlsPanel.RowsPerPage; page++) m.Click("ControlsNextPageButton");
        m.Click(ControlsPanel.CellButton(index % ControlsPanel.RowsPerPage, column));
        // The caller's next key is meant for the cell, so the page must already be waiting for it.
        Assert.True(ControlsPanel.capturing);
    }

    /// <summary>
    /// Looks the panel up anew on each read. A closed page is not found, so this may be read only
    /// while the page is up.
    /// </summary>
    private static string Notice => GameObject.Find("ControlsPanel")!.GetComponent<ControlsPanel>()!.noticeText!.text;

    /// <summary>
    /// Tells whether a key drives a button by holding it for one frame. The second frame, after the
    /// release, keeps this press from reaching the next check.
    /// </summary>
    private static bool Answers(MenuRun m, string button, KeyCode key)
    {
        m.run.Input.SetKey(key, true);
        m.host.RunFrame();
        // Sampled while the key is still down; after the release even a bound key would read as
        // not held.
        bool held = m.run.Input.GetButton(button);
        m.run.Input.SetKey(key, false);
        m.host.RunFrame();
        return held;
    }

    [Fact]
    public void A_pressed_key_takes_the_cell_at_once_and_the_help_names_it()
    {
        using var m = new MenuRun();
        OpenControls(m);
        ClickCell(m, "Fire1", ControlBindings.COLUMN.KEY);
        m.run.Tap(KeyCode.K);
        m.host.RunFrame();
        Assert.False(ControlsPanel.capturing);
        Assert.True(Answers(m, "Fire1", KeyCode.K));
        // The new key replaces the old one in the cell, so the left mouse button has to go dead.
        Assert.False(Answers(m, "Fire1", KeyCode.Mouse0));
        Assert.Contains("K", Notice);

        string help = HelpPanel.Compose(m.run.Input);
        // A help line ends in a key name, the separator and the action's text, so these two checks
        // look at the name directly before the separator: K has to stand there and the mouse
        // button must not.
        Assert.Contains("K" + HelpPanel.ActionSeparator + XLocalization.Get("HelpFireText"), help);
        Assert.DoesNotContain(XLocalization.Get("KeyMouse0Text") + HelpPanel.ActionSeparator + XLocalization.Get("HelpFireText"), help);
    }

    [Fact]
    public void A_key_another_action_had_is_swapped_and_the_page_says_so()
    {
        using var m = new MenuRun();
        OpenControls(m);
        ClickCell(m, "Fire1", ControlBindings.COLUMN.KEY);
        // Space belongs to the jump. Taking it for Fire1 hands the jump the mouse button that
        // Fire1 gives up, so neither action is left without a key.
        m.run.Tap(KeyCode.Space);
        Assert.True(Answers(m, "Fire1", KeyCode.Space));
        Assert.True(Answers(m, "Jump", KeyCode.Mouse0));
        Assert.False(Answers(m, "Jump", KeyCode.Space));
        // The notice has to name the action that lost its key, since the player did not touch that
        // row.
        Assert.Contains(XLocalization.Get("ControlJumpText"), Notice);

        // A direction of the movement swaps the same way, with the key of another direction.
        ClickCell(m, "Vertical", ControlBindings.COLUMN.KEY, positive: true);
        m.run.Tap(KeyCode.S);
        // W was forward and S backward; after the swap the positive direction has S and the
        // negative one W. Slot 0 is the KEY column and slot 1 the ALTERNATE one.
        Assert.Equal(KeyCode.S, m.run.Input.AxisKey("Vertical", true, 0));
        Assert.Equal(KeyCode.W, m.run.Input.AxisKey("Vertical", false, 0));
    }

    [Fact]
    public void Escape_cancels_the_rebinding_and_neither_leaves_the_page_nor_pauses()
    {
        using var m = new MenuRun();
        OpenControls(m);
        ClickCell(m, "Jump", ControlBindings.COLUMN.KEY);
        m.run.Tap(KeyCode.Escape);
        // Several frames, so that a late second reaction to the same Escape, such as leaving the
        // page, would show up in the checks below.
        m.host.RunFrames(3);
        Assert.False(ControlsPanel.capturing);
        Assert.True(MenuRun.Shown("ControlsPanel"));
        Assert.Equal(XLocalization.Get("ControlsCancelledText"), Notice);
        // Cancelling leaves the old binding in force.
        Assert.True(Answers(m, "Jump", KeyCode.Space));
        // Escape now leaves the page, back to the settings.
        m.run.Tap(KeyCode.Escape);
        m.host.RunFrames(2);
        Assert.False(MenuRun.Shown("ControlsPanel"));
        Assert.True(MenuRun.Shown("SettingsPanel"));
    }

    [Fact]
    public void A_pad_button_rebinds_the_pad_cell_and_keys_cannot()
    {
        using var m = new MenuRun();
        OpenControls(m);
        ClickCell(m, "Jump", ControlBindings.COLUMN.PAD);
        // A keyboard key does not fit a pad cell: it is passed over and the cell goes on waiting,
        // so the pad button that follows still lands in it.
        m.run.Tap(KeyCode.J);
        Assert.True(ControlsPanel.capturing);
        m.run.TapPad(GamepadButton.North);
        m.host.RunFrame();
        Assert.Equal(GamepadButton.North, m.run.Input.ButtonPad("Jump", 0));
        // "Use" had the pad's Y: it takes the jump's A.
        Assert.Equal(GamepadButton.South, m.run.Input.ButtonPad("Use", 0));
        // The refused J must not have slipped into the alternate key cell either.
        Assert.Equal(KeyCode.None, m.run.Input.ButtonKey("Jump", 1));
    }

    [Fact]
    public void The_defaults_come_back_and_the_players_bindings_outlive_a_restart()
    {
        using var m = new MenuRun();
        OpenControls(m);
        ClickCell(m, "Use", ControlBindings.COLUMN.KEY);
        m.run.Tap(KeyCode.F);
        m.host.RunFrame();
        ClickCell(m, "Use", ControlBindings.COLUMN.ALTERNATE);
        m.run.Tap(KeyCode.Mouse2);
        m.host.RunFrames(2);

        // The next run has an input of its own, so the keys it answers to must come from what was
        // saved.
        m.state.Restart();
        using (var again = new GameRun())
        {
            again.RunUntilScene("Game");
            Assert.Equal(KeyCode.F, again.Input.ButtonKey("Use", 0));
            Assert.Equal(KeyCode.Mouse2, again.Input.ButtonKey("Use", 1));
        }

        m.state.Restart();
        using var third = new GameRun();
        third.RunUntilScene("Game");
        third.host.RunFrames(3);
        // No MenuRun drives this third run, so the buttons are pressed by name, with frames
        // between them for the panels to open.
        Scripts.interfaceScript!.OnButton("SettingsButton");
        third.host.RunFrames(2);
        Scripts.interfaceScript.OnButton("SettingsControlsButton");
        third.host.RunFrame();
        Scripts.interfaceScript.OnButton("ControlsResetButton");
        Assert.Equal(KeyCode.E, third.Input.ButtonKey("Use", 0));
        Assert.Equal(KeyCode.None, third.Input.ButtonKey("Use", 1));
        // A reset removes the saved entry; it does not store the defaults under it.
        Assert.False(PlayerPrefs.HasKey(ControlBindings.PrefsKey));
    }

    [Fact]
    public void Fire_rebound_to_a_key_fires_in_a_mission_and_the_mouse_no_longer_does()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        ControlBindings.BindKey(run.Input, new ControlBindings.Row("Fire1", false, false), ControlBindings.COLUMN.KEY, KeyCode.K);
        Tarnok hero = run.PlayMission1();
        // The counter is static and may already stand above zero, so shots are judged against this
        // value.
        int shots = ProjectileManager.projectileCounter;
        run.Input.SetKey(KeyCode.Mouse0, true);
        run.host.RunFrames(20);
        run.Input.SetKey(KeyCode.Mouse0, false);
        run.host.RunFrames(2);
        // Exact equality: a single shot in the 20 frames with the mouse button down would fail it.
        Assert.Equal(shots, ProjectileManager.projectileCounter);
        run.Input.SetKey(KeyCode.K, true);
        run.host.RunFrames(40);
        // K is still held here, which is why the trigger reads as pulled.
        Assert.True(hero.controller.primaryFire);
        Assert.True(ProjectileManager.projectileCounter > shots);
    }

    [Fact]
    public void Hints_and_help_name_pad_buttons_after_the_pad_was_used_and_keys_after_the_keyboard()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.PlayMission1();
        // The label is written as it comes up: when the hero reaches a vehicle.
        Transform vehicle = GameObject.Find("GamePanel")!.transform.Find("Vehicle")!;
        Text label = vehicle.Find("VehicleEnter/Label")!.GetComponent<Text>()!;
        // Switching the widget off and on makes its label be written again; without that the text
        // from the previous device would be read. The enter hint is switched on by itself, as a
        // child that is off stays off when its parent comes on.
        string Shown()
        {
            vehicle.gameObject.SetActive(false);
            vehicle.gameObject.SetActive(true);
            vehicle.Find("VehicleEnter")!.gameObject.SetActive(true);
            return label.text;
        }
        Assert.Equal("[E] Get in", Shown());
        string keys = HelpPanel.Compose(run.Input);

        // West is pressed just to make the pad the last device used. The label names North, the
        // pad button bound to getting in.
        run.TapPad(GamepadButton.West);
        Assert.True(run.Input.lastInputFromPad);
        Assert.Equal("[" + XLocalization.Get("PadNorthText") + "] Get in", Shown());
        string pad = HelpPanel.Compose(run.Input);
        Assert.Contains(XLocalization.Get("PadRightTriggerText") + HelpPanel.ActionSeparator + XLocalization.Get("HelpFireText"), pad);
        Assert.DoesNotContain(XLocalization.Get("KeyMouse0Text"), pad);

        // Mouse movement alone, with no key pressed, is enough to turn the hints back to the
        // keyboard.
        run.Input.mouseDelta = new System.Numerics.Vector2(12f, 0f);
        run.host.RunFrame();
        Assert.False(run.Input.lastInputFromPad);
        Assert.Equal("[E] Get in", Shown());
        Assert.Equal(keys, HelpPanel.Compose(run.Input));
    }

    public static TheoryData<string> Languages => new() { Game.Languages.English, Game.Languages.German };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_row_key_and_pad_button_the_page_can_show_has_a_name_in_each_language(string language)
    {
        using var state = new TestState();
        XLocalization.Parse(global::Tarnok.Content.LanguageTables.Read(language));
        // Names are collected first, so that one failure lists all the gaps of a language
        // together.
        var missing = new List<string>();
        foreach (ControlBindings.Row row in ControlBindings.Rows(new InputState()))
            if (!XLocalization.dictionary.ContainsKey(row.LabelKey)) missing.Add(row.LabelKey);
        // Letters and digits are excused from having an entry: Space needs KeySpaceText, K needs
        // nothing.
        for (KeyCode k = KeyCode.Backspace; k < KeyCode.Count; k++)
            if (k is not (>= KeyCode.A and <= KeyCode.Z) and not (>= KeyCode.Alpha0 and <= KeyCode.Alpha9) && !XLocalization.dictionary.ContainsKey("Key" + k + "Text"))
                missing.Add("Key" + k + "Text");
        for (GamepadButton p = 0; p < GamepadButton.Count; p++)
            if (!XLocalization.dictionary.ContainsKey("Pad" + p + "Text")) missing.Add("Pad" + p + "Text");
        Assert.Empty(missing);
    }

    [Fact]
    public void In_the_pause_menu_a_key_bound_to_pause_is_only_bound_and_resuming_closes_the_page()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.PlayMission1();
        run.Tap(KeyCode.P);
        Assert.True(Data.pause);
        InterfaceScript ui = Scripts.interfaceScript!;
        ui.OnButton("SettingsButton");
        run.host.RunFrame();
        ui.OnButton("SettingsControlsButton");
        run.host.RunFrame();
        int pause = ControlBindings.Rows(run.Input).FindIndex(r => r.action == "Pause");
        // The cell is addressed by row index without turning pages, which is right only while the
        // row is on the first page.
        Assert.InRange(pause, 0, ControlsPanel.RowsPerPage - 1);
        ui.OnButton(ControlsPanel.CellButton(pause, ControlBindings.COLUMN.KEY));
        run.host.RunFrame();
        run.Tap(KeyCode.O);
        run.host.RunFrames(2);
        // The press that binds O must not also count as the pause button, or the game would resume
        // under the open page.
        Assert.True(Data.pause);
        Assert.Equal(KeyCode.O, run.Input.ButtonKey("Pause", 0));
        Assert.True(GameObject.Find("ControlsPanel") is not null);
        // The same key now acts through its new binding: it resumes the game, and the page goes
        // with the pause menu.
        run.Tap(KeyCode.O);
        Assert.False(Data.pause);
        Assert.Null(GameObject.Find("ControlsPanel"));
    }
}
