/*
 * Builds two looping clips in code and starts them on a person's scene object. Shamble and Breathe
 * each key rotations and positions by child path, such as "Hips/Torso/Head", then hand the clip to
 * Play, which wraps it in a one-state controller on a new Animator. The person must already have
 * those children at their rest positions, because the position keys are offsets from what is read
 * there.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;

namespace Holdout.Content.Scenes;

/// <summary>Looping idle motions for people put together by <see cref="People"/>: the dead shamble, the living breathe.</summary>
internal static class PeopleMotion
{
    private const float Px = 1f / Art.ArtNames.PixelsPerUnit;

    /// <summary>Swaying on the spot, limbs out of step; the period keeps neighbours from moving in unison.</summary>
    public static void Shamble(SceneObject person, float period)
    {
        // A quarter of the loop: with a period of 4 the hips dip one pixel at 1 and 3, while the
        // legs are at opposite extremes at 0 and 2. First and last keys match, so the loop does
        // not jump.
        float q = period / 4f;
        var clip = new AnimationClip("Shamble", period, loop: true)
            .AddRotation("Hips/LegFront", (0f, 8f), (2 * q, -8f), (period, 8f))
            .AddRotation("Hips/LegBack", (0f, -8f), (2 * q, 8f), (period, -8f))
            .AddRotation("Hips/Torso", (0f, -3f), (q, -6f), (2 * q, -3f), (3 * q, -6f), (period, -3f))
            .AddRotation("Hips/Torso/ArmFront", (0f, 70f), (2 * q, 58f), (period, 70f))
            .AddRotation("Hips/Torso/ArmBack", (0f, 60f), (2 * q, 72f), (period, 60f))
            .AddRotation("Hips/Torso/Head", (0f, -4f), (2 * q, 6f), (period, -4f))
            .AddPosition("Hips", (0f, Hips(person)), (q, Hips(person) - new Vector3(0, Px, 0)), (2 * q, Hips(person)),
                (3 * q, Hips(person) - new Vector3(0, Px, 0)), (period, Hips(person)));
        Play(person, clip);
    }

    /// <summary>A slow breath and a little sway of the aim.</summary>
    public static void Breathe(SceneObject person, float period, float aimDegrees)
    {
        float h = period / 2f;
        // Read before the clip plays, so the breath rises one pixel from the built pose and
        // returns to it.
        var torso = person.FindChild("Hips/Torso")!.Transform.LocalPosition;
        var clip = new AnimationClip("Breathe", period, loop: true)
            .AddPosition("Hips/Torso", (0f, torso), (h, torso + new Vector3(0, Px, 0)), (period, torso))
            .AddRotation("Hips/Torso/ArmFront", (0f, aimDegrees), (h, aimDegrees + 2.5f), (period, aimDegrees));
        Play(person, clip);
    }

    private static Vector3 Hips(SceneObject person) => person.FindChild("Hips")!.Transform.LocalPosition;

    private static void Play(SceneObject person, AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        person.AddComponent<Animator>().Controller = controller;
    }
}
