using Holdout.Engine.Animation;
using Holdout.Engine.Audio;

/// <summary>Plays a sound on the animated object while its animation state is active.</summary>
public sealed class PlaySoundBehaviour : StateBehaviour
{
    internal AudioSource? audioSource;
    internal AudioClip audioSound = null!;
    internal bool loop;
}
