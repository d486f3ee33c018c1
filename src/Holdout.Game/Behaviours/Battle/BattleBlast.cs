using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Time;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// A grenade's blast going off: it shakes the street, kills only in its first instant (an attacker
/// walking into the smoke afterwards lives), and clears itself away once its boom has rung out.
/// </summary>
public sealed class BattleBlast : Component
{
    /// <summary>Game seconds the blast area stays deadly.</summary>
    public float DeadlySeconds = 0.25f;

    /// <summary>Game seconds until the blast is removed; long enough for the sound's tail.</summary>
    public float Seconds = 1.7f;

    protected override void OnFirstActivated()
    {
        GetComponent<ScreenShake>()?.Shake();
        StartTask(SettleDown());
        Destroy(Object, Seconds);
    }

    private IEnumerator<Wait> SettleDown()
    {
        yield return Wait.ForSeconds(DeadlySeconds);
        if (GetComponent<BoxCollider2D>() is { } area)
        {
            area.Enabled = false;
        }
    }
}
