/*
 * Checks the two steps that set how loud a mix comes out: MixLimiter, which holds summed samples
 * under a ceiling, and DistanceFalloff, which lowers a sound by its distance from the camera. The
 * limiter tests feed it interleaved stereo arrays, often built by Crowd, and it changes them in
 * place while carrying its gain between calls. The falloff is tested first as a plain function,
 * then through a running scene made by Heard, where the recorded volumes show it combined with
 * source volume and one-shot scale.
 */
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Audio;

public sealed class MixingTests
{
    private const int Rate = 48000;

    /// <summary>Stereo frames of <paramref name="voices"/> full-scale square waves summed, each at its own pitch.</summary>
    private static float[] Crowd(int voices, int frames)
    {
        var mix = new float[frames * 2];
        for (int v = 0; v < voices; v++)
        {
            int period = 40 + v * 7;
            for (int f = 0; f < frames; f++)
            {
                // At frame 0 the offset v * 3 is still inside the high half of the period for any
                // v, so the mix opens at its full peak: 40 voices give 40 on the left and 32 on
                // the right. The limiter gets no quiet lead-in.
                float s = (f + v * 3) % period < period / 2 ? 1f : -1f;
                mix[f * 2] += s;
                mix[f * 2 + 1] += s * 0.8f;
            }
        }

        return mix;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(12)]
    [InlineData(40)]
    public void Many_voices_at_full_scale_never_come_out_past_full_scale(int voices)
    {
        var limiter = new MixLimiter(Rate);
        var mix = Crowd(voices, Rate / 2);

        // In the small blocks a sound device asks for, the gain carried from one to the next.
        for (int at = 0; at < mix.Length; at += 512)
        {
            // 512 samples are 256 stereo frames, so no frame is split between blocks. The 48000
            // samples fill 93 blocks and leave 384 for the last one.
            limiter.Process(mix.AsSpan(at, Math.Min(512, mix.Length - at)), 2);
        }

        Assert.All(mix, s => Assert.InRange(s, -MixLimiter.Ceiling, MixLimiter.Ceiling));
    }

    [Fact]
    public void A_quiet_mix_passes_untouched_and_one_after_a_peak_comes_back_to_untouched()
    {
        var limiter = new MixLimiter(Rate);
        var quiet = Crowd(1, 4000).Select(s => s * 0.4f).ToArray();
        // Process overwrites its input, so a copy is limited and quiet stays as the reference.
        var heard = quiet.ToArray();

        limiter.Process(heard, 2);
        Assert.Equal(quiet, heard);

        limiter.Process(Crowd(30, 200), 2);
        Assert.True(limiter.Gain < 0.1f);

        // Two seconds of stereo silence give the gain time to recover. The comparison that follows
        // is exact, so a gain still slightly under 1 would fail it.
        var after = new float[Rate * 2 * 2];
        limiter.Process(after, 2);
        heard = quiet.ToArray();
        limiter.Process(heard, 2);
        Assert.Equal(quiet, heard);
    }

    [Fact]
    public void Both_channels_of_a_frame_share_one_gain_and_a_broken_sample_is_silenced()
    {
        var limiter = new MixLimiter(Rate);
        // Three stereo frames: one too loud, then two with a broken left sample. Limiting must
        // keep the 1.5 / 3 = 0.5 ratio of the first, and the broken samples must not spread to
        // their neighbours or to the carried gain.
        float[] frame = [3f, 1.5f, float.NaN, 0.5f, float.PositiveInfinity, 0.2f];

        limiter.Process(frame, 2);

        Assert.Equal(0.5f, frame[1] / frame[0], 5);
        Assert.Equal(0f, frame[2]);
        Assert.Equal(0f, frame[4]);
        Assert.All(frame, s => Assert.True(float.IsFinite(s)));
    }

    /// <summary>
    /// Between near and far the gain is the remaining share of the way, squared. At 7 that is (16 -
    /// 7) / (16 - 4) = 0.75, and 0.75² = 0.5625.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(7, 0.5625)]
    [InlineData(10, 0.25)]
    [InlineData(16, 0)]
    [InlineData(30, 0)]
    public void Falloff_is_full_near_silent_far_and_square_between(float distance, float gain)
    {
        Assert.Equal(gain, DistanceFalloff.Gain(distance, near: 4, far: 16), 5);
    }

    /// <summary>A camera at the origin and a speaker <paramref name="x"/> units along the street.</summary>
    private static RecordingAudioBackend Heard(float x, float near, Action<AudioSource> play)
    {
        RecordingAudioBackend backend = null!;
        var scenes = new SceneCatalog().Add(0, s =>
        {
            s.Root("Camera").AddComponent<Camera>();
            var speaker = s.Root("Speaker");
            speaker.Transform.Position = new Vector3(x, 0f, 0f);
            var source = speaker.AddComponent<AudioSource>();
            source.HearingNear = near;
            source.HearingFar = 16f;
            source.Clip = SpeakerScene.Music;
        });
        // Configure assigns the local backend as well as the runtime's, which is how the recorder
        // gets out to the caller.
        var run = new HeadlessRuntime(scenes, 0, new HeadlessOptions { Configure = r => r.Audio.Backend = backend = new RecordingAudioBackend(r) });
        run.StepFrame();
        play(run.Runtime.Finds.First<AudioSource>()!);
        return backend;
    }

    /// <summary>
    /// The falloff multiplies the source volume: at 10 units it is 0.25, so 0.5 becomes 0.125 and
    /// the half-scale shot 0.0625. The side does not matter, as -10 shows. With a near distance of
    /// 0 the falloff is not applied, so a source 20 units away keeps its 0.5.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0.5)]
    [InlineData(10, 4, 0.125)]
    [InlineData(-10, 4, 0.125)]
    [InlineData(20, 4, 0)]
    [InlineData(20, 0, 0.5)]
    public void A_world_sound_is_quieter_the_further_it_is_from_the_camera(float x, float near, float volume)
    {
        var played = Heard(x, near, s =>
        {
            s.Volume = 0.5f;
            s.Play();
            s.PlayOneShot(SpeakerScene.Shot, 0.5f);
        });

        Assert.Equal(volume, played.Records[0].Volume, 5);
        Assert.Equal(volume * 0.5f, played.Records[1].Volume, 5);
    }
}
