using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Art;
using Holdout.Content.Sound;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>
/// The barricade: the placed-block template with its smoke, and the see-through ghost that walks in
/// front of the player in block mode.
/// </summary>
internal sealed class BattleBlocks
{
    public const int BlockHealth = 100;
    public const float SmokeSeconds = 0.7f;

    /// <summary>A block stands three units square on the road, its foot at its position.</summary>
    public static readonly Vector2 BlockSize = new(3f, 3f);

    /// <summary>Free ghost colour, as the ghost turns when it leaves another block.</summary>
    public static readonly Color GhostFree = new(0.2f, 1f, 0f, 0.5f);

    private readonly GameContent _content;

    public BattleBlocks(GameContent content)
    {
        _content = content;
        Smoke = SmokeTemplate();
        Block = BlockTemplate();
    }

    public SceneObject Block { get; }
    public SceneObject Smoke { get; }

    /// <summary>The ghost as a child of the player, hidden until block mode shows it.</summary>
    public BlockSetter Ghost(SceneObject playerObject, Player player)
    {
        var ghost = new SceneObject("BlockSetter", playerObject);
        ghost.Transform.LocalPosition = BattlePlayer.GhostPosition;
        var sprite = Sprite(ghost, ArtNames.BlockIntact);
        sprite.Color = GhostFree;

        // Solid, on the player's body: it hears collisions with the blocks' placement-test boxes.
        // The ghost carries its own sprite at the art's scale, so its box is given in art units.
        var box = ghost.AddComponent<BoxCollider2D>();
        box.Size = BlockSize / BattleStreet.Scale;
        box.Offset = new Vector2(0f, box.Size.Y / 2f);
        ghost.AddComponent<AudioSource>();

        var setPoint = new SceneObject("SetPoint", ghost);
        var setter = ghost.AddComponent<BlockSetter>();
        setter._pointSet = setPoint.Transform;
        setter._blockTemplate = Block;
        setter._player = player;
        setter._useBlock = _content.Sounds.Get(SoundNames.BlockPlace);
        ghost.SetActive(false);
        return setter;
    }

    private SceneObject BlockTemplate()
    {
        var block = new SceneObject("BlockZ") { Tag = "Block" };
        Sprite(new SceneObject("Crate", block), ArtNames.BlockIntact);
        var body = block.AddComponent<BoxCollider2D>();
        body.Size = BlockSize;
        body.Offset = new Vector2(0f, BlockSize.Y / 2f);
        block.AddComponent<AudioSource>();

        var test = new SceneObject("PlaceTest", block) { Tag = "BlockPlace" };
        var testBox = test.AddComponent<BoxCollider2D>();
        testBox.Size = BlockSize * 0.9f;
        testBox.Offset = body.Offset;

        var smokePoint = new SceneObject("SmokePoint", block);
        smokePoint.Transform.LocalPosition = new Vector3(0f, BlockSize.Y * 0.6f, -0.01f);

        var animator = block.AddComponent<Animator>();
        animator.Controller = BlockController();

        var z = block.AddComponent<BlockZ>();
        z._healthBlock = BlockHealth;
        z._smokeParticle = Smoke;
        z._smokePosition = smokePoint.Transform;
        z.blockAttack = _content.Sounds.Get(SoundNames.BlockHit);
        z.blockDestroy = _content.Sounds.Get(SoundNames.BlockBreak);
        z._boxColliderBlockPlaceTest = testBox;
        return block;
    }

    /// <summary>Standing, then at "IsDestroy" it splits, sags and fades in the 0.4 s before it goes.</summary>
    private AnimatorController BlockController()
    {
        var art = _content.Art;
        float scale = BattleStreet.Scale;
        var stand = new AnimationClip("Stand", 1f, loop: true)
            .AddSprites("Crate", (0f, art.Get(ArtNames.BlockIntact)));
        var breaking = new AnimationClip("Destroy", 0.4f)
            .AddSprites("Crate", (0f, art.Get(ArtNames.BlockDamaged)))
            .AddScale("Crate", (0f, new Vector3(scale, scale, 1f)), (0.1f, new Vector3(scale * 1.08f, scale * 0.9f, 1f)), (0.4f, new Vector3(scale * 1.2f, scale * 0.3f, 1f)))
            .AddColors("Crate", (0f, Color.White), (0.2f, Color.White), (0.4f, new Color(1f, 1f, 1f, 0f)))
            .AddEvent(0f, nameof(BlockZ.SoundDestroy));
        var controller = new AnimatorController().AddTrigger("IsDestroy");
        controller.AddState("Stand", stand).AddTransition("Destroy").WhenTriggered("IsDestroy");
        controller.AddState("Destroy", breaking);
        return controller;
    }

    /// <summary>A puff that swells, rises and thins out, then clears itself away.</summary>
    private SceneObject SmokeTemplate()
    {
        var smoke = new SceneObject("Smoke");
        var r = Sprite(smoke, ArtNames.Smoke);
        r.OrderInLayer = BattleDepth.PeopleOrder + 1;
        float s = BattleStreet.Scale;
        var clip = new AnimationClip("Puff", SmokeSeconds)
            .AddScale("", (0f, new Vector3(s * 0.6f, s * 0.6f, 1f)), (SmokeSeconds, new Vector3(s * 1.4f, s * 1.3f, 1f)))
            .AddColors("", (0f, new Color(1f, 1f, 1f, 0.9f)), (SmokeSeconds, new Color(1f, 1f, 1f, 0f)));
        var controller = new AnimatorController();
        controller.AddState("Puff", clip);
        smoke.AddComponent<Animator>().Controller = controller;
        smoke.AddComponent<BattleFxLifetime>().Seconds = SmokeSeconds;
        return smoke;
    }

    private SpriteRenderer Sprite(SceneObject o, string name)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = _content.Art.Get(name);
        r.OrderInLayer = BattleDepth.PeopleOrder;
        o.Transform.LocalScale = new Vector3(BattleStreet.Scale, BattleStreet.Scale, 1f);
        return r;
    }
}
