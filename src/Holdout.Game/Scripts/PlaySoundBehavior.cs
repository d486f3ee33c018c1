using Holdout.Engine.Animation;

/// <summary>An animation-state behaviour that does nothing; animation data still names it.</summary>
public sealed class PlaySoundBehavior : StateBehaviour
{
}
