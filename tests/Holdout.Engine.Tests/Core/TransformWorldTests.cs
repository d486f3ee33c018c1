/*
 * Checks that a transform's world position, scale and rotation stay right after they have been
 * read once, when a local value or the parent changes. Each test builds a three-deep chain, reads
 * a world value first so that a kept one could go stale, then makes one change after another and
 * reads again. The order matters, because the expected vectors build on the changes made before
 * them.
 */
using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

/// <summary>World values are kept between asks; every kind of change above or at a transform must still show at once.</summary>
public sealed class TransformWorldTests
{
    /// <summary>
    /// Middle sits at x = 1 and the leaf 2 above it, both as local values, so with the root at the
    /// origin the leaf starts at (1, 2, 0).
    /// </summary>
    private static (SceneObject Root, SceneObject Middle, SceneObject Leaf) Chain()
    {
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root);
        var leaf = new SceneObject("Leaf", middle);
        middle.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        leaf.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        return (root, middle, leaf);
    }

    private static void Close(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_change_anywhere_above_reaches_a_world_value_already_asked_for()
    {
        var (root, middle, leaf) = Chain();
        Close(new Vector3(1f, 2f, 0f), leaf.Transform.Position);

        root.Transform.Position = new Vector3(10f, 0f, 0f);
        Close(new Vector3(11f, 2f, 0f), leaf.Transform.Position);

        middle.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Close(new Vector3(11f, 4f, 0f), leaf.Transform.Position);
        Close(new Vector3(2f, 2f, 1f), leaf.Transform.LossyScale);

        // The leaf's offset from the root is (1, 0, 0) + 2 × (0, 2, 0) = (1, 4, 0); a quarter turn
        // about Z makes it (-4, 1, 0), and the root's x of 10 gives (6, 1, 0).
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Close(new Vector3(10f - 4f, 1f, 0f), leaf.Transform.Position);
        Assert.Equal(root.Transform.Rotation, leaf.Transform.Rotation);

        // Minus 90 degrees cancels the root's quarter turn, so the leaf's scaled offset points up
        // again: (10, 1, 0) + (0, 4, 0) = (10, 5, 0).
        middle.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        Close(new Vector3(10f, 0f, 0f) + Vector3.Transform(new Vector3(1f, 0f, 0f), root.Transform.Rotation) + new Vector3(0f, 4f, 0f), leaf.Transform.Position);

        leaf.Transform.Translate(new Vector3(0f, 1f, 0f));
        leaf.Transform.World(out var position, out _, out _);
        Assert.Equal(leaf.Transform.Position, position);
    }

    [Fact]
    public void A_new_parent_moves_the_world_values_of_the_whole_subtree()
    {
        var (_, middle, leaf) = Chain();
        var other = new SceneObject("Other");
        other.Transform.Position = new Vector3(0f, 0f, 5f);
        Close(new Vector3(1f, 2f, 0f), leaf.Transform.Position);

        middle.SetParent(other);
        Close(new Vector3(1f, 2f, 5f), leaf.Transform.Position);

        middle.SetParent(null);
        Close(new Vector3(1f, 2f, 0f), leaf.Transform.Position);

        // Kept in place: the world values stay, the locals take the new parent's.
        middle.SetParent(other, keepWorldPosition: true);
        Close(new Vector3(1f, 2f, 0f), leaf.Transform.Position);
        // The new parent stands at z = 5, so only a local z of -5 keeps middle's world z at 0.
        Close(new Vector3(1f, 0f, -5f), middle.Transform.LocalPosition);
    }

    [Fact]
    public void A_sibling_moving_leaves_the_other_world_values_true()
    {
        var (_, middle, leaf) = Chain();
        var sibling = new SceneObject("Sibling", middle);
        Close(new Vector3(1f, 2f, 0f), leaf.Transform.Position);
        Close(new Vector3(1f, 0f, 0f), sibling.Transform.Position);

        sibling.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Close(new Vector3(4f, 0f, 0f), sibling.Transform.Position);
        Close(new Vector3(1f, 2f, 0f), leaf.Transform.Position);

        middle.Transform.LocalPosition = Vector3.Zero;
        Close(new Vector3(3f, 0f, 0f), sibling.Transform.Position);
        Close(new Vector3(0f, 2f, 0f), leaf.Transform.Position);
    }
}
