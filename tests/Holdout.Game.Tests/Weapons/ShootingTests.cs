/*
 * Plays the firearms through a whole simulated battle. Each test builds an ArmedBattle, seeding
 * the saved store first where the case depends on a saved choice, then gives pointer input in
 * screen pixels or key presses and steps frames so the game can act on them. Outcomes are read
 * back from the live components, the log lines, the recorded sounds and the HUD texts. Input and
 * steps must keep their order, because many checks look at the state a fixed number of frames
 * after a press.
 */
using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Scenes;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Weapons;

/// <summary>Firing through the real battle: the shooting panel's pointer events, the five firearms, reloads and the HUD count.</summary>
[Collection("Battle")]
public class ShootingTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the static EventManager is reset before every
    /// one. The shared "Battle" collection keeps these classes from running in parallel and
    /// resetting it under each other.
    /// </summary>
    public ShootingTests() => EventManager.ResetForTests();

    /// <summary>A press held long enough for a single shot to leave (it is armed a hair above zero and goes next frame).</summary>
    private static void Shoot(ArmedBattle b, Vector2 at, int frames = 3)
    {
        b.PointerDown(at);
        b.Step(frames);
        b.PointerUp(at);
        b.Step();
    }

    [Fact]
    public void On_day_20_the_pistol_shoots_the_first_attacker_dead_through_its_head_with_blood()
    {
        var b = new ArmedBattle();
        b.Click("StartWaveFast");
        // Four units inside the right edge of the view, so the target is well on screen before it
        // is shot at.
        float viewRight = b.Camera.Transform.Position.X + BattleStreet.CameraHalfWidth - 4f;
        b.Until(() => b.LivingAttackers.Any(e => e.Transform.Position.X < viewRight), "an attacker walks into view");
        // No frame passes between the wait and this lookup, so the attacker that ended the wait
        // still matches and First cannot come up empty.
        var target = b.LivingAttackers.First(e => e.Transform.Position.X < viewRight);
        var head = target.Object.GetComponentInChildren<Head>()!;
        Assert.IsType<Glock18>(b.Weapon);

        bool bled = false;
        // Twelve shots are one full pistol magazine, so the loop needs no reload; it stops early
        // once the target dies.
        for (int shot = 0; shot < 12 && !target._isDead; shot++)
        {
            // The head's box is read again for each shot because the attacker moves during the
            // frames between shots.
            var box = head.GetComponent<Holdout.Engine.Physics.BoxCollider2D>()!.Bounds;
            var centre = (box.Min + box.Max) / 2f;
            Shoot(b, b.ScreenOf(new Vector3(centre, 0f)));
            b.Step(14); // the pistol's cooldown
            // Blood is looked for after each shot and the answer kept, so a splash that has gone
            // by the end still counts.
            bled |= b.Runtime.Objects.Any(o => o.Name == "Blood");
        }

        Assert.True(target._isDead, "the attacker still stands after a dozen head shots");
        Assert.True(bled, "no blood where the bullets went in");
        Assert.Contains(b.Log.Lines, l => l == "HEAD DAMAGE");
        Assert.Contains(Holdout.Content.Sound.SoundNames.ShotPistol, b.Audio.Played);
        Assert.Empty(b.Errors);
    }

    /// <summary>
    /// Each row holds the saved _weaponSelect value, the store key that marks the firearm as owned,
    /// its type name and the damage one bullet carries. The type name must also be the scene
    /// object's name, since the test compares both.
    /// </summary>
    public static TheoryData<int, string, string, int> Loadout => new()
    {
        { 0, "_glock", nameof(Glock18), 25 },
        { 1, "_magnum", nameof(Magnum357), 60 },
        { 2, "_uzi", nameof(UZI), 22 },
        { 3, "_m4a1", nameof(M4A1), 25 },
        { 4, "_ak47", nameof(AK47), 56 },
    };

    [Theory]
    [MemberData(nameof(Loadout))]
    public void Each_saved_choice_arms_its_firearm_which_fires_its_own_bullets_with_its_damage_and_sound(int select, string owned, string kind, int damage)
    {
        // The callback fills the store before the battle is built; the choice is read from there
        // when the arm picks its weapon.
        var b = new ArmedBattle(s =>
        {
            s.SetInt("_weaponSelect", select);
            s.SetInt(owned, 1);
        });
        Assert.Equal(kind, b.Weapon.GetType().Name);
        Assert.Equal(kind, b.Weapon.Object.Name);
        Assert.Single(b.Arm._weapons, w => w.Object.ActiveSelf);

        var right = new Vector2(1700, 560);
        // The trigger stays down for all six frames, so an automatic may have fired more than
        // once. The checks below therefore hold for any number of bullets above zero.
        b.PointerDown(right);
        b.Step(6);

        var bullets = b.BulletsInFlight();
        Assert.NotEmpty(bullets);
        // Sharing the weapon's own pool as parent shows that the bullets were not borrowed from
        // another firearm.
        Assert.All(bullets, x => Assert.Same(b.Weapon._pool.Object, x.Object.Parent));
        Assert.All(bullets, x => Assert.Equal(damage, x._damage));
        Assert.All(bullets, x => Assert.True(x.Transform.Position.X >= b.Weapon.shootPoint.Position.X - 0.01f, $"a bullet flies backwards: {x.Transform.Position} {x.Transform.EulerAngles} muzzle {b.Weapon.shootPoint.Position}"));
        Assert.Contains(b.Weapon.ShootSound.Name, b.Audio.Played);
        // Every round spent must still be in flight: with two bullets out, the count is two below
        // full. A longer hold could let bullets end their flight and break this sum.
        Assert.Equal(b.Weapon._fullAmmo - bullets.Count, b.Weapon._currentAmmo);
        b.PointerUp(right);
        b.Step();
        Assert.Empty(b.Errors);
    }

    [Fact]
    public void R_throws_the_rest_of_the_magazine_away_reloads_with_the_firearms_own_sound_and_the_hud_follows()
    {
        var b = new ArmedBattle();
        var ammo = b.Only<AmmoReadout>();
        Shoot(b, new Vector2(1600, 600));
        b.Step();
        // One short press spends one of the pistol's 12 rounds.
        Assert.Equal(11, b.Weapon._currentAmmo);
        Assert.Equal("11", ammo._left.Text);
        Assert.Equal("12", ammo._full.Text);

        b.Press(Key.R);
        Assert.True(b.Weapon._isReloading);
        Assert.True(ammo._reloading.Visible);
        // The 11 rounds left are dropped as the reload starts, not when it ends, so the HUD shows
        // 0 meanwhile.
        Assert.Equal("0", ammo._left.Text);
        Assert.Contains(b.Log.Lines, l => l == "ENTER W RELOADING STATE");

        // A reload lasts 0.15 s on top of the weapon's own reloading time; the last 0.1 s is slack
        // for rounding to whole frames.
        b.StepSeconds(0.15 + b.Weapon._reloadingTime + 0.1);
        Assert.False(b.Weapon._isReloading);
        Assert.Equal(12, b.Weapon._currentAmmo);
        Assert.Equal("12", ammo._left.Text);
        Assert.False(ammo._reloading.Visible);
        Assert.Contains(Holdout.Content.Sound.SoundNames.ReloadPistol, b.Audio.Played);

        // A full magazine: R only stops fire, no second reload.
        int reloads = b.Log.Lines.Count(l => l == "ENTER W RELOADING STATE");
        b.Press(Key.R);
        // The log still holds the first reload's line, so the count is compared with the one taken
        // before the key instead of with zero.
        Assert.Equal(reloads, b.Log.Lines.Count(l => l == "ENTER W RELOADING STATE"));
        Assert.False(b.Weapon._isReloading);
    }

    [Fact]
    public void Dragging_on_the_panel_aims_the_arm_and_the_marker_without_firing()
    {
        var b = new ArmedBattle();
        var panel = b.Only<ShootPanel>();
        var high = new Vector2(1700, 1000);
        var low = new Vector2(1700, 150);

        b.PointerDown(high);
        b.Step(3);
        float up = b.Arm.Transform.EulerAngles.Z;
        // The press itself may fire, so the bullets are counted after it and the drag is judged
        // against that number.
        int shots = b.BulletsInFlight().Count;
        b.PointerDrag(low);
        b.Step(3);
        // Euler angles run from 0 to 360, so an arm pointing down reads as, say, 340 and is turned
        // into -20 for the range check.
        float down = b.Arm.Transform.EulerAngles.Z is var z && z > 180f ? z - 360f : z;
        b.PointerUp(low);
        b.Step();

        Assert.InRange(up, 5f, 71f);
        Assert.InRange(down, -71f, -5f);
        Assert.Equal(low, panel.currentPosition);
        var marker = b.Camera.WorldToScreen(b.Arm.AimPoint.Transform.Position);
        // The marker's world position is projected back to the screen and may miss the pointer by
        // up to one pixel.
        Assert.Equal(low.X, marker.X, 1f);
        Assert.Equal(low.Y, marker.Y, 1f);
        Assert.Equal(shots, b.BulletsInFlight().Count);
    }

    [Fact]
    public void A_saved_choice_outside_the_loadout_arms_the_pistol_and_says_so_once()
    {
        // The loadout covers 0 to 4, so 9 names no firearm.
        var b = new ArmedBattle(s => s.SetInt("_weaponSelect", 9));

        Assert.IsType<Glock18>(b.Weapon);
        // Single fails on no line as well as on two, which is what holds the warning to once.
        Assert.Single(b.Log.Lines, l => l.Contains("_weaponSelect 9", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shooting_panel_covers_the_street_under_the_hud_and_takes_the_presses_the_hud_leaves()
    {
        var b = new ArmedBattle();
        var panel = b.Only<ShootPanel>();

        Assert.Same(panel.Object, b.Runtime.Ui.ControlAt(new Vector2(960, 400)));
        // A point near the bottom right corner, to show that the panel reaches the edges and not
        // just the middle.
        Assert.Same(panel.Object, b.Runtime.Ui.ControlAt(new Vector2(1900, 20)));
        Assert.NotSame(panel.Object, b.Runtime.Ui.ControlAt(b.CentreOf("StartWaveFast")));
        Assert.InRange(panel.Object.Parent!.GetComponent<Canvas>()!.SortOrder, -9, -1); // over the overlays, under the HUD
        // The fire button belongs to the touch controls, and this battle is built without them.
        Assert.Null(b.Runtime.Ui.FindControl("ShootButton"));
    }
}
