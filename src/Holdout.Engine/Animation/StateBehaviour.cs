namespace Holdout.Engine.Animation;

/// <summary>
/// Game code told when a controller state starts and stops playing. Each animator makes its own
/// instances from the state's factories, so a behaviour may keep per-object state in fields.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state became current or the destination of a fade.</summary>
    public virtual void OnStateEnter(Animator animator) { }

    /// <summary>The state stopped playing: at the end of its fade out, or at once on an immediate switch.</summary>
    public virtual void OnStateExit(Animator animator) { }
}
