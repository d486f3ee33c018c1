namespace Holdout.Engine.Audio;

/// <summary>Owns the output backend the audio sources play through; silent until the host sets one.</summary>
public sealed class AudioSystem
{
    private IAudioBackend _backend = new NullAudioBackend();

    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new NullAudioBackend();
    }
}
