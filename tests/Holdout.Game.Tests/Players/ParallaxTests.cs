/*
 * Checks that a background layer moves by a fraction of what its target moves. The target is
 * either given directly or, when followTarget is null, the main camera. The first step takes the
 * target's place as the starting point, and later steps add the scaled difference, so the test
 * moves the target twice and compares the sum.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Players;

public class ParallaxTests
{
    [Theory]
    [InlineData(false, 0.1f, false, 1f, 0.4f, 0.2f)]
    [InlineData(false, 0.5f, true, 5f, 0f, 1f)]
    [InlineData(true, 0.1f, false, 1f, 0.4f, 0.2f)]
    [InlineData(true, 0.25f, true, 2.5f, 0f, 0.5f)]
    public void A_layer_copies_its_share_of_the_targets_movement(bool followsMainCamera, float strength, bool noVertical, float dx, float dy, float dz)
    {
        SceneObject target = null!;
        ParallaxBehavior layer = null!;
        var scene = new SideScene(s =>
        {
            var camera = s.Root("Main camera");
            camera.AddComponent<Camera>();
            target = followsMainCamera ? camera : s.Root("Target");
            SideScene.At(target, 3f, 3f, -10f);
            layer = SideScene.At(s.Root("Layer"), 1f, 1f).AddComponent<ParallaxBehavior>();
            layer.followTarget = followsMainCamera ? null : target.Transform;
            layer.parallaxStrength = strength;
            layer.disableVerticalParallax = noVertical;
        });
        scene.Step();
        // The target stands at (3, 3, -10), yet the layer has not moved: distance at the start
        // does not count as movement.
        Assert.Equal(new Vector3(1f, 1f, 0f), layer.Transform.Position);

        target.Transform.Position += new Vector3(6f, 4f, 1f);
        scene.Step();
        target.Transform.Position += new Vector3(4f, 0f, 1f);
        scene.Step();

        // The target has moved (10, 4, 2) in all. At strength 0.25 with vertical off that gives
        // (2.5, 0, 0.5); depth is scaled as well.
        var moved = layer.Transform.Position - new Vector3(1f, 1f, 0f);
        Assert.Equal(dx, moved.X, 4);
        Assert.Equal(dy, moved.Y, 4);
        Assert.Equal(dz, moved.Z, 4);
    }
}
