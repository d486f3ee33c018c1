using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Weapons;

public class FiringTests
{
    private const int Glock = 0;
    private const int Magnum = 1;
    private const int Uzi = 2;
    private const int Ak = 4;

    private static WeaponRange Armed(int weapon, Action<WeaponRange>? tune = null)
    {
        var store = Store.InMemory();
        store.SetInt("_weaponSelect", weapon);
        var range = new WeaponRange(store, tune: tune);
        range.Step();
        return range;
    }

    /// <summary>The frames, counted from the press, in which a round left the magazine.</summary>
    private static List<int> ShotFrames(WeaponRange range, int frames)
    {
        var shots = new List<int>();
        for (int frame = 1; frame <= frames; frame++)
        {
            int before = range.Weapon._currentAmmo;
            range.Step();
            if (range.Weapon._currentAmmo < before)
            {
                shots.Add(frame);
            }
        }

        return shots;
    }

    // Both the state and the weapon take the frame time off the timer: 0.1 s at 0.02 s a frame is
    // a shot every third frame, not every fifth.
    [Theory]
    [InlineData(0.1f, new[] { 1, 4, 7, 10 })]
    [InlineData(0.07f, new[] { 1, 3, 5, 7, 9, 11 })]
    [InlineData(0.15f, new[] { 1, 5, 9 })]
    public void Held_automatic_fire_shoots_at_once_then_every_time_the_doubly_drained_timer_runs_out(float cooldown, int[] expected)
    {
        var range = Armed(Ak, r =>
        {
            r.Weapons[Ak]._fullAmmo = 30;
            r.Weapons[Ak].weaponCooldown = cooldown;
            r.Weapons[Ak]._pool._autoExpand = true;
        });

        range.Arm.ShootArm();

        Assert.Equal(expected, ShotFrames(range, 11));
        Assert.Equal(expected.Length, range.Audio.Played.Count(c => c == "AK47 shot"));
        Assert.Equal(expected.Length, range.Weapon._pool._pool.Count(p => p.Object.ActiveSelf));
        Assert.Equal(11, range.Count("Update SHOOT STATE"));
    }

    [Fact]
    public void An_automatic_bullet_leaves_the_muzzle_along_the_weapon_facing()
    {
        var range = Armed(Uzi);
        range.Panel.currentPosition = new(1460, 1040); // 45 degrees up and right of the arm
        range.Step();

        range.Arm.ShootArm();
        range.Step();

        var bullet = Assert.Single(range.Weapon._pool._pool, p => p.Object.ActiveSelf);
        Assert.Equal(45f, bullet.Transform.EulerAngles.Z, 0.01f);
        Assert.Equal("Fire", range.Weapon.Anim.CurrentStateName);
    }

    [Theory]
    [InlineData(Glock)]
    [InlineData(Magnum)]
    public void A_single_shot_kind_fires_once_per_press_on_the_frame_after_it_and_drops_a_press_while_cooling(int kind)
    {
        var range = Armed(kind, r => r.Weapons[kind]._scatter = 4f);
        range.Panel.currentPosition = new(1460, 540); // level, to the right

        // Pressed and held: armed at 0.01 s, so the shot waits for the next frame's time.
        range.Arm.ShootArm();
        Assert.Equal([2], ShotFrames(range, 20));

        // Released and pressed again once cooled: one more.
        range.Arm.StopShoot();
        range.Arm.ShootArm();
        Assert.Equal([2], ShotFrames(range, 3));

        // Again at once, inside the 0.1 s cooldown: lost, and holding on does not bring it back.
        range.Arm.StopShoot();
        range.Arm.ShootArm();
        Assert.Empty(ShotFrames(range, 20));
        Assert.False(range.Weapon.isShoot);

        var bullets = range.Weapon._pool._pool.Where(p => p.Object.ActiveSelf).ToList();
        Assert.Equal(2, bullets.Count);
        Assert.All(bullets, b => Assert.InRange(b.Transform.EulerAngles.Z is var z && z > 180 ? z - 360 : z, -1.001f, 4.001f));
    }

