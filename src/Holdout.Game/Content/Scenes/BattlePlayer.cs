using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Art;
using Holdout.Content.Sound;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Content.Scenes;

/// <summary>
/// The survivor on the battle street: the object at the feet carries the state, the movement and the
/// hurt box; the rig under it is the menus' person drawn three times the size, with the aiming arm
/// and its firearms and the throwing arm (BattleArms).
/// </summary>
internal static class BattlePlayer
{
    public static readonly Vector3 Start = new(20f, -12f, 0f);

    // Walking speeds used while no sanity has been saved yet (a launch straight into the battle).
    public const float SpeedVertical = 10f, SpeedHorizontal = 14f;

    /// <summary>The hurt box strikes land on: the body from the knees to the head.</summary>
    public static readonly Vector2 HurtBoxSize = new(2.4f, 4.2f);
    public static readonly Vector2 HurtBoxOffset = new(0f, 3f);

    /// <summary>Where the ghost block stands and kicks land, in front of the player.</summary>
    public static readonly Vector3 GhostPosition = new(4.2f, 0f, 0f);
    public static readonly Vector3 KickPosition = new(2.4f, 2.6f, 0f);

    /// <summary>
    /// From the player's own front to past the reach of the longest arms, and from below the knees to
    /// the shoulders: it meets an attacker at any depth whose blow lands, pressed close or at arm's length.
    /// </summary>
    public static readonly Vector2 KickSize = new(5f, 4f);

    public static SceneObject Build(SceneContext scene, GameContent content, BattleBlocks blocks)
    {
        var art = content.Art;
        var sounds = content.Sounds;
        var o = scene.Root("Player");
        o.Tag = "Player";
        o.Transform.Position = Start;

        o.AddComponent<MovingBody>();
        var hurt = o.AddComponent<BoxCollider2D>();
        hurt.Size = HurtBoxSize;
        hurt.Offset = HurtBoxOffset;
        o.AddComponent<CharacterMover>();
        o.AddComponent<AudioSource>().InWorld();

        var rig = People.Stand(o, art, ArtNames.Player, Vector3.Zero, facingLeft: false);
        rig.Name = "Rig";
        rig.Transform.LocalScale = new Vector3(BattleStreet.Scale, BattleStreet.Scale, 1f);

        var animator = o.AddComponent<Holdout.Engine.Animation.Animator>();
        animator.Controller = BattlePlayerMotion.Controller(rig);

        var kickPoint = new SceneObject("KickPoint", o);
        kickPoint.Transform.LocalPosition = KickPosition;

        var target = new SceneObject("TargetP", o);
        target.AddComponent<TargetP>();

        var move = o.AddComponent<MovePlayer>();
        move._speedVertical = SpeedVertical;
        move._speedHorizontal = SpeedHorizontal;
        move.KickPoint = kickPoint.Transform;
        move.KickTemplate = KickTemplate();
        move._shag1 = sounds.Get(SoundNames.Variant(SoundNames.Step, 0));
        move._shag2 = sounds.Get(SoundNames.Variant(SoundNames.Step, 1));
        move._kick = sounds.Get(SoundNames.Kick);

        // The arms go on before the figure's depth is taken, so they sort with it.
        var arm = BattleArms.Build(scene, content, o, rig, move);
        BattleDepth.SortAsOne(rig);

        var player = o.AddComponent<Player>();
        player._weaponOff = arm.Object;
        player._drawBlock = sounds.Get(SoundNames.BlockDraw);
        player._hurt = sounds.Get(SoundNames.Hurt);
        player._blockSetter = blocks.Ghost(o, player);
        player._blockVisual = player._blockSetter.Object;
        return o;
    }

    /// <summary>The kick's hit box: a short trigger in front of the boot, cleared away soon after.</summary>
    private static SceneObject KickTemplate()
    {
        var kick = new SceneObject("Kick");
        var box = kick.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = KickSize;
        kick.AddComponent<KickArea>();
        kick.AddComponent<BattleFxLifetime>().Seconds = KickTimings.CopySeconds;
        return kick;
    }
}
