using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Animation;

public sealed class AnimationPoseTests
{
    [Theory]
    [InlineData(1, "A")]
    [InlineData(2, "B")] // halfway: the destination's frames from here on
    [InlineData(3, "B")]
    [InlineData(4, "B")] // the fade is over
    public void A_fade_blends_transform_tracks_and_switches_sprites_halfway(int framesIntoFade, string sprite)
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        rig.Step();
        rig.Animator.CrossFade("Walk", 0.5f);
        rig.Step(framesIntoFade);

        float w = framesIntoFade / 4f;
        Assert.Equal(2f * w, rig.Arm.LocalPosition.X, 5);
        // Idle has no scale track: the rest scale 1 takes its share.
        Assert.Equal(1f + w, rig.Arm.LocalScale.X, 5);
        var expected = Maths.Nlerp(Quaternion.Identity, Maths.Euler(0, 0, 90), w);
        Assert.Equal(Maths.ToEuler(expected).Z, rig.Arm.LocalEulerAngles.Z, 3);
        Assert.Equal(sprite, rig.ArmRenderer.Sprite!.Name);
    }

    [Fact]
    public void Channels_no_playing_clip_drives_are_left_to_game_code()
    {
        var rig = new AnimationRig(AnimationRig.Standard);
        rig.Animator.Play("Run");
        rig.Step();
        rig.Arm.LocalPosition = new Vector3(5, 0, 0);
        rig.Step();

        Assert.Equal(new Vector3(5, 0, 0), rig.Arm.LocalPosition);
    }

    [Fact]
    public void Colour_tracks_interpolate_linearly()
    {
        var rig = new AnimationRig(_ =>
        {
            var c = new AnimatorController();
            c.AddState("Fade", new AnimationClip("Fade", 1f).AddColors("arm", (0f, new Color(1, 1, 1, 1)), (1f, new Color(0, 0.5f, 1, 0))));
            return c;
        });
        rig.Step(4);

        var color = rig.ArmRenderer.Color;
        Assert.Equal((0.5f, 0.75f, 1f, 0.5f), (color.R, color.G, color.B, color.A));
    }

    [Theory]
    [InlineData(BlendMode.Linear, -1f, 0f)]
    [InlineData(BlendMode.Linear, 0.25f, 1f)]
    [InlineData(BlendMode.Linear, 2f, 4f)]
    [InlineData(BlendMode.Nearest, 0.4f, 0f)]
    [InlineData(BlendMode.Nearest, 0.6f, 4f)]
    public void A_blend_state_picks_or_mixes_its_clips_by_a_float(BlendMode mode, float speed, float x)
    {
        var slow = new AnimationClip("Slow", 1f, loop: true).AddPosition("arm", (0f, Vector3.Zero));
        var fast = new AnimationClip("Fast", 0.5f, loop: true).AddPosition("arm", (0f, new Vector3(4, 0, 0)));
        var rig = new AnimationRig(_ =>
        {
            var c = new AnimatorController().AddFloat("Speed");
            c.AddState("Move", new BlendSpace("Speed", mode: mode).Add(fast, 1f).Add(slow, 0f));
            return c;
        });
        rig.Animator.SetFloat("Speed", speed);
        rig.Step();

        Assert.Equal(x, rig.Arm.LocalPosition.X, 5);
    }

    /// <summary>
    /// The poses of one controller share how they number their bindings: a track added to a clip
    /// later must reach both a pose made before (once it plays the clip anew) and one made after,
    /// in another runtime, without either disturbing the poses that still share the old numbering.
    /// </summary>
    [Fact]
    public void A_track_added_to_a_shared_controller_reaches_poses_made_before_and_after()
    {
        var walk = new AnimationClip("Walk", 1f, loop: true).AddPosition("arm", (0f, new Vector3(2, 0, 0)));
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AddPosition("arm", (0f, Vector3.Zero)));
        controller.AddState("Walk", walk);
        var before = new AnimationRig(_ => controller, heroes: 2);
        before.Step();

        walk.AddPosition("", (0f, new Vector3(0, 3, 0)));
        before.Animator.Play("Walk");
        before.Step();
        var after = new AnimationRig(_ => controller);
        after.Animator.Play("Walk");
        after.Step(2);

        foreach (var hero in new[] { before.Hero, after.Hero })
        {
            Assert.Equal(new Vector3(0, 3, 0), hero.Transform.LocalPosition);
            Assert.Equal(new Vector3(2, 0, 0), hero.FindChild("arm")!.Transform.LocalPosition);
        }

        // The second hero of the first rig still plays Idle by the numbering it shared.
        var second = before.AnimatorOf(1).Object;
        Assert.Equal(Vector3.Zero, second.FindChild("arm")!.Transform.LocalPosition);
        before.AnimatorOf(1).Play("Walk");
        before.Step();
        Assert.Equal(new Vector3(0, 3, 0), second.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 0, 0), second.FindChild("arm")!.Transform.LocalPosition);
    }
}
