/*
 * Checks that VolumeControl scales what a caller asks for by the master and effects settings
 * before passing it to the output. Mix wires a control to its own settings and a recording
 * backend, and the tests play through the control but read volumes from the backend.
 */
using Holdout.Engine.Audio;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Audio;

/// <summary>The player's volumes between the game and the output: what the output is told to play at.</summary>
public sealed class VolumeControlTests
{
    private static readonly AudioClip Shot = new("shot", new short[44100]);

    private static (VolumeControl Control, RecordingAudioBackend Output, GameSettings Settings) Mix(int master, int effects)
    {
        // The settings get their values before the control exists, so the first test covers values
        // read at play time or construction, not a change made later.
        var settings = Settings(s => { s.MasterVolume.Value = master; s.EffectsVolume.Value = effects; });
        var output = new RecordingAudioBackend(() => 0);
        return (new VolumeControl(output, settings), output, settings);
    }

    /// <summary>
    /// Settings are percentages: 50 and 50 with an asked volume of 1 give 1 × 0.5 × 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0.8f, 0.8f)]
    [InlineData(50, 100, 0.8f, 0.4f)]
    [InlineData(50, 50, 1f, 0.25f)]
    [InlineData(0, 100, 1f, 0f)]
    public void A_voice_plays_at_the_asked_volume_times_master_times_effects(int master, int effects, float asked, float heard)
    {
        var (control, output, _) = Mix(master, effects);

        int voice = control.Play(Shot, asked, loop: false);

        Assert.Equal(heard, output.VolumeOf(voice), 5);
    }

    [Fact]
    public void A_change_of_either_volume_reaches_the_voices_already_sounding_and_new_source_volumes_keep_the_scaling()
    {
        var (control, output, settings) = Mix(100, 100);
        int quiet = control.Play(Shot, 0.5f, loop: true);
        int loud = control.Play(Shot, 1f, loop: false);

        settings.MasterVolume.Value = 50;
        Assert.Equal((0.25f, 0.5f), (output.VolumeOf(quiet), output.VolumeOf(loud)));

        settings.EffectsVolume.Value = 50;
        Assert.Equal((0.125f, 0.25f), (output.VolumeOf(quiet), output.VolumeOf(loud)));

        // The asked volume is replaced, but both settings are still at 50, so the output hears
        // 0.25 and not 1. The same scaling took the old 0.5 to 0.125.
        control.SetVolume(quiet, 1f);
        Assert.Equal(0.25f, output.VolumeOf(quiet));
    }

    private static GameSettings Settings(Action<GameSettings> set)
    {
        var settings = new GameSettings();
        set(settings);
        return settings;
    }
}
