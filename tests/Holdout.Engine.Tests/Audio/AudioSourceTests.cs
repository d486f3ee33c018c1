/*
 * Checks which sounds an AudioSource leaves playing after play, stop, clip, volume and activation
 * calls. A test builds a SpeakerScene, calls the source or its object, then reads the recording
 * backend through Playing, Records or VolumeOf. Calls made without stepping the run fall in one
 * frame; stepping is what lets clips run out.
 */
using Holdout.Engine.Audio;

namespace Holdout.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The words of a row run in order with no frame between them. In "play shot play" the second
    /// play ends the first music voice but not the shot, so the shot is now the older voice and is
    /// listed first. A new clip also ends the main sound and leaves the shot, while stop and
    /// deactivation end both.
    /// </summary>
    [Theory]
    [InlineData("play", "music")]
    [InlineData("play play", "music")]
    [InlineData("play shot play", "shot,music")]
    [InlineData("shot shot", "shot,shot")]
    [InlineData("play shot stop", "")]
    [InlineData("play shot clip", "shot")]
    [InlineData("clip play", "theme")]
    [InlineData("play shot off", "")]
    [InlineData("play shot off on", "")]
    [InlineData("off play shot", "")]
    [InlineData("disable play", "")]
    public void What_sounds_after_calls_in_one_frame(string calls, string playing)
    {
        var scene = new SpeakerScene();
        var source = scene.Source;

        foreach (var call in calls.Split(' '))
        {
            switch (call)
            {
                case "play": source.Play(); break;
                case "shot": source.PlayOneShot(SpeakerScene.Shot); break;
                case "stop": source.Stop(); break;
                case "clip": source.Clip = SpeakerScene.Theme; break;
                case "off": scene.Speaker.SetActive(false); break;
                case "on": scene.Speaker.SetActive(true); break;
                case "disable": source.Enabled = false; break;
            }
        }

        Assert.Equal(playing, scene.Playing);
    }

    /// <summary>
    /// Voices are numbered from 1 in the order they start, so the Stop record has to name voice 1
    /// and sit between the two plays.
    /// </summary>
    [Fact]
    public void Two_plays_in_one_frame_stop_the_first_voice_before_the_second_starts()
    {
        var scene = new SpeakerScene();

        scene.Source.Play();
        scene.Source.Play();

        Assert.Equal(
            [(AudioRecordKind.Play, 1), (AudioRecordKind.Stop, 1), (AudioRecordKind.Play, 2)],
            scene.Backend.Records.Select(r => (r.Kind, r.Voice)));
    }

    [Theory]
    [InlineData(false, "music,shot", "music", "")]
    [InlineData(true, "music,shot", "music", "music")]
    public void Voices_run_on_real_time_whatever_the_time_scale(bool loop, string atStart, string afterShot, string afterClip)
    {
        var scene = new SpeakerScene(s => s.Loop = loop);
        scene.Run.Runtime.Time.TimeScale = 0;
        scene.Source.Play();
        scene.Source.PlayOneShot(SpeakerScene.Shot);
        Assert.Equal(atStart, scene.Playing);

        // Three frames of 0.1 s outlast the 0.25 s shot. Eight more make 1.1 s and outlast the 1 s
        // music, which sounds on after that only when it loops.
        scene.Run.StepFrames(3);
        Assert.Equal(afterShot, scene.Playing);
        Assert.True(scene.Source.IsPlaying);

        scene.Run.StepFrames(8);
        Assert.Equal(afterClip, scene.Playing);
        Assert.Equal(loop, scene.Source.IsPlaying);
    }

    [Fact]
    public void Play_on_activate_plays_at_each_activation_and_removal_silences()
    {
        var scene = new SpeakerScene(s =>
        {
            s.PlayOnActivate = true;
            s.Loop = true;
        });
        Assert.Equal("music", scene.Playing);

        scene.Speaker.SetActive(false);
        scene.Speaker.SetActive(true);
        Assert.Equal("music", scene.Playing);
        Assert.Equal(2, scene.Backend.Records.Count(r => r.Kind == AudioRecordKind.Play));

        scene.Source.PlayOneShot(SpeakerScene.Shot);
        scene.Run.Runtime.Destroy(scene.Speaker);
        // Destroy has not silenced anything yet; that happens in the next frame. The music loops
        // and the shot is longer than one frame, so the silence after the step must come from the
        // removal.
        Assert.Equal("music,shot", scene.Playing);
        scene.Run.StepFrame();
        Assert.Equal("", scene.Playing);
    }

    [Fact]
    public void Volume_reaches_the_playing_voices_with_one_shots_keeping_their_scale()
    {
        var scene = new SpeakerScene();
        scene.Source.Play();
        scene.Source.PlayOneShot(SpeakerScene.Shot, 0.5f);

        // Voice 1 takes the new volume as it is, while the one-shot's scale is multiplied in
        // again: 0.8 × 0.5 = 0.4.
        scene.Source.Volume = 0.8f;

        Assert.Equal(0.8f, scene.Backend.VolumeOf(1));
        Assert.Equal(0.4f, scene.Backend.VolumeOf(2), 5);
    }
}
