/*
 * Covers grenade throws, the touch controls and the strength of the screen shake in a whole
 * simulated battle. The throw tests seed the saved grenade count, press the key and wait with a
 * frame cap for the outcome, since a throw plays out over many frames. The touch test builds the
 * battle with touch on and works through walking, kicking, firing, reloading and throwing in one
 * run, so each step starts from the state the one before left. The shake test fires nothing and
 * only compares the values set on weapons and templates.
 */
using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Scenes;
using Holdout.Content.Sound;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Weapons;

/// <summary>Grenades through the real battle, and the touch controls doing everything the keyboard and mouse do.</summary>
[Collection("Battle")]
public class ThrowAndTouchTests
{
    public ThrowAndTouchTests() => EventManager.ResetForTests();

    /// <summary>Three attackers standing around where a throw lands, a little apart along and across the street.</summary>
    private static List<Enemy> CrowdAtTheLandingSpot(ArmedBattle b)
    {
        var template = b.Only<DayManager>()._zombieTemplates[0];
        // The throw lands at a fixed offset from the player, so the crowd is placed from where the
        // player stands now; moving the player before the throw would leave it off the mark.
        var spot = b.Move.Transform.Position + Holdout.Content.Scenes.BattleArms.GrenadeTargetOffset;
        var crowd = new List<Enemy>();
        // The three stand 3, 5 and 7 units along from the landing spot and up to 1.5 to either
        // side, so a blast that only reached one point would not kill them all.
        foreach (var offset in new[] { new Vector3(3f, 0f, 0f), new Vector3(5f, 1.5f, 0f), new Vector3(7f, -1.5f, 0f) })
        {
            crowd.Add(b.Runtime.Create(template, spot + offset, Quaternion.Identity).GetComponent<Enemy>()!);
        }

        return crowd;
    }

    [Fact]
    public void G_throws_a_grenade_whose_blast_kills_a_crowd_and_the_count_is_shown_and_saved()
    {
        // Starting from two leaves one after the throw, which tells a count lowered by one from a
        // count cleared to zero.
        var b = new ArmedBattle(s => s.SetInt("_grenade", 2));
        var crowd = CrowdAtTheLandingSpot(b);
        b.Step();

        b.Press(Key.G);
        b.Until(() => crowd.All(e => e._isDead), "the blast kills all three", cap: 300);

        Assert.Equal(1, b.Arm.grenadeCount);
        // The arm's count, the saved value and the label are checked separately, as each could
        // fall behind the others.
        Assert.Equal(1, b.Store.GetInt("_grenade"));
        Assert.Equal("1", b.Arm._grenadeCountText.Text);
        Assert.Contains(SoundNames.Blast, b.Audio.Played);
        Assert.Contains(b.Runtime.Objects, o => o.Name == "Blast");
        Assert.Empty(b.Errors);

        // The blast and its marker clear themselves away.
        b.StepSeconds(2.5);
        Assert.DoesNotContain(b.Runtime.Components, c => c is BattleBlast or bombTarget or MoveGrenade);
    }

    [Fact]
    public void The_throw_plants_the_feet_and_swaps_the_far_arm_from_the_gun_to_the_throw_and_back()
    {
        var b = new ArmedBattle(s => s.SetInt("_grenade", 1));
        // This part of the far arm stands for the gun grip: it is made transparent during the
        // throw and white again afterwards.
        var palm = b.Weapon._partsArms[2];

        b.Press(Key.G);
        Assert.Equal(Color.Clear, palm.Color);
        // The feet are not planted at once on the key press, so up to ten frames are allowed
        // before the position is noted.
        b.Until(() => b.Move.IsGrenadeTime, "the throw plants the feet", cap: 10);
        var start = b.Move.Transform.Position;
        // D stays down from here until after the throw. The same held key must first move nothing
        // and then walk again, without a new press.
        b.Game.KeyDown(Key.D);
        b.Step(10);
        Assert.Equal(start, b.Move.Transform.Position);

        b.Until(() => !b.Move.IsGrenadeTime, "the throw lets the feet go", cap: 120);
        Assert.Equal(Color.White, palm.Color);
        b.Step(10);
        b.Game.KeyUp(Key.D);
        Assert.True(b.Move.Transform.Position.X > start.X, "walking does not resume after the throw");
        Assert.Equal(0, b.Arm.grenadeCount);

        // The only grenade is spent, so this press must be refused with a log line.
        b.Press(Key.G);
        Assert.Contains(b.Log.Lines, l => l == "Not grenade");
    }

