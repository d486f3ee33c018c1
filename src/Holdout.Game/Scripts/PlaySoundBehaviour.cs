using Holdout.Engine.Animation;
using Holdout.Engine.Audio;

/// <summary>Plays a sound on the animated object while its animation state is active.</summary>
public sealed class PlaySoundBehaviour : StateBehaviour
{
    internal AudioSource? audioSource;
    internal AudioClip audioSound = null!;
    internal bool loop;

    public override void OnStateEnter(Animator animator)
    {
        // Looked up at every entry: the same behaviour data serves every copy of the object.
        audioSource = animator.GetComponent<AudioSource>();
        if (audioSource == null)
        {
            return;
        }

        audioSource.Clip = audioSound;
        audioSource.Loop = loop;
        audioSource.Play();
    }

    public override void OnStateExit(Animator animator)
    {
        if (audioSource == null)
        {
            return;
        }

        audioSource.Stop();
        audioSource.Loop = false;
    }
}
