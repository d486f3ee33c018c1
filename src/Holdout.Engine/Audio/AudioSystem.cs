namespace Holdout.Engine.Audio;

/// <summary>Owns the output backend the audio sources play through.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Core.Runtime runtime)
    {
        _ = runtime;
    }
}
