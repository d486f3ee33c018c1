/*
 * Drives an armed battle and checks two aids for the player: the aim markers and the arrows for
 * attackers outside the view. The tests wait, press the pointer or create attackers, step some
 * frames so the scene reacts, and then compare places on screen, with ScreenOf turning world
 * points into screen points. The aim tests weigh the pointer's own marker against the one AimReach
 * shows. The warning test reads EdgeWarning's arrays, where index 0 is the left side and 1 the
 * right.
 */
using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Scenes;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Weapons;

namespace Holdout.Game.Tests.UI;

/// <summary>What the player is shown of the aim and of the attackers out of sight.</summary>
[Collection("Battle")]
public class AimAndWarningTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so event state is reset before every battle.
    /// </summary>
    public AimAndWarningTests() => EventManager.ResetForTests();

    [Fact]
    public void Before_the_first_press_the_arm_is_level_and_the_marker_stands_ahead_of_it()
    {
        var b = new ArmedBattle();
        b.Step(30);
        var shoulder = b.Arm.Transform.Position;
        var marker = b.ScreenOf(b.Arm.AimPoint.Transform.Position - new Vector3(0f, 0f, ShootPanel.MarkerDepth));

        // Shifting by 180 around the wrap gives a signed angle: 359 becomes 539, wraps to 179 and
        // ends as -1, so a slight dip passes.
        Assert.InRange(Maths.Wrap360(b.Arm.Transform.EulerAngles.Z + 180f) - 180f, -3f, 3f);
        Assert.Equal(b.ScreenOf(shoulder).Y, marker.Y, 30f);
        Assert.InRange(marker.X, b.ScreenOf(shoulder).X + 200f, Canvas.ReferenceWidth - 100f);
    }

    [Fact]
    public void A_pointer_beyond_the_arms_turn_fades_and_a_marker_shows_the_line_the_shot_takes()
    {
        var b = new ArmedBattle();
        var reach = b.Only<AimReach>();
        var pointerMarker = b.Arm.AimPoint.GetComponent<SpriteRenderer>()!;
        var reachMarker = reach.GetComponent<SpriteRenderer>()!;
        b.Step();
        var shoulder = b.ScreenOf(b.Arm.Transform.Position);

        // Up and behind the shoulder: the arm stops at 70 degrees.
        b.PointerDown(shoulder + new Vector2(-300f, 250f));
        b.Step(3);
        Assert.True(reach.OutOfReach);
        Assert.True(reachMarker.Visible);
        Assert.True(pointerMarker.Color.A <= AimReach.OutOfReachAlpha + 1e-3f, $"the pointer marker still shows at alpha {pointerMarker.Color.A}");
        var at = b.ScreenOf(reach.Transform.Position) - b.ScreenOf(b.Arm.Transform.Position);
        float barrel = b.Arm.Transform.EulerAngles.Z;
        // The marker must lie on the barrel's line from the shoulder, within one degree. Both
        // sides are wrapped so that equal directions compare equal.
        Assert.Equal(Maths.Wrap360(barrel), Maths.Wrap360(Maths.AngleOf(at.X, at.Y)), 1f);
        var onScreen = b.ScreenOf(reach.Transform.Position);
        Assert.InRange(onScreen.X, 0f, Canvas.ReferenceWidth);
        Assert.InRange(onScreen.Y, 0f, Canvas.ReferenceHeight);
        b.PointerUp(shoulder + new Vector2(-300f, 250f));

        // Ahead and a little up: in reach, one marker only, drawn as usual.
        b.PointerDown(shoulder + new Vector2(500f, 100f));
        b.Step(3);
        Assert.False(reach.OutOfReach);
        Assert.False(reachMarker.Visible);
        Assert.True(pointerMarker.Color.A > AimReach.OutOfReachAlpha);
    }

    [Fact]
    public void An_attacker_out_of_sight_shows_an_arrow_on_its_side_with_its_distance_until_it_walks_into_view()
    {
        var b = new ArmedBattle();
        // So much time left keeps the countdown from running out here, so the attackers counted
        // are the two created below.
        b.Only<DayManager>()._timeLeft = 1e6f;
        var warning = b.Only<EdgeWarning>();
        var template = b.Only<DayManager>()._zombieTemplates[0];
        var player = b.Only<Player>().Transform.Position;
        float half = BattleStreet.CameraHalfWidth;
        float left = b.Camera.Transform.Position.X - half;

        // Ten units past the left edge against thirty: the nearer one supplies the distance, the
        // other becomes the "+1".
        var near = b.Runtime.Create(template, new Vector3(left - 10f, player.Y, 0f), Quaternion.Identity);
        b.Runtime.Create(template, new Vector3(left - 30f, player.Y - 8f, 0f), Quaternion.Identity);
        b.Step();

        Assert.True(warning._marks[0].Object.ActiveSelf, "no arrow on the left");
        Assert.False(warning._marks[1].Object.ActiveSelf, "an arrow on the right with nobody there");
        // The distance runs along the street from the player, not from the view's edge, and is
        // taken after the step, when the attacker may have moved.
        int metres = (int)MathF.Round((player.X - near.Transform.Position.X) * EdgeWarning.MetresPerUnit);
        Assert.Equal($"{metres} m", warning._distances[0].Text);
        Assert.Equal("+1", warning._counts[0].Text);

        // At its depth: the arrow stands level with the nearer one's chest.
        float chest = b.ScreenOf(near.Transform.Position + new Vector3(0f, 3.5f, 0f)).Y;
        Assert.Equal(chest, warning._marks[0].ScreenRect.Center.Y, 40f);

        foreach (var attacker in b.LivingAttackers)
        {
            attacker.Transform.Position = new Vector3(b.Camera.Transform.Position.X + 5f, player.Y, 0f);
        }

        b.Step();
        Assert.False(warning._marks[0].Object.ActiveSelf, "the arrow stays once they are in sight");
    }
}
