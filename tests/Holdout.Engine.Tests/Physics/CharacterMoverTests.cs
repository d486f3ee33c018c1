using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Physics;

public sealed class CharacterMoverTests
{
    /// <summary>
    /// A unit box at the origin resting on a named floor (top at y = -0.5), a named wall whose face is
    /// at x = 2.5, and a wall on the left that the scene data does not name.
    /// </summary>
    private static (ContactScene Scene, SceneObject Mover) Yard(bool wallOn = true)
    {
        SceneObject mover = null!;
        var scene = new ContactScene(s =>
        {
            var floor = s.Box("Floor", 0f, -1f, w: 40f, record: false);
            var wall = s.Box("Wall", 3f, record: false);
            s.Box("Unnamed", -3f, record: false);
            Collider(wall).Enabled = wallOn;
            mover = s.Box("Mover", 0f, moving: true, record: false);
            mover.AddComponent(new CharacterMover { Obstacles = [Collider(floor), Collider(wall)] });
        });
        return (scene, mover);
    }

    [Theory]
    [InlineData(5f, 0f, 2f, 0f)] // stops at the wall's face
    [InlineData(-10f, 0f, -10f, 0f)] // the unnamed wall does not stop it
    [InlineData(1f, -1f, 1f, 0f)] // slides along the floor
    [InlineData(5f, -3f, 2f, 0f)]
    [InlineData(0.5f, 2f, 0.5f, 2f)]
    public void Moves_at_once_stopping_only_at_named_obstacles(float dx, float dy, float x, float y)
    {
        var (_, mover) = Yard();
        mover.GetComponent<CharacterMover>()!.Move(new Vector2(dx, dy));

        Assert.Equal(new Vector3(x, y, 0f), mover.Transform.Position);
    }

    [Fact]
    public void Resting_against_a_face_it_stays_there_yet_moves_freely_along_it_and_away()
    {
        var (_, mover) = Yard();
        var m = mover.GetComponent<CharacterMover>()!;
        m.Move(new Vector2(5f, 0f));
        m.Move(new Vector2(5f, 0f));
        Assert.Equal(2f, mover.Transform.Position.X, 5);

        m.Move(new Vector2(0f, 1f));
        m.Move(new Vector2(-1f, 0f));
        Assert.Equal(new Vector2(1f, 1f), new Vector2(mover.Transform.Position.X, mover.Transform.Position.Y));
    }

    /// <summary>
    /// A unit box at the origin with named obstacles touching it on the left (face at x = -0.5) and
    /// below (top at y = -0.5), and named walls ahead at x = 3 in a higher and a lower lane (y = 5, -5).
    /// </summary>
    private static SceneObject Hemmed()
    {
        SceneObject mover = null!;
        _ = new ContactScene(s =>
        {
            var left = s.Box("Left", -1f, record: false);
            var below = s.Box("Below", 0f, -1f, record: false);
            var high = s.Box("High", 3f, 5f, record: false);
            var low = s.Box("Low", 3f, -5f, record: false);
            mover = s.Box("Mover", 0f, moving: true, record: false);
            mover.AddComponent(new CharacterMover { Obstacles = [Collider(left), Collider(below), Collider(high), Collider(low)] });
        });
        return mover;
    }

    [Theory]
    [InlineData(5f, 0f, 5f, 0f)] // away from the left wall, past the walls in the other lanes
    [InlineData(0f, 2f, 0f, 2f)] // up, away from what it stands on
    [InlineData(2f, 2f, 2f, 2f)]
    [InlineData(-1f, 0f, 0f, 0f)] // into the left wall: held
    [InlineData(0f, -1f, 0f, 0f)] // into the floor: held
    public void Obstacles_behind_it_or_in_another_lane_do_not_hold_it_back(float dx, float dy, float x, float y)
    {
        var mover = Hemmed();
        mover.GetComponent<CharacterMover>()!.Move(new Vector2(dx, dy));

        Assert.Equal(new Vector3(x, y, 0f), mover.Transform.Position);
    }

    [Fact]
    public void A_switched_off_obstacle_does_not_stop_it()
    {
        var (_, mover) = Yard(wallOn: false);
        mover.GetComponent<CharacterMover>()!.Move(new Vector2(5f, 0f));

        Assert.Equal(5f, mover.Transform.Position.X);
    }
}
