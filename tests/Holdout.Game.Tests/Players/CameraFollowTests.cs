/*
 * Checks how the side-view camera picks its place beside the player and closes in on it. Street
 * creates the camera before the player, applies a test's settings while building, then steps once,
 * which finds the player by tag and puts the camera at its offset. Tests then move the player and
 * step, comparing the camera's position or its faceLeft flag. The frame time matters, since the
 * share of the gap closed depends on it.
 */
using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Game.Tests.Players;

public class CameraFollowTests
{
    /// <summary>A player tagged "Player" and a camera at z = -10 following it.</summary>
    private sealed class Street
    {
        public Street(float x, float y = 0f, double frameTime = 0.1, Action<CameraFollow2D>? setUp = null, Action<SceneContext, SceneObject>? more = null)
        {
            Scene = new SideScene(s =>
            {
                Camera = SideScene.At(s.Root("Camera"), 0f, 0f, -10f).AddComponent<CameraFollow2D>();
                setUp?.Invoke(Camera);
                Player = SideScene.At(s.Root("Player"), x, y);
                Player.Tag = "Player";
                more?.Invoke(s, Player);
            }, frameTime);
            Scene.Step();
        }

        public SideScene Scene { get; }
        public CameraFollow2D Camera { get; private set; } = null!;
        public SceneObject Player { get; private set; } = null!;
        public Vector3 At => Camera.Transform.Position;

        public void MovePlayer(float x, float y = 0f) => Player.Transform.Position = new Vector3(x, y, 0f);
    }

    [Theory]
    [InlineData(2f, 10f, 12f)]
    [InlineData(2f, -10f, -15f)]
    [InlineData(-2f, 10f, 12f)]
    [InlineData(-2f, -10f, -15f)]
    public void The_camera_settles_ahead_of_the_walk_two_right_or_five_left_and_one_above(float offsetX, float walkTo, float settlesAt)
    {
        var street = new Street(0f, 3f, setUp: c => c.offset = new Vector2(offsetX, 1f));
        // The sign of the offset is dropped: -2 also starts the camera two units to the right.
        Assert.Equal(new Vector3(2f, 4f, -10f), street.At);

        street.MovePlayer(walkTo, 3f);
        // A frame closes a share of the remaining gap, so the camera nears its goal ever more
        // slowly; 200 frames are 20 s.
        street.Scene.Step(200);

        // Walking left uses a lead of five whatever the offset: -10 - 5 = -15, against 10 + 2 = 12
        // to the right.
        Assert.Equal(settlesAt, street.At.X, 3);
        Assert.Equal(4f, street.At.Y, 3);
        Assert.Equal(-10f, street.At.Z);
    }

    [Fact]
    public void Finding_the_player_facing_left_puts_the_camera_the_offset_to_its_left_at_once()
    {
        var street = new Street(3f, 4f);

        street.Camera.FindPlayer(true);

        // Here the offset itself is mirrored, not the lead of five: 3 - 2 = 1, and 4 + 1 = 5.
        Assert.Equal(new Vector3(1f, 5f, -10f), street.At);
    }

    [Theory]
    [InlineData(2.4f, 2.6f, true, false)]
    [InlineData(2.6f, 2.4f, false, true)]
    [InlineData(2.5f, 2.6f, true, false)]
    [InlineData(3.5f, 3.4f, false, true)]
    [InlineData(2.6f, 3.4f, true, true)]
    [InlineData(-2.5f, -2.4f, true, true)]
    public void The_side_changes_only_when_the_rounded_x_does_with_halves_to_even(float from, float to, bool faceLeftBefore, bool faceLeftAfter)
    {
        // Halves go to the even number: 2.5 rounds to 2 and 2.6 to 3, a move right, while -2.5 and
        // -2.4 both round to -2 and keep the side.
        var street = new Street(from, setUp: c => c.faceLeft = faceLeftBefore);

        street.MovePlayer(to);
        street.Scene.Step();

        Assert.Equal(faceLeftAfter, street.Camera.faceLeft);
    }

    [Theory]
    [InlineData(1.5f, 1.0 / 60.0, 0.025f)]
    [InlineData(4f, 0.25, 1f)]
    [InlineData(10f, 0.25, 1f)]
    public void Each_frame_closes_damping_times_frame_time_of_the_gap_and_lands_once_that_reaches_one(float damping, double frameTime, float share)
    {
        // The share is damping times frame time, at most 1: 1.5 / 60 = 0.025 moves x from 2 to
        // 2.25, and 10 * 0.25 = 2.5 is cut to 1, so the camera does not overshoot.
        var street = new Street(0f, frameTime: frameTime, setUp: c => c.damping = damping);

        street.MovePlayer(10f, 2f);
        street.Scene.Step();

        // From (2, 1) towards (12, 3).
        Assert.Equal(2f + 10f * share, street.At.X, 4);
        Assert.Equal(1f + 2f * share, street.At.Y, 4);
    }

    [Fact]
    public void The_camera_follows_where_movers_put_the_player_this_frame_and_stays_once_the_player_is_gone()
    {
        // 4 * 0.25 = 1, so the camera lands on its goal within the frame and a late reading of the
        // player would show as a whole unit.
        var street = new Street(0f, frameTime: 0.25, setUp: c => c.damping = 4f,
            more: (_, player) => player.AddComponent<Walker>());

        street.Scene.Step();
        Assert.Equal(2f, street.Player.Transform.Position.X);
        // The player is at 2 after two walks. A camera that moved before the walker would be at 3.
        Assert.Equal(4f, street.At.X, 4);

        // A destroyed object is still there, and walks, until the end of its frame.
        street.Scene.Runtime.Destroy(street.Player);
        street.Scene.Step();
        Assert.True(street.Player.IsDestroyed);
        var last = street.At;
        street.Scene.Step(3);
        Assert.Equal(last, street.At);
    }

    /// <summary>Walks one unit right each frame, later in creation order than the camera.</summary>
    internal sealed class Walker : Component
    {
        protected internal override void OnFrame() => Transform.Position += Vector3.UnitX;
    }
}
