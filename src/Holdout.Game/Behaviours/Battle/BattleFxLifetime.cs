using Holdout.Engine.Core;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// Clears a passing effect (a smoke puff, a spent kick) away a while after it appears, so the copies
/// of a long day do not pile up in the scene.
/// </summary>
public sealed class BattleFxLifetime : Component
{
    /// <summary>Game seconds from the copy's first activation to its removal.</summary>
    public float Seconds = 1f;

    protected override void OnFirstActivated() => Destroy(Object, Seconds);
}
