/*
 * Checks which voices survive a scene change. Start builds a two-scene run whose speaker carries a
 * ScriptedSpeaker, and the script's words are carried out inside that component's OnFrame, so
 * sounds and scene load share a frame. The tests then step the run and read the recording backend,
 * which tells a voice that was stopped, leaving a Stop record, from one that ran out.
 */
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Audio;

/// <summary>
/// A button's click and the scene change it asks for happen in the same frame; the click must still
/// be heard. Scene 0 holds a speaker that runs its script in frame 3; scene 1 is empty. Frames are
/// 0.1 real seconds, so the 0.25 s shot is still sounding two frames later unless it was stopped.
/// </summary>
public sealed class SceneChangeAudioTests
{
    /// <summary>
    /// A shot outlives the load only if nothing silenced it first: stop, off and destroy each end
    /// it, and the main music never carries over. The "shot destroy" row has no load, so it shows
    /// that removing the speaker alone does not let its shots go.
    /// </summary>
    [Theory]
    [InlineData("shot load", "shot")]
    [InlineData("play shot load", "shot")]
    [InlineData("shot shot load", "shot,shot")]
    [InlineData("shot stop load", "")]
    [InlineData("load", "")]
    [InlineData("shot destroy", "")]
    [InlineData("shot off load", "")]
    public void Only_one_shots_started_in_the_frame_of_a_scene_change_outlive_their_scene(string script, string playing)
    {
        var (run, backend) = Start(script, earlyShot: false);

        // The script runs in the third step; the fourth shows what still sounds 0.1 s after the
        // change.
        run.StepFrames(4);

        Assert.Equal(playing, string.Join(",", backend.Playing));
    }

    [Fact]
    public void A_one_shot_from_an_earlier_frame_and_the_main_sound_are_stopped_by_the_scene_change()
    {
        var (run, backend) = Start("play load", earlyShot: true);

        run.StepFrames(3);

        Assert.Equal(1, run.Runtime.CurrentScene);
        Assert.Equal("", string.Join(",", backend.Playing));
        // One Stop is for the early one-shot and one for the main sound. Both use the 1 s music
        // clip, so neither could have ended by itself within three frames.
        Assert.Equal(2, backend.Records.Count(r => r.Kind == AudioRecordKind.Stop));
    }

    [Fact]
    public void A_let_go_one_shot_plays_to_its_end_and_then_stops_sounding()
    {
        var (run, backend) = Start("shot load", earlyShot: false);

        run.StepFrames(3);
        Assert.Equal(["shot"], backend.Playing);
        // Three more frames make 0.3 s, past the 0.25 s of the shot. The missing Stop record
        // proves that it ran out and was not cut off.
        run.StepFrames(3);

        Assert.Empty(backend.Playing);
        Assert.DoesNotContain(backend.Records, r => r.Kind == AudioRecordKind.Stop);
    }

    private static (HeadlessRuntime Run, RecordingAudioBackend Backend) Start(string script, bool earlyShot)
    {
        RecordingAudioBackend backend = null!;
        var scenes = new SceneCatalog()
            .Add(0, s =>
            {
                var speaker = s.Root("Speaker");
                speaker.AddComponent<AudioSource>().Clip = SpeakerScene.Music;
                var actor = speaker.AddComponent<ScriptedSpeaker>();
                actor.Script = script.Split(' ');
                actor.EarlyShot = earlyShot;
            })
            .Add(1, _ => { });
        // The runtime calls Configure with itself, and the recorder is built around that runtime
        // and kept in the local, so the tuple must be made after this call.
        var run = new HeadlessRuntime(scenes, 0, new HeadlessOptions
        {
            FrameTime = 0.1,
            Configure = r => r.Audio.Backend = backend = new RecordingAudioBackend(r),
        });
        return (run, backend);
    }

    internal sealed class ScriptedSpeaker : Component
    {
        public string[] Script { get; set; } = [];
        public bool EarlyShot { get; set; }

        protected internal override void OnFrame()
        {
            var source = GetComponent<AudioSource>()!;
            // Started one frame before the load, so it is not covered by the exception for shots
            // of the same frame.
            if (Time.FrameCount == 2 && EarlyShot)
            {
                source.PlayOneShot(SpeakerScene.Music);
            }

            if (Time.FrameCount != 3)
            {
                return;
            }

            // Steps run in the order written, all within this one OnFrame call, so "shot stop" and
            // "stop shot" would differ. A word without a case does nothing.
            foreach (var step in Script)
            {
                switch (step)
                {
                    case "shot": source.PlayOneShot(SpeakerScene.Shot); break;
                    case "play": source.Play(); break;
                    case "stop": source.Stop(); break;
                    case "off": Object.SetActive(false); break;
                    case "destroy": Runtime.Destroy(Object); break;
                    case "load": Runtime.LoadScene(1); break;
                }
            }
        }
    }
}
