using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// The survivor's animation controller: idle and walk picked by "isHorizontal" and "isVertical", the
/// "Kick", and the fall on "isDead". The walk calls the footstep hooks as each boot lands. While the
/// survivor fights, the aiming and throwing arms (BattleArms) do the arms' work and the rig's own
/// two arms stay unseen; they show again for the fall, when the aiming arm is put away.
/// </summary>
internal static class BattlePlayerMotion
{
    public const float WalkLength = 0.7f, KickLength = 0.6f, DeathLength = 1.1f;
    private const float Px = 1f / Art.ArtNames.PixelsPerUnit;

    // The far arm's shade in the menus' figure, which the fall brings back.
    private static readonly Color FarArmShade = new(0.72f, 0.7f, 0.78f);

    public static AnimatorController Controller(SceneObject rig)
    {
        var hips = Local(rig, "Hips");
        var torso = Local(rig, "Hips/Torso");
        var idle = Idle(hips, torso);
        var walk = Walk(hips, torso);

        var gaits = new BlendSpace("isHorizontal", "isVertical").Add(idle, 0f, 0f);
        foreach (var (x, y) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f), (0.5f, 0.5f), (-0.5f, 0.5f), (0.5f, -0.5f), (-0.5f, -0.5f) })
        {
            gaits.Add(walk, x, y);
        }

        var controller = new AnimatorController()
            .AddTrigger("isDead")
            .AddFloat("isVertical")
            .AddFloat("isHorizontal");
        controller.AddState("Move", gaits);
        controller.AddState("Kick", Kick(torso)).AddTransition("Move", fade: 0.15f, exitTime: 1f);
        controller.AddState("Dead", Death(hips));
        controller.AddAnyStateTransition("Dead").WhenTriggered("isDead");
        controller.EntryState = "Move";
        return controller;
    }

    // Idle and walk key the same parts, so switching between them never leaves a limb where the other put it.
    private static AnimationClip Idle(Vector3 hips, Vector3 torso)
    {
        const float T = 2.4f;
        return HideRigArms(new AnimationClip("Idle", T, loop: true), T)
            .AddPosition("Rig/Hips", (0f, hips), (T, hips))
            .AddRotation("Rig/Hips/Torso", (0f, 0f), (T, 0f))
            .AddPosition("Rig/Hips/Torso", (0f, torso), (T / 2, torso + new Vector3(0, Px, 0)), (T, torso))
            .AddRotation("Rig/Hips/LegFront", (0f, 0f), (T, 0f))
            .AddRotation("Rig/Hips/LegBack", (0f, 0f), (T, 0f))
            .AddRotation("Rig/Hips/Torso/ArmBack", (0f, 8f), (T / 2, 11f), (T, 8f));
    }

    private static AnimationClip Walk(Vector3 hips, Vector3 torso)
    {
        const float T = WalkLength, Q = T / 4;
        var up = hips + new Vector3(0, Px, 0);
        return HideRigArms(new AnimationClip("Walk", T, loop: true), T)
            .AddPosition("Rig/Hips/Torso", (0f, torso), (T, torso))
            .AddRotation("Rig/Hips/LegFront", (0f, 24f), (2 * Q, -24f), (T, 24f))
            .AddRotation("Rig/Hips/LegBack", (0f, -24f), (2 * Q, 24f), (T, -24f))
            .AddRotation("Rig/Hips/Torso/ArmBack", (0f, -20f), (2 * Q, 26f), (T, -20f))
            .AddRotation("Rig/Hips/Torso", (0f, -4f), (Q, -6f), (2 * Q, -4f), (3 * Q, -6f), (T, -4f))
            .AddPosition("Rig/Hips", (0f, hips), (Q, up), (2 * Q, hips), (3 * Q, up), (T, hips))
            .AddEvent(0.05f, nameof(MovePlayer.ShagSound))
            .AddEvent(2 * Q + 0.05f, nameof(MovePlayer.ShagSound2));
    }

    private static AnimationClip Kick(Vector3 torso)
    {
        const float T = KickLength;
        return HideRigArms(new AnimationClip("Kick", T), T)
            .AddRotation("Rig/Hips/LegFront", (0f, 0f), (0.12f, 95f), (0.3f, 90f), (T, 0f))
            .AddRotation("Rig/Hips/LegBack", (0f, 0f), (0.12f, -8f), (T, 0f))
            .AddRotation("Rig/Hips/Torso", (0f, 0f), (0.12f, 14f), (0.3f, 12f), (T, 0f))
            .AddPosition("Rig/Hips/Torso", (0f, torso), (T, torso));
    }

    /// <summary>Knees give, then the body goes over backwards and stays down.</summary>
    private static AnimationClip Death(Vector3 hips)
    {
        const float T = DeathLength;
        var low = hips - new Vector3(0, 3 * Px, 0);
        return new AnimationClip("Dead", T)
            .AddRotation("Rig", (0f, 0f), (0.25f, 8f), (0.8f, 88f), (0.9f, 84f), (T, 90f))
            .AddPosition("Rig/Hips", (0f, hips), (0.25f, low), (T, low))
            .AddRotation("Rig/Hips/LegFront", (0f, 0f), (0.25f, 30f), (T, 12f))
            .AddRotation("Rig/Hips/LegBack", (0f, 0f), (0.25f, -10f), (T, -4f))
            .AddColors("Rig/Hips/Torso/ArmBack", (0f, FarArmShade), (T, FarArmShade))
            .AddColors("Rig/Hips/Torso/ArmFront", (0f, Color.White), (T, Color.White))
            .AddRotation("Rig/Hips/Torso/ArmBack", (0f, 0f), (0.6f, 140f), (T, 120f))
            .AddRotation("Rig/Hips/Torso/ArmFront", (0f, 20f), (0.6f, 160f), (T, 150f))
            .AddRotation("Rig/Hips/Torso/Head", (0f, 0f), (0.8f, 10f), (T, -15f));
    }

    private static AnimationClip HideRigArms(AnimationClip clip, float length) => clip
        .AddColors("Rig/Hips/Torso/ArmFront", (0f, Color.Clear), (length, Color.Clear))
        .AddColors("Rig/Hips/Torso/ArmBack", (0f, Color.Clear), (length, Color.Clear));

    private static Vector3 Local(SceneObject rig, string path) => rig.FindChild(path)!.Transform.LocalPosition;
}
