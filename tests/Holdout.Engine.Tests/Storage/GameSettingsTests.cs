/*
 * Checks how GameSettings combines saved values with flags that hold for one run, how volumes are
 * limited and multiplied, and when Changed is raised. Settings are built in memory through a small
 * helper, with no file involved. Value is the part that is saved, Forced is the flag, and Active
 * is what the run goes by.
 */
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class GameSettingsTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void A_flag_wins_for_the_run_over_what_is_saved(bool flag, bool saved, bool active)
    {
        var settings = Settings(s => { s.TouchControls.Value = saved; s.Fullscreen.Value = saved; s.TouchControls.Forced = flag; s.Fullscreen.Forced = flag; });

        Assert.Equal(active, settings.TouchControls.Active);
        Assert.Equal(active, settings.Fullscreen.Active);
    }

    [Fact]
    public void Toggling_a_forced_setting_turns_it_off_for_the_run_and_saves_that_choice()
    {
        var settings = Settings(s => { s.TouchControls.Forced = true; s.Fullscreen.Forced = true; });

        // Toggle works from Active: forced on becomes off, which also ends the forcing. The second
        // toggle then turns on the saved value itself.
        settings.TouchControls.Toggle();
        settings.Fullscreen.Toggle();

        Assert.False(settings.TouchControls.Active);
        Assert.False(settings.Fullscreen.Active);

        settings.TouchControls.Toggle();
        Assert.True(settings.TouchControls.Value);
        Assert.True(settings.TouchControls.Active);
    }

    /// <summary>
    /// Values are limited before they are multiplied: 130 and -20 become 100 and 0, giving 0, while
    /// 50 and 50 give 0.5 times 0.5, or 0.25.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1f)]
    [InlineData(50, 100, 0.5f)]
    [InlineData(50, 50, 0.25f)]
    [InlineData(0, 100, 0f)]
    [InlineData(130, -20, 0f)]
    public void The_effects_gain_is_master_times_effects_within_0_to_100_percent(int master, int effects, float gain)
    {
        var settings = Settings(s => { s.MasterVolume.Value = master; s.EffectsVolume.Value = effects; });

        Assert.Equal(gain, settings.EffectsGain, 5);
        Assert.InRange(settings.MasterVolume.Value, 0, GameSettings.MaxVolume);
        Assert.InRange(settings.EffectsVolume.Value, 0, GameSettings.MaxVolume);
    }

    [Fact]
    public void Only_a_real_change_is_announced()
    {
        var settings = new GameSettings();
        int changes = 0;
        settings.Changed += () => changes++;

        // None of these four differs from a fresh object's state, as 150 is cut to the 100 already
        // there.
        settings.MasterVolume.Value = 100;
        settings.MasterVolume.Value = 150;
        settings.ShowFrameTime.Value = false;
        settings.Window.Value = null;
        Assert.Equal(0, changes);

        settings.MasterVolume.Value = 90;
        settings.Window.Value = new WindowPlacement(0, 0, 800, 600);
        settings.Window.Value = new WindowPlacement(0, 0, 800, 600);
        // One for the volume and one for the first placement; the second placement is a new object
        // with equal numbers.
        Assert.Equal(2, changes);
    }

    private static GameSettings Settings(Action<GameSettings> set)
    {
        var settings = new GameSettings();
        set(settings);
        return settings;
    }
}
