/*
 * Checks the arm that carries the weapons: its aim and recoil, the saved weapon choice, reloading,
 * the pointer and fire button, and grenade throws. Armed builds a WeaponRange whose weapons cool
 * for so long that the tests can watch states without rounds leaving. Input reaches the arm
 * through the panel's position, the pointer, keys or direct calls, and takes effect when the range
 * is stepped. The tests then read the arm's angle, the weapon's state, the marker's animation, the
 * log and the store.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Weapons;

public class ArmTests
{
    /// <summary>
    /// Index into the range's weapon list and the value saved under _weaponSelect; this weapon
    /// enters W_ShootState, whereas weapon 0 enters W_OneShootState.
    /// </summary>
    private const int Ak = 4;

    /// <summary>The armed weapon is cooling for a long while: requests change states but no round leaves.</summary>
    private static WeaponRange Armed(Store? store = null, int weapon = Ak)
    {
        store ??= Store.InMemory();
        // A selection already in the given store wins over the weapon argument, so a test that
        // saves its own choice keeps it.
        if (!store.HasKey("_weaponSelect"))
        {
            store.SetInt("_weaponSelect", weapon);
        }

        var range = new WeaponRange(store, tune: r => r.Weapons.ForEach(w => w.timerFire = 1000f));
        range.Step();
        return range;
    }

    // The arm sits at the screen centre.
    [Theory]
    [InlineData(960f, 1000f, 70f)] // straight above
    [InlineData(960f, 100f, -70f)] // straight below
    [InlineData(100f, 600f, 70f)] // behind, upper half
    [InlineData(100f, 500f, -70f)] // behind, lower half
    [InlineData(960f, 540f, 0f)] // on the arm itself
    [InlineData(1460f, 1040f, 45f)]
    [InlineData(0f, 0f, -70f)] // before any touch: the bottom-left corner
    public void The_arm_aims_at_the_touch_within_70_degrees(float x, float y, float degrees)
    {
        // Angles run from the centre at 960, 540. The touch at 1460, 1040 is 500 across and 500
        // up, hence 45. The one at 100, 600 points to about 176 degrees and is held at 70, while
        // 100, 500 points to about -177 and is held at -70. A touch on the arm itself has no
        // direction and gives 0.
        var range = Armed();
        range.Panel.currentPosition = new Vector2(x, y);

        range.Step();

        Assert.Equal(degrees, range.ArmAngle, 0.01f);
    }

    [Fact]
    public void Recoil_is_added_after_the_clamp_one_frame_late_and_snaps_back_on_release()
    {
        var range = Armed();
        // Straight above, so the aim already sits at the limit of 70 and whatever shows beyond it
        // is recoil.
        range.Panel.currentPosition = new Vector2(960f, 1000f);
        range.Arm.ShootArm();

        // 10 degrees a second at 0.02 s: 0.2 a frame, shown the frame after it was gathered.
        var angles = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            range.Step();
            angles.Add(range.ArmAngle);
        }

        // Rounded to three places because repeated float additions of 0.2 are not exact.
        Assert.Equal([70f, 70.2f, 70.4f, 70.6f], angles.Select(a => MathF.Round(a, 3)));

        range.Arm.StopShoot();
        range.Step();
        // Four frames gathered 0.8. The frame after the release still shows it, although the
        // stored recoil is already 0; the next frame is back at 70.
        Assert.Equal(70.8f, range.ArmAngle, 0.001f);
        Assert.Equal(0f, range.Arm._currentRecoil);
        range.Step();
        Assert.Equal(70f, range.ArmAngle, 0.001f);
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(91, 0)]
    [InlineData(90, 5)]
    [InlineData(81, 5)]
    [InlineData(80, 10)]
    [InlineData(71, 10)]
    [InlineData(70, 20)]
    [InlineData(61, 20)]
    [InlineData(60, 35)]
    [InlineData(51, 35)]
    [InlineData(50, 40)]
    [InlineData(41, 40)]
    [InlineData(40, 45)]
    [InlineData(31, 45)]
    [InlineData(30, 60)]
    [InlineData(1, 60)]
    [InlineData(0, 0)]
    [InlineData(-7, 0)]
    [InlineData(null, 0)]
    public void Lost_sanity_widens_the_recoil_by_band(int? psycho, int bonus)
    {
        // Each band includes its upper end: 90 gives 5 while 91 gives 0. A value of 0 or below
        // adds nothing, and neither does a missing one.
        var store = Store.InMemory();
        if (psycho is { } p)
        {
            store.SetInt("_psycho", p);
        }

        var range = Armed(store);
        range.Arm.ShootArm();
        range.Step(20);

        Assert.Equal(bonus, range.Arm._psychoRecoil);
        // A saved value is left as it was, and after a start without one the store reads 100.
        Assert.Equal(psycho ?? 100, store.GetInt("_psycho"));
        // The force stays between the base of 10 and 10 plus the bonus, so a sanity of 50 allows
        // 10 to 50. A range is checked, not one figure.
        Assert.InRange(range.Arm._recoilForce, 10f, 10f + bonus);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(int.MaxValue, 0)]
    public void The_saved_selection_arms_its_weapon_and_one_outside_the_list_arms_the_pistol(int? saved, int armed)
    {
        var store = Store.InMemory();
        if (saved is { } s)
        {
            store.SetInt("_weaponSelect", s);
        }

        var range = new WeaponRange(store);
        range.Step(3);
        // A reload goes through the armed weapon, so the check for errors at the end covers using
        // the selection as well as loading it.
        range.Arm.ReloadWeaponArm();
        range.Step();

        Assert.Same(range.Weapons[armed], range.Arm._currentWeapon);
        // Exactly one of the five weapon objects may be active, the armed one.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == armed), range.Weapons.Select(w => w.Object.ActiveSelf));
        var complaints = range.Log.Lines.Where(l => l.Contains("_weaponSelect", StringComparison.Ordinal)).ToList();
        // A null matches neither pattern, so a missing selection arms the pistol without a
        // complaint in the log.
        bool outside = saved is < 0 or > 4;
        Assert.Equal(outside ? 1 : 0, complaints.Count);
        if (outside)
        {
            Assert.Contains(saved!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), complaints[0], StringComparison.Ordinal);
        }

        Assert.Empty(range.Errors);
    }

    [Fact]
    public void R_with_a_full_magazine_only_stops_fire_and_with_rounds_left_throws_them_away_and_reloads()
    {
        var range = Armed();
        range.Arm.ShootArm();
        range.Step(2);

        range.Press(Key.R);
        Assert.IsType<W_IdleState>(range.State);
        // Nothing was fired because the weapon is cooling, so the magazine is still full and R has
        // only the firing to stop.
        Assert.Equal(WeaponRange.Magazine, range.Weapon._currentAmmo);
        Assert.DoesNotContain("ENTER W RELOADING STATE", range.Log.Lines);
        Assert.Equal("crossAnimFireAuto", range.Marker.Anim.CurrentStateName); // the marker is left alone

        // One round is enough to tell a partly used magazine from an empty one; R drops it to 0
        // before reloading.
        range.Weapon._currentAmmo = 1;
        range.Press(Key.R);
        Assert.IsType<W_ReloadingState>(range.State);
        Assert.Equal(0, range.Weapon._currentAmmo);
        Assert.True(range.Weapon._isReloading);
    }

    [Fact]
    public void An_empty_magazine_eases_the_arm_level_and_idles_the_marker_until_it_is_filled()
    {
        var range = Armed();
        range.Panel.currentPosition = new Vector2(960f, 1000f);
        range.Step();
        range.Weapon._currentAmmo = 1;
        range.Press(Key.R);

        var angles = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            range.Step();
            angles.Add(range.ArmAngle);
        }

        // Each frame must be lower than the one before yet still above level, which rules out both
        // a jump to 0 and a swing past it.
        Assert.True(angles.Zip(angles.Skip(1)).All(p => p.Second < p.First && p.Second > 0f));
        // During a blend the target is the next state, and once it is over the current one, so
        // either moment passes.
        Assert.Equal("crossAnimIdle", range.Marker.Anim.NextStateName ?? range.Marker.Anim.CurrentStateName);

        range.FramesUntil(() => range.Weapon._currentAmmo == WeaponRange.Magazine);
        // One frame after the refill the arm is back on the old aim at once, with no easing on the
        // way up.
        range.Step();
        Assert.Equal(70f, range.ArmAngle, 0.01f);
    }

    [Theory]
    [InlineData(0)] // the mouse's left button
    [InlineData(3)] // a touch
    public void A_pointer_on_the_panel_aims_moves_the_marker_and_fires_until_it_is_lifted(int pointer)
    {
        var range = Armed();

        range.Game.Pointer(PointerPhase.Down, 1460f, 1040f, pointer);
        range.Step();
        Assert.Equal(new Vector2(1460f, 1040f), range.Panel.currentPosition);
        Assert.True(range.Panel.pressed);
        Assert.IsType<W_ShootState>(range.State);
        Assert.Equal(45f, range.ArmAngle, 0.01f);
        // The marker belongs at the world point under the pointer, pushed 1000 along z; the
        // expected value is built the same way.
        var world = range.Runtime.Rendering.MainCamera!.ScreenToWorld(new Vector3(1460f, 1040f, 0f));
        Assert.Equal(world + new Vector3(0f, 0f, 1000f), range.Panel.aimPoint.Position);
        Assert.Equal("crossAnimFireAuto", range.Marker.Anim.CurrentStateName);

        // Dragging aims again without a second press.
        range.Game.Pointer(PointerPhase.Drag, 1460f, 40f, pointer);
        range.Step();
        Assert.Equal(new Vector2(1460f, 40f), range.Panel.currentPosition);
        // Counts log entries: a second one would mean that the drag had started the fire anew.
        Assert.Equal(1, range.Count("ENTER SHOOT STATE"));
        var dragged = range.Panel.aimPoint.Position;

        range.Game.Pointer(PointerPhase.Up, 1460f, 40f, pointer);
        range.Step();
        Assert.IsType<W_IdleState>(range.State);
        Assert.False(range.Panel.pressed);
        // Lifting the pointer ends the fire but leaves the marker where the drag put it.
        Assert.Equal(dragged, range.Panel.aimPoint.Position);
        Assert.Equal("crossAnimIdle", range.Marker.Anim.NextStateName);
    }

    [Fact]
    public void A_pistol_press_plays_the_single_shot_marker()
    {
        var range = Armed(weapon: 0);

        range.PointerDown(1460f, 1040f);
        range.Step();

        Assert.IsType<W_OneShootState>(range.State);
        Assert.Equal("crossAnimFire", range.Marker.Anim.CurrentStateName);
    }

    [Fact]
    public void The_fire_button_fires_at_the_panel_aim_and_slows_the_walk_while_held_even_during_a_reload()
    {
        var range = Armed();
        range.Panel.currentPosition = new Vector2(1460f, 1040f);

        // This point lies on the fire button. The panel's position set above must survive the
        // press, or the shot would turn towards the button.
        range.PointerDown(100f, 100f);
        range.Step();
        Assert.IsType<W_ShootState>(range.State);
        // Pairs are vertical, then horizontal speed: 3 and 3 while the button is held, 4 and 6
        // once it is released.
        Assert.Equal((3f, 3f), (range.Walker._currentSpeedVertical, range.Walker._currentSpeedHorizontal));
        Assert.Equal(new Vector2(1460f, 1040f), range.Panel.currentPosition);

        range.PointerUp(100f, 100f);
        range.Step();
        Assert.IsType<W_IdleState>(range.State);
        Assert.Equal((4f, 6f), (range.Walker._currentSpeedVertical, range.Walker._currentSpeedHorizontal));

        // Emptied and reloading before the press, so the button must slow the walk without taking
        // the weapon out of its reload.
        range.Weapon._currentAmmo = 0;
        range.Arm.ReloadWeaponArm();
        range.PointerDown(100f, 100f);
        range.Step();
        Assert.IsType<W_ReloadingState>(range.State);
        Assert.Equal((3f, 3f), (range.Walker._currentSpeedVertical, range.Walker._currentSpeedHorizontal));
    }

    [Fact]
    public void A_throw_hides_the_left_arm_and_the_release_makes_marker_and_grenade_and_saves_the_count()
    {
        var store = Store.InMemory();
        store.SetInt("_grenade", 1);
        var range = Armed(store);
        Assert.Equal("1", range.GrenadeText.Text);

        range.Press(Key.G);
        Assert.All(range.Weapon._partsArms, p => Assert.Equal(Color.Clear, p.Color));
        Assert.Equal("Grenade", range.Arm.grenadeAnimator.CurrentStateName);
        Assert.Equal(1, range.Arm.grenadeCount); // spent only when the animation lets go

        // Called directly in place of waiting for the animation to let go; this is the step that
        // spends the grenade.
        range.Arm.GrenadeUse();
        // The template bears the same name as its copy, so it is excluded by reference, and Single
        // then proves that one marker was made.
        var marker = range.Runtime.Objects.Single(o => o.Name == "BombTargetMarker" && o.Runtime != null && o != range.BombTargetTemplate);
        var grenade = range.Runtime.Objects.Single(o => o.Name == "GrenadeThrown" && o != range.GrenadeTemplate);
        Assert.Equal(range.Arm._targetGrenadePoint.Position, marker.Position);
        Assert.Equal(range.Arm._granadePoint.Position, grenade.Position);
        Assert.Equal(range.Arm.Transform.Rotation, grenade.Transform.Rotation);
        // Count, label and saved value must change together, or the next battle would start with a
        // different number than the one shown.
        Assert.Equal((0, "0", 0), (range.Arm.grenadeCount, range.GrenadeText.Text, store.GetInt("_grenade")));

        range.Arm.EnableLeftArm();
        Assert.All(range.Weapon._partsArms, p => Assert.Equal(Color.White, p.Color));

        // With none left the press only logs a line; the arm must stay visible because no
        // animation would run to bring it back.
        range.Press(Key.G);
        Assert.Equal(1, range.Count("Not grenade"));
        Assert.All(range.Weapon._partsArms, p => Assert.Equal(Color.White, p.Color));
    }

    [Fact]
    public void No_throw_starts_during_a_reload()
    {
        // Two grenades are saved, so an empty pocket cannot be what stops the throw; the missing
        // "Not grenade" line confirms it.
        var store = Store.InMemory();
        store.SetInt("_grenade", 2);
        var range = Armed(store);
        range.Weapon._currentAmmo = 0;
        range.Arm.ReloadWeaponArm();

        range.Press(Key.G);

        Assert.All(range.Weapon._partsArms, p => Assert.Equal(Color.White, p.Color));
        Assert.Equal("Idle", range.Arm.grenadeAnimator.CurrentStateName);
        Assert.Equal(0, range.Count("Not grenade"));
    }
}
