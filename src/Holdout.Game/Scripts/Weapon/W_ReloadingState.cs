using Holdout.Engine.Time;

/// <summary>Reloading: the reload task refills the magazine and outlives the state.</summary>
public sealed class W_ReloadingState : W_State
{
    internal Weapon _weapon;

    /// <summary>
    /// Every reload task this weapon has run, each on its own routine; one that has ended runs the
    /// next reload, so reloading allocates nothing once a reload is under way. A reload started
    /// during another needs a second, since both run to their end.
    /// </summary>
    private readonly List<TaskHandle> _reloads = [];

    public W_ReloadingState(Weapon weapon)
    {
        _weapon = weapon;
    }

    public override void Enter()
    {
        _weapon.Say("ENTER W RELOADING STATE");
        _weapon.Anim.StopPlayback();
        _weapon.Anim.CrossFade("Reloading", 0f);
        ReloadingWeapon();
    }

    /// <summary>Leaving does not stop the reload: the task belongs to the weapon and finishes on its own.</summary>
    public override void Exit()
    {
        _weapon.Say("EXITE W RELOADING STATE");
        _weapon.Anim.StopPlayback();
    }

    public override void Update()
    {
    }

    /// <summary>Starts the reload task on the weapon, so it outlives this state; its first step runs at once.</summary>
    internal void ReloadingWeapon()
    {
        foreach (var reload in _reloads)
        {
            if (!reload.IsRunning)
            {
                _weapon.Runtime.Tasks.Restart(reload);
                return;
            }
        }

        _reloads.Add(_weapon.StartTask(new ReloadTask(_weapon)));
    }
}
