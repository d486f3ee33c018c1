/*
 * Checks where a box collider lands in the world once the position, rotation and scale of its
 * object, and of a parent, are applied to its offset and size. The first two tests read Bounds
 * straight from a collider outside any scene; the last two step a ContactScene, so they show the
 * same placement deciding which contacts are reported.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Physics;
using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Physics;

public sealed class ColliderPlacementTests
{
    public sealed record Placement(string Name, Vector2 Position, Vector3 Euler, Vector2 Scale, Vector2 Offset, Vector2 Size, Vector2 Centre, Vector2 BoundsSize)
    {
        /// <summary>
        /// A record's generated text would list every vector; the name alone keeps a case readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The offset is scaled, then turned, then added to the position. In the quarter turn (1, 0)
    /// becomes (0, 1) and the 2 by 1 box fills 1 by 2. A negative scale moves the centre to -2 but
    /// leaves the size positive.
    /// </summary>
    public static TheoryData<Placement> Placements =>
    [
        new("offset", new(1, 2), Vector3.Zero, Vector2.One, new(0.5f, 0), new(2, 1), new(1.5f, 2), new(2, 1)),
        new("scaled", Vector2.Zero, Vector3.Zero, new(2, 3), new(1, 1), Vector2.One, new(2, 3), new(2, 3)),
        new("turned about y mirrors x", new(1, 0), new(0, 180, 0), Vector2.One, new(2, 0.5f), new(1, 2), new(-1, 0.5f), new(1, 2)),
        new("quarter turn about z", Vector2.Zero, new(0, 0, 90), Vector2.One, new(1, 0), new(2, 1), new(0, 1), new(1, 2)),
        new("negative x scale", Vector2.Zero, Vector3.Zero, new(-1, 1), new(2, 0), Vector2.One, new(-2, 0), Vector2.One),
    ];

    [Theory]
    [MemberData(nameof(Placements))]
    public void Bounds_follow_position_scale_and_rotation(Placement p)
    {
        var o = new SceneObject("O");
        o.Transform.Position = new Vector3(p.Position, 0);
        o.Transform.EulerAngles = p.Euler;
        o.Transform.LocalScale = new Vector3(p.Scale, 1);
        var c = new BoxCollider2D { Offset = p.Offset, Size = p.Size };
        o.AddComponent(c);

        AssertClose(p.Centre, c.Bounds.Center);
        AssertClose(p.BoundsSize, c.Bounds.Size);
    }

    [Fact]
    public void A_child_collider_of_a_parent_turned_about_y_is_mirrored_with_it()
    {
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Maths.Euler(0, 180, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("C", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var c = new BoxCollider2D { Offset = new Vector2(0.5f, 0) };
        child.AddComponent(c);

        // Local x 1 plus offset 0.5 is 1.5, doubled by the parent's scale to 3, mirrored to -3 and
        // added to 10: 7.
        AssertClose(new Vector2(7, 0), c.Bounds.Center);
        AssertClose(new Vector2(2, 2), c.Bounds.Size);
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void A_zone_offset_forward_reaches_behind_once_its_owner_faces_left(float targetX, bool hit)
    {
        var s = new ContactScene(s =>
        {
            // After the half turn the zone covers x from -1.1 to -0.9, within the target at -1 and
            // clear of the one at 1.
            var kicker = s.Box("Kicker", 0f, w: 0.2f, moving: true, trigger: true);
            Collider(kicker).Offset = new Vector2(1f, 0f);
            kicker.Transform.Rotation = Maths.Euler(0, 180, 0);
            s.Box("Target", targetX, w: 0.5f, moving: true);
        });

        string[] expected = hit ? ["Kicker trigger-begin Target", "Target trigger-begin Kicker"] : [];
        Assert.Equal(expected, s.StepAndTake());
    }

    [Theory]
    [InlineData(0.7f, 0.7f, false)] // inside the upright rectangle around the diamond, outside the diamond
    [InlineData(0.5f, 0f, true)]
    public void A_box_turned_about_z_collides_by_its_true_shape(float x, float y, bool hit)
    {
        var s = new ContactScene(s =>
        {
            // The diamond reaches 0.707 along each axis. The first probe's nearest corner is
            // (0.45, 0.45), inside that rectangle, but 0.45 + 0.45 = 0.9 puts it beyond the
            // slanted edge.
            var diamond = s.Box("Diamond", 0f, trigger: true);
            diamond.Transform.Rotation = Maths.Euler(0, 0, 45);
            s.Box("Probe", x, y, w: 0.5f, h: 0.5f, moving: true);
        });

        Assert.Equal(hit ? 2 : 0, s.StepAndTake().Length);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // Turning goes through rounded arithmetic, so four decimals are compared instead of exact
        // values.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
