using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Tests.Core;

/// <summary>World values shared within one pass that moves nothing, as the physics step places its boxes.</summary>
public sealed class TransformPassTests
{
    /// <summary>A rig seven levels deep, mirrored, turned and scaled on the way down, with a second branch off the middle.</summary>
    private static SceneObject[] Rig()
    {
        var chain = new SceneObject[7];
        for (int i = 0; i < chain.Length; i++)
        {
            chain[i] = new SceneObject("Level" + i, i == 0 ? null : chain[i - 1]);
            chain[i].Transform.LocalPosition = new Vector3(0.3f * i + 0.1f, 0.7f - 0.05f * i, 0.01f * i);
            chain[i].Transform.LocalEulerAngles = new Vector3(0f, i == 1 ? 180f : 0f, 11.5f * i - 20f);
            chain[i].Transform.LocalScale = new Vector3(1f + 0.1f * i, i == 3 ? -1f : 1f, 1f);
        }

        return chain;
    }

    private static void SameAsWalk(Transform t, long pass)
    {
        t.World(out var position, out var rotation, out var scale);
        t.WorldInPass(pass, out var sharedPosition, out var sharedRotation, out var sharedScale);
        Assert.Equal(position, sharedPosition);
        Assert.Equal(rotation, sharedRotation);
        Assert.Equal(scale, sharedScale);
    }

    [Fact]
    public void Shared_values_are_the_walk_s_to_the_bit_whichever_level_is_asked_first()
    {
        var rig = Rig();
        var branch = new SceneObject("Branch", rig[3]);
        branch.Transform.LocalPosition = new Vector3(-0.4f, 0.2f, 0f);
        branch.Transform.LocalEulerAngles = new Vector3(0f, 0f, 33f);

        // Deepest first, so the levels above are kept on the way; then the branch takes them.
        long pass = Transform.NewPass();
        SameAsWalk(rig[6].Transform, pass);
        SameAsWalk(branch.Transform, pass);
        foreach (var o in rig)
        {
            SameAsWalk(o.Transform, pass);
        }
    }

    [Fact]
    public void A_rig_moved_between_passes_is_placed_where_it_is_now()
    {
        var rig = Rig();
        var leaf = rig[6].Transform;
        long first = Transform.NewPass();
        leaf.WorldInPass(first, out var before, out _, out _);

        // The root walks and a joint in the middle bends: both reach the leaf in the next pass.
        rig[0].Transform.Position += new Vector3(5f, 0f, 0f);
        rig[4].Transform.LocalRotation = Maths.Euler(0f, 0f, 70f);
        long second = Transform.NewPass();
        Assert.NotEqual(first, second);
        SameAsWalk(leaf, second);
        leaf.WorldInPass(second, out var after, out _, out _);
        Assert.NotEqual(before, after);
    }
}