    // A tap on a touchpad or a touch screen is down in one frame and up in the next, before the
    // per-frame steps of that frame: the armed shot has to leave all the same.
    [Theory]
    [InlineData(Glock, 0.02, 2)]
    [InlineData(Magnum, 0.02, 2)]
    [InlineData(Glock, 1.0 / 240, 4)] // 0.01 s takes three frames to run out
    public void A_tap_lasting_one_frame_fires_its_armed_shot_and_only_one(int kind, double frameTime, int updatesToTheShot)
    {
        var store = Store.InMemory();
        store.SetInt("_weaponSelect", kind);
        var range = new WeaponRange(store, frameTime, r => r.Weapons[kind]._pool._autoExpand = true);
        range.Step();
        range.Weapon._fullAmmo = range.Weapon._currentAmmo = 30;
        int firstLine = range.Log.Lines.Count;

        int rested = (int)Math.Ceiling(0.2 / frameTime);
        for (int tap = 0; tap < 14; tap++)
        {
            range.PointerDown(1460, 540);
            range.Step();
            range.PointerUp(1460, 540);
            range.Step(rested);
        }

        Assert.Equal(30 - 14, range.Weapon._currentAmmo);
        Assert.IsType<W_IdleState>(range.State);
        Assert.False(range.Weapon.isShoot);
        Assert.Equal(14, range.Count("Enter to W IDLE STATE") - 1);

        // The lines of one tap read as those of a press held until its shot left.
        var lines = range.Log.Lines.Skip(firstLine).TakeWhile(l => l != "Enter to W IDLE STATE").Append("Enter to W IDLE STATE");
        Assert.Equal(["ENTER ONE SHOOT STATE", .. Enumerable.Repeat("Update ONE SHOOT STATE", updatesToTheShot), "Enter to W IDLE STATE"], lines);

        // Tapped again inside the cooldown: that tap fires nothing, as a held press would not.
        range.PointerDown(1460, 540);
        range.Step();
        range.PointerUp(1460, 540);
        range.Step();
        range.PointerDown(1460, 540);
        range.Step();
        range.PointerUp(1460, 540);
        range.Step(rested);
        Assert.Equal(30 - 15, range.Weapon._currentAmmo);
    }

    [Fact]
    public void A_single_shot_armed_while_paused_leaves_only_once_time_runs_again()
    {
        var range = Armed(Glock);
        range.Runtime.Time.TimeScale = 0f;
        range.Step();

        range.Arm.ShootArm();
        Assert.Empty(ShotFrames(range, 10));

        range.Runtime.Time.TimeScale = 1f;
        Assert.Equal([2], ShotFrames(range, 5)); // the new scale counts from the frame after
    }

    [Fact]
    public void Emptying_the_magazine_reloads_and_the_held_trigger_does_not_resume_fire()
    {
        var range = Armed(Ak, r => r.Weapons[Ak]._pool._autoExpand = true);
        range.Arm.ShootArm();

        Assert.Equal([1, 4, 7, 10, 13], ShotFrames(range, 13));
        Assert.IsType<W_ReloadingState>(range.State);
        Assert.False(range.Weapon._isHaveAmmo);
        Assert.True(range.Weapon._isReloading);

        // A press and a release during the reload do nothing, and nothing is remembered.
        range.Arm.ShootArm();
        range.Arm.StopShoot();
        Assert.IsType<W_ReloadingState>(range.State);

        // 0.15 s, the reload sound, 0.49 s more.
        int? filled = range.FramesUntil(() => range.Weapon._currentAmmo == WeaponRange.Magazine);
        Assert.Equal(33, filled);
        Assert.Contains("AK47 reload", range.Audio.Played);
        Assert.False(range.Weapon._isReloading);
        Assert.True(range.Weapon._isHaveAmmo);
        Assert.Empty(ShotFrames(range, 20));
        Assert.IsType<W_ReloadingState>(range.State);

        range.Arm.ShootArm();
        Assert.Equal([1], ShotFrames(range, 2));
    }

    [Fact]
    public void An_empty_pool_ends_only_that_shot_which_is_tried_again_next_frame()
    {
        var range = Armed(Ak, r =>
        {
            var pool = r.Weapons[Ak]._pool;
            pool._minCopacity = 1;
            pool._maxCopacity = 1;
        });
        range.Arm.ShootArm();
        range.Step();
        var bullet = Assert.Single(range.Weapon._pool._pool).Object;
        int ammo = range.Weapon._currentAmmo;

        // Cooling until the fourth frame; from then on every frame tries and fails before the count.
        range.Step(5);

        Assert.Equal(ammo, range.Weapon._currentAmmo);
        Assert.True(range.Weapon.timerFire <= 0f);
        Assert.Equal(3, range.Errors.Count(e => e.Contains("Pool is over", StringComparison.Ordinal)));
        Assert.Equal(6, range.Count("Update SHOOT STATE"));
        Assert.True(range.Arm._currentRecoil > 0f); // the rest of each frame ran: the arm kept climbing

        // The bullet comes back: the very next frame fires it again.
        bullet.SetActive(false);
        range.Step();
        Assert.Equal(ammo - 1, range.Weapon._currentAmmo);
        Assert.True(bullet.ActiveSelf);
    }

