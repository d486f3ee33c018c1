/*
 * Builds the one-speaker run shared by the audio tests and holds its clips. The constructor fills
 * Source from the scene builder and Backend from Configure, so both are ready as soon as it
 * returns.
 */
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Audio;

/// <summary>
/// One object with an audio source, played through a recording backend; frames are 0.1 real
/// seconds. Clips: "music" 1 s, "theme" 1 s, "shot" 0.25 s.
/// </summary>
internal sealed class SpeakerScene
{
    public static readonly AudioClip Music = Clip("music", 1.0);
    public static readonly AudioClip Theme = Clip("theme", 1.0);
    public static readonly AudioClip Shot = Clip("shot", 0.25);

    public SpeakerScene(Action<AudioSource>? setUp = null)
    {
        var scenes = new SceneCatalog().Add(0, s =>
        {
            Source = s.Root("Speaker").AddComponent<AudioSource>();
            Source.Clip = Music;
            // Runs while the scene is still being built and after the clip is set, so options such
            // as PlayOnActivate already hold at the first activation.
            setUp?.Invoke(Source);
        });
        Run = new HeadlessRuntime(scenes, 0, new HeadlessOptions
        {
            FrameTime = 0.1,
            Configure = r => r.Audio.Backend = Backend = new RecordingAudioBackend(r),
        });
    }

    public HeadlessRuntime Run { get; }
    public AudioSource Source { get; private set; } = null!;
    public RecordingAudioBackend Backend { get; private set; } = null!;
    public SceneObject Speaker => Source.Object;

    /// <summary>
    /// Names are joined in the backend's order; silence gives an empty string.
    /// </summary>
    public string Playing => string.Join(",", Backend.Playing);

    /// <summary>
    /// At 1000 samples a second the array length sets the duration: 0.25 s is 250 samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, new short[(int)(seconds * 1000)], 1000);
}
