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
        var settings = new GameSettings { TouchControls = saved, Fullscreen = saved, TouchForced = flag, FullscreenForced = flag };

        Assert.Equal(active, settings.TouchActive);
        Assert.Equal(active, settings.FullscreenActive);
    }

    [Fact]
    public void Toggling_a_forced_setting_turns_it_off_for_the_run_and_saves_that_choice()
    {
        var settings = new GameSettings { TouchForced = true, FullscreenForced = true };

        settings.ToggleTouch();
        settings.ToggleFullscreen();

        Assert.False(settings.TouchActive);
        Assert.False(settings.FullscreenActive);

        settings.ToggleTouch();
        Assert.True(settings.TouchControls);
        Assert.True(settings.TouchActive);
    }

    [Theory]
    [InlineData(100, 100, 1f)]
    [InlineData(50, 100, 0.5f)]
    [InlineData(50, 50, 0.25f)]
    [InlineData(0, 100, 0f)]
    [InlineData(130, -20, 0f)]
    public void The_effects_gain_is_master_times_effects_within_0_to_100_percent(int master, int effects, float gain)
    {
        var settings = new GameSettings { MasterVolume = master, EffectsVolume = effects };

        Assert.Equal(gain, settings.EffectsGain, 5);
        Assert.InRange(settings.MasterVolume, 0, GameSettings.MaxVolume);
        Assert.InRange(settings.EffectsVolume, 0, GameSettings.MaxVolume);
    }

    [Fact]
    public void Only_a_real_change_is_announced()
    {
        var settings = new GameSettings();
        int changes = 0;
        settings.Changed += () => changes++;

        settings.MasterVolume = 100;
        settings.MasterVolume = 150;
        settings.ShowFrameTime = false;
        settings.Window = null;
        Assert.Equal(0, changes);

        settings.MasterVolume = 90;
        settings.Window = new WindowPlacement(0, 0, 800, 600);
        settings.Window = new WindowPlacement(0, 0, 800, 600);
        Assert.Equal(2, changes);
    }
}