    [Fact]
    public void A_reload_during_a_reload_runs_both_tasks_and_the_first_to_end_frees_the_trigger()
    {
        var range = Armed(Ak, r => r.Weapons[Ak].timerFire = 1000f); // cooling: no round leaves here
        range.Weapon._currentAmmo = 2;

        range.Arm.ReloadWeaponArm();
        range.Step(10);
        range.Arm.ReloadWeaponArm();

        Assert.Equal(
            ["ENTER W RELOADING STATE", "EXITE W RELOADING STATE", "ENTER W RELOADING STATE"],
            range.Log.Lines.Where(l => l.Contains("RELOADING", StringComparison.Ordinal)));

        // The first task ends 0.64 s after it began, 0.2 s into the second.
        int? first = range.FramesUntil(() => !range.Weapon._isReloading);
        Assert.Equal(23, first);
        Assert.Equal(WeaponRange.Magazine, range.Weapon._currentAmmo);

        range.Arm.ShootArm();
        Assert.IsType<W_ShootState>(range.State);
        range.Weapon._currentAmmo = 3;

        // The second one still ends on its own time and fills the magazine again.
        int? second = range.FramesUntil(() => range.Weapon._currentAmmo == WeaponRange.Magazine);
        Assert.Equal(10, second);
        Assert.Equal(2, range.Audio.Played.Count(c => c == "AK47 reload"));
    }

    [Fact]
    public void A_paused_game_holds_a_reload()
    {
        var range = Armed(Uzi);
        range.Weapon._currentAmmo = 0;
        range.Arm.ReloadWeaponArm();
        range.Runtime.Time.TimeScale = 0f;

        range.Step(200);

        Assert.True(range.Weapon._isReloading);
        Assert.Equal(0, range.Weapon._currentAmmo);
    }

    [Fact]
    public void Releasing_automatic_fire_goes_idle_at_once_and_the_timer_runs_on()
    {
        var range = Armed(Uzi, r => r.Weapons[Uzi].timerFire = 1f);
        range.Arm.ShootArm();
        range.Step(3);
        Assert.True(range.Weapon.isShoot);

        range.Arm.StopShoot();
        Assert.IsType<W_IdleState>(range.State);
        Assert.False(range.Weapon.isShoot);
        float timer = range.Weapon.timerFire;
        range.Step();

        Assert.Equal(timer - 0.02f, range.Weapon.timerFire, 0.0001f);
    }

    [Theory]
    [InlineData(Uzi)]
    [InlineData(3)] // M4A1
    [InlineData(Ak)]
    public void Releasing_the_trigger_stops_every_automatic(int kind)
    {
        var range = Armed(kind, r => r.Weapons[kind]._pool._autoExpand = true);
        range.Arm.ShootArm();
        Assert.NotEmpty(ShotFrames(range, 2));

        range.Arm.StopShoot();

        Assert.IsType<W_IdleState>(range.State);
        Assert.Empty(ShotFrames(range, 20));
    }

    [Theory]
    [InlineData(Glock)]
    [InlineData(Magnum)]
    public void A_single_shot_kind_reloads_after_its_last_round_and_never_fires_past_empty(int kind)
    {
        var range = Armed(kind, r => r.Weapons[kind]._pool._autoExpand = true);
        for (int round = 1; round <= WeaponRange.Magazine; round++)
        {
            range.Arm.ShootArm();
            Assert.Single(ShotFrames(range, 10)); // also long enough to cool down
            if (round < WeaponRange.Magazine)
            {
                range.Arm.StopShoot();
            }
        }

        Assert.IsType<W_ReloadingState>(range.State);
        Assert.Equal(0, range.Weapon._currentAmmo);

        // Pressing on while it reloads brings no round from an empty magazine.
        range.Arm.StopShoot();
        range.Arm.ShootArm();
        range.Step(5);
        Assert.True(range.Weapon._currentAmmo >= 0);
        Assert.IsType<W_ReloadingState>(range.State);
    }
}