    [Fact]
    public void With_touch_the_stick_walks_and_the_buttons_kick_fire_reload_and_throw()
    {
        var b = new ArmedBattle(s => s.SetInt("_grenade", 1), touch: true);
        foreach (var name in new[] { "FJoystick", "Kick", "Grenade", "ReloadWeaponArm", "ShootButton", "ShootPanel" })
        {
            Assert.NotNull(b.Runtime.Ui.FindControl(name));
        }

        // Walk right with the stick pushed all the way.
        var stick = b.CentreOf("FJoystick");
        var start = b.Move.Transform.Position;
        // The press gets a frame of its own before the drag, so the stick is held before it is
        // pushed.
        b.PointerDown(stick);
        b.Step();
        b.PointerDrag(stick + new Vector2(BattleMobilePanel.StickRadius, 0f));
        b.Step(30);
        b.PointerUp(stick);
        b.Step();
        // The bounds are the distance walked at full speed in 0.3 to 0.6 s; at a speed of 6 that
        // would be 1.8 to 3.6 units.
        Assert.InRange(b.Move.Transform.Position.X - start.X, 0.3f * b.Move._speedHorizontal, 0.6f * b.Move._speedHorizontal);

        b.Click("Kick");
        Assert.True(b.Move.timeBtwKick > 0f);
        Assert.Contains(b.Runtime.Objects, o => o.GetComponent<KickArea>() != null);
        Assert.Contains(SoundNames.Kick, b.Audio.Played);

        // Aim on the street, then fire with the button: it slows the walk while held.
        b.Tap(new Vector2(1700, 600));
        b.Step(20);
        // Read after the tap and its wait, so a round spent by the tap is not charged to the
        // button.
        int ammo = b.Weapon._currentAmmo;
        var fire = b.CentreOf("ShootButton");
        b.PointerDown(fire);
        b.Step(3);
        // Must be read while the button is still down; letting go restores the full speed checked
        // below.
        Assert.Equal(3f, b.Move._currentSpeedHorizontal);
        b.PointerUp(fire);
        b.Step();
        Assert.Equal(b.Move._speedHorizontal, b.Move._currentSpeedHorizontal);
        Assert.Equal(ammo - 1, b.Weapon._currentAmmo);

        b.Click("ReloadWeaponArm");
        // This relies on the shot just fired: with a full magazine a reload would not start.
        Assert.True(b.Weapon._isReloading);
        b.StepSeconds(1.5);

        b.Click("Grenade");
        b.Until(() => b.Arm.grenadeCount == 0, "the grenade leaves the hand", cap: 120);
        Assert.Empty(b.Errors);
    }

    [Fact]
    public void Shots_and_blasts_shake_the_view_harder_for_the_rifles_than_the_pistol()
    {
        var b = new ArmedBattle();
        // Single also fails the test if a firearm's name is missing or appears twice.
        float Shake(string name) => b.Arm._weapons.Single(w => w.Object.Name == name).shakeButton.Amplitude;

        // Each firearm must use the ScreenShake on its own object; a shared one would make the
        // comparisons below meaningless.
        Assert.All(b.Arm._weapons, w => Assert.Same(w.GetComponent<ScreenShake>(), w.shakeButton));
        Assert.True(Shake("M4A1") > Shake("Glock18"));
        Assert.True(Shake("AK47") > Shake("Glock18"));
        // The blast is reached from the grenade template, so its settings can be read without
        // throwing anything.
        var blast = b.Arm._grenadeTemplate.GetComponent<MoveGrenade>()!._BoomEffectTemplate;
        // The blast need only beat the AK47: since the AK47 already beats the pistol, it tops that
        // too.
        Assert.True(blast.GetComponent<ScreenShake>()!.Amplitude > Shake("AK47"));
        Assert.NotNull(blast.GetComponent<Grenade>());
        Assert.True(blast.GetComponent<Holdout.Engine.Physics.BoxCollider2D>()!.IsTrigger);
        Assert.Equal("BombTarget", b.Arm._bombTargetTemplate.Tag);
    }
}
