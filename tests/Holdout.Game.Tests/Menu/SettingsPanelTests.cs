/*
 * Opens the settings dialog in runs whose settings are backed by a SettingsFile in a temporary
 * folder, so a change can be followed from the clicked control to the panel, the setting and the
 * saved text. OpenSettings opens the file afresh on each call, which also lets a test see what a
 * later start would load. Dispose releases the folder after each test.
 */
using Holdout.Behaviours.Settings;
using Holdout.Content;
using Holdout.Content.Sound;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Menu;

/// <summary>The settings dialog as a person uses it, with the settings kept in a real data folder.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly TempFolder _temp = new();

    /// <summary>The data folder, made by the settings file itself when it first writes.</summary>
    private string Folder => _temp.File("data");

    public void Dispose() => _temp.Dispose();

    private SettingsFile OpenSettings() => SettingsFile.Open(Folder, new GameLog(), TextWriter.Null, controls: GameControls.Scheme);

    /// <summary>
    /// Read from disk on each use, so keeping the result in a variable gives a snapshot. It throws
    /// while no settings file has been written.
    /// </summary>
    private string SettingsText => File.ReadAllText(Path.Combine(Folder, SettingsFile.FileName));

    private static SettingsPanel Panel(GameRun run) => run.Find<SettingsPanel>();

    /// <summary>
    /// Each row holds a control, the text its single click must leave in the file, and what the
    /// panel must then show. One step down from full volume, for example, saves 90 and shows 90%.
    /// </summary>
    public static TheoryData<string, string, string> Controls => new()
    {
        { "MasterVolumeDown", "\"masterVolume\": 90", "90%" },
        { "EffectsVolumeDown", "\"effectsVolume\": 90", "90%" },
        { "ToggleFullscreen", "\"fullscreen\": true", "On" },
        { "ToggleTouch", "\"touchControls\": true", "On" },
        { "ToggleFrameTime", "\"showFrameTime\": true", "On" },
        { "ChangeShake", "\"screenShake\": \"reduced\"", "Reduced" },
        { "ChangeFlashes", "\"flashes\": \"softened\"", "Softened" },
        { "ChangeTextSize", "\"textSize\": \"large\"", "Large" },
        { "ChangeFrameRate", "\"frameRate\": \"120\"", "120" },
    };

    /// <summary>Every row comes from the settings' declarations: each control changes its setting, shows it and saves it.</summary>
    [Theory]
    [MemberData(nameof(Controls))]
    public void Each_control_of_the_dialog_changes_its_setting_shows_it_and_saves_it(string control, string saved, string shown)
    {
        var settings = OpenSettings().Settings;
        var run = new GameRun(settings: settings);
        run.Click("OpenSettings");
        Assert.True(Panel(run).IsOpen);

        run.Click(control);

        Assert.Contains(saved, SettingsText);
        // Splitting at the quotes puts the setting's key at index 1: "masterVolume": 90 gives an
        // empty piece, then masterVolume, then the rest.
        var key = saved.Split('"')[1];
        Assert.Equal(shown, Panel(run).Shown(key));
        Assert.Equal(shown, settings.Find(key)!.Shown);
    }

    [Fact]
    public void Volume_steps_stop_at_the_ends_and_each_plays_a_sample_at_the_new_level()
    {
        var settings = OpenSettings().Settings;
        var run = new GameRun(settings: settings);
        run.Click("OpenSettings");

        // Ten steps of 10 take the volume from 100 to 0, and the last two must leave it there.
        for (int i = 0; i < 12; i++)
        {
            run.Click("MasterVolumeDown");
        }

        Assert.Equal(0, settings.MasterVolume.Value);
        run.Click("MasterVolumeUp");
        run.Click("EffectsVolumeUp");
        Assert.Equal((10, 100), (settings.MasterVolume.Value, settings.EffectsVolume.Value));
        // 12 steps down and 2 up make 14 samples, so the clicks that could not move a volume any
        // further play one too.
        Assert.Equal(14, run.PlayCount(SoundNames.Select));
        Assert.Equal("10%", Panel(run).Shown("masterVolume"));
    }

    [Fact]
    public void Touch_controls_switched_on_in_the_dialog_take_over_the_input_at_once()
    {
        var settings = OpenSettings().Settings;
        var run = new GameRun(settings: settings);
        run.Click("OpenSettings");

        run.Click("ToggleTouch");
        Assert.True(run.Game.Runtime.Input.IsMobile);

        run.Click("ToggleTouch");
        Assert.False(run.Game.Runtime.Input.IsMobile);
    }

    [Fact]
    public void The_open_dialog_takes_every_press_so_the_start_buttons_under_its_shade_do_nothing_until_it_closes()
    {
        var run = new GameRun(settings: OpenSettings().Settings);
        var ui = run.Game.Runtime.Ui;
        // The centres are taken while the dialog is closed, so the same points can be probed with
        // it open and after it closes.
        var newGame = ui.FindControl("NewGame")!.Value.Rect.ScreenRect.Center;
        var quit = ui.FindControl("CloseGame")!.Value.Rect.ScreenRect.Center;

        run.Click("OpenSettings");
        // The check passes whether the point reaches nothing or a control of the dialog; only the
        // covered button is ruled out.
        Assert.NotEqual("NewGame", ui.ControlAt(newGame)?.Name);
        Assert.NotEqual("CloseGame", ui.ControlAt(quit)?.Name);

        run.Click("CloseSettings");
        Assert.False(Panel(run).IsOpen);
        Assert.Equal("NewGame", ui.ControlAt(newGame)?.Name);
    }

    public static TheoryData<string> Wipes => new() { "DeleteAllPrefs", "NewGame", "TestingStart", "GameOver", "Finale" };

    [Theory]
    [MemberData(nameof(Wipes))]
    public void No_wipe_of_the_progress_touches_the_settings_file(string wipe)
    {
        var settings = OpenSettings().Settings;
        settings.MasterVolume.Value = 30;
        settings.ShowFrameTime.Value = true;
        // Both values were just changed from their defaults, so a reset of the settings would
        // alter this text.
        var before = SettingsText;
        // The store shares the settings' folder, so a wipe that cleared the folder's files would
        // take the settings with it.
        var store = Store.OpenFolder(Folder, new GameLog(), TextWriter.Null);
        store.SetInt("_day", 9);
        store.SetInt("_lastPlay", 2);
        store.WriteBack();

        int scene = wipe switch { "GameOver" => GameScenes.Battle, "Finale" => GameScenes.Finale, _ => GameScenes.Start };
        var run = new GameRun(scene, store, settings);
        switch (wipe)
        {
            case "GameOver":
                run.Find<GameSceneManager>().GameOver();
                break;
            case "Finale":
                // The finale wipes the store by itself when its scene starts, so there is nothing
                // to click.
                break;
            case "NewGame":
                run.Click(wipe);
                break;
            default:
                // DeleteAllPrefs and TestingStart go through a confirmation, while NewGame acts on
                // a plain click.
                run.ClickConfirmed(wipe);
                break;
        }

        run.Game.StepFrames(3);
        // Shows that the wipe really ran; without it, a control that did nothing would pass the
        // settings checks.
        Assert.NotEqual(9, store.GetInt("_day"));
        Assert.Equal(before, SettingsText);
        // Opening the file again shows that the volume can still be loaded from disk, not only
        // that the text is unchanged.
        Assert.Equal(30, OpenSettings().Settings.MasterVolume.Value);
    }
}
