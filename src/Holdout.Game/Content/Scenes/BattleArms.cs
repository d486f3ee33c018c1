using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Art;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// The survivor's two working arms. The aiming arm turns from the near shoulder and carries the
/// hand with the five firearms; the throwing arm swings from the far shoulder only while a grenade
/// goes. The rig's own arms hang unseen until the survivor falls (see BattlePlayerMotion).
/// </summary>
internal static class BattleArms
{
    public const float ThrowLength = 0.95f, ThrowRelease = 0.55f;

    /// <summary>Where a grenade is thrown: ahead of the feet, on the ground the survivor stands on.</summary>
    public static readonly Vector3 GrenadeTargetOffset = new(16f, 0.5f, 0f);

    private const float Px = 1f / ArtNames.PixelsPerUnit;

    public static ArmWeapons Build(SceneContext scene, GameContent content, SceneObject player, SceneObject rig, MovePlayer move)
    {
        var art = content.Art;
        var torso = rig.FindChild("Hips/Torso")!;
        var armSprite = art.Get(ArtNames.Part(ArtNames.Player, ArtNames.Arm));
        var shoulder = new Vector3(0f, art.Get(ArtNames.Part(ArtNames.Player, ArtNames.Torso)).WorldHeight - 2 * Px, 0f);

        var armObject = new SceneObject("ArmWeapons", torso);
        armObject.Transform.LocalPosition = shoulder + new Vector3(Px, 0f, 0f);
        var aimingArm = StreetBackdrop.Sprite(armObject, "GunArm", armSprite, Vector3.Zero, BattleFirearms.GunOrder - 1);
        aimingArm.Transform.LocalRotation = Maths.Euler(0f, 0f, 90f);
        var hand = new SceneObject("Weapon", armObject);
        hand.Transform.LocalPosition = new Vector3(armSprite.WorldHeight - 2 * Px, 0f, 0f);

        var arm = armObject.AddComponent<ArmWeapons>();
        arm._weapons = BattleFirearms.Build(scene, content, hand, BattleEffects.Blood(art));

        var throwing = ThrowingArm(torso, art, shoulder + new Vector3(-2 * Px, 0f, 0f), arm, move);
        arm.grenadeAnimator = throwing.Animator;
        arm._granadePoint = throwing.Release;
        var target = new SceneObject("GrenadeTarget", player);
        target.Transform.LocalPosition = GrenadeTargetOffset;
        arm._targetGrenadePoint = target.Transform;
        arm._grenadeTemplate = BattleEffects.Grenade(content);
        arm._bombTargetTemplate = BattleEffects.Target(art);
        return arm;
    }

    /// <summary>
    /// Unseen at rest. The throw winds back low, comes over the top and lets go ahead of the head,
    /// then follows through; the feet stay planted from the first frame to the last.
    /// </summary>
    private static (Animator Animator, Transform Release) ThrowingArm(SceneObject torso, GameArt art, Vector3 at, ArmWeapons arm, MovePlayer move)
    {
        var armSprite = art.Get(ArtNames.Part(ArtNames.Player, ArtNames.Arm));
        var o = new SceneObject("GrenadeArm", torso);
        o.Transform.LocalPosition = at;
        var limb = StreetBackdrop.Sprite(o, "Arm", armSprite, Vector3.Zero, BattleFirearms.FarArmOrder);
        limb.Color = Color.Clear;
        var handAt = new Vector3(0f, -armSprite.WorldHeight + 1.5f * Px, 0f);
        var held = StreetBackdrop.Sprite(limb.Object, "HeldGrenade", art.Get(ArtNames.Grenade), handAt, BattleFirearms.FarArmOrder);
        held.Color = Color.Clear;
        var release = new SceneObject("Release", limb.Object);
        release.Transform.LocalPosition = handAt;

        o.AddComponent<EventGrenade>()._armWeapon = arm;
        o.AddComponent<GrenadeThrowStance>()._movePlayer = move;

        const float T = ThrowLength, R = ThrowRelease;
        var hidden = new AnimationClip("Idle", 1f, loop: true)
            .AddColors("Arm", (0f, Color.Clear), (1f, Color.Clear))
            .AddColors("Arm/HeldGrenade", (0f, Color.Clear), (1f, Color.Clear))
            .AddRotation("Arm", (0f, 0f), (1f, 0f));
        var toss = new AnimationClip("Grenade", T)
            .AddColors("Arm", (0f, Color.White), (T - 0.02f, Color.White), (T, Color.Clear))
            .AddColors("Arm/HeldGrenade", (0f, Color.White), (R - 0.01f, Color.White), (R, Color.Clear))
            .AddRotation("Arm", (0f, 10f), (0.3f, -115f), (0.45f, -200f), (R, -245f), (0.75f, -300f), (T, -350f))
            .AddEvent(0.01f, nameof(GrenadeThrowStance.IsMoveFalse))
            .AddEvent(R, nameof(EventGrenade.GrenadeUseAnim))
            .AddEvent(T, nameof(EventGrenade.EnableLeftArmAnim))
            .AddEvent(T, nameof(GrenadeThrowStance.IsMoveTrue));

        var controller = new AnimatorController();
        controller.AddState("Idle", hidden);
        controller.AddState("Grenade", toss).AddTransition("Idle", exitTime: 1f);
        controller.EntryState = "Idle";
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, release.Transform);
    }
}
