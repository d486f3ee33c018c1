/*
 * Checks the placing ghost against placed blocks in a small physics scene. Street builds that
 * scene in a callback which also creates the ghost, then steps once so that contacts present at
 * the start are already counted. A test then writes the ghost's position and steps again, because
 * contacts begin and end in the physics step. Colour, IsCanPut, the log, the block count and the
 * played clips show the outcome.
 */
using Holdout.Engine.Audio;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Players;

public class BlockSetterTests
{
    private static readonly Color Free = new(0.2f, 1f, 0f, 0.5f);
    private static readonly Color Blocked = new(1f, 0f, 0f, 0.5f);
    /// <summary>
    /// Expected in the log when the ghost moves off a block. Other tests assert its absence, which
    /// tells a contact that ended by moving from a ghost that was hidden or whose scene closed.
    /// </summary>
    private const string LeftLine = "Вышел из столкновения с другим блоком";

    /// <summary>Two placed blocks side by side at x = 0 and 1, and the ghost on its own body starting at <paramref name="ghostX"/>.</summary>
    private static (SideScene Scene, BlockSetter Ghost, Player Player) Street(float ghostX)
    {
        BlockSetter? ghost = null;
        var player = new Player { _blockCount = 3 };
        var scene = new SideScene(s =>
        {
            SideScene.At(s.Add(BlockTemplate.Make()), 0f);
            SideScene.At(s.Add(BlockTemplate.Make()), 1f);
            var o = SideScene.At(s.Root("Ghost"), ghostX);
            o.AddComponent<MovingBody>();
            o.AddComponent(new BoxCollider2D());
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<AudioSource>();
            ghost = o.AddComponent<BlockSetter>();
            // The ghost's own transform is the placing point, so a new block lands where the ghost
            // stands.
            ghost._pointSet = o.Transform;
            // This template is not added to the scene, so the count of blocks starts at the two in
            // the street.
            ghost._blockTemplate = BlockTemplate.Make();
            ghost._player = player;
            ghost._useBlock = SideScene.Clip(PlayerRig.UseBlock);
        }, frameTime: 0.02);
        scene.Step();
        return (scene, ghost!, player);
    }

    private static void MoveTo(BlockSetter ghost, float x) => ghost.Transform.Position = new(x, 0f, 0f);

    [Fact]
    public void The_ghost_keeps_its_sprite_colour_until_it_meets_a_block_then_goes_red_and_green_as_it_leaves()
    {
        var (scene, ghost, _) = Street(ghostX: 5f);
        Assert.True(ghost.IsCanPut);
        Assert.Equal(Color.White, ghost._spriteRenderer.Color);

        MoveTo(ghost, 4f);
        scene.Step();
        Assert.Equal(Color.White, ghost._spriteRenderer.Color);

        // The block at x = 1 reaches to 1.5, so at 1.8 the ghost's left side is inside it, while 4
        // and 3 are clear.
        MoveTo(ghost, 1.8f);
        scene.Step();
        Assert.False(ghost.IsCanPut);
        Assert.Equal(Blocked, ghost._spriteRenderer.Color);
        Assert.True(scene.Runtime.Log.Contains("Столокновение с другим блоком"));

        MoveTo(ghost, 3f);
        scene.Step();
        Assert.True(ghost.IsCanPut);
        Assert.Equal(Free, ghost._spriteRenderer.Color);
        Assert.True(scene.Runtime.Log.Contains(LeftLine));
    }

    [Fact]
    public void Over_two_blocks_leaving_one_frees_the_ghost_and_it_may_place_over_the_other()
    {
        var (scene, ghost, player) = Street(ghostX: 0.5f);
        Assert.False(ghost.IsCanPut);

        // Placing while red changes nothing: still two blocks, three in stock and no sound.
        scene.Do(ghost.SetBlock);
        Assert.Equal(2, scene.Count(BlockTemplate.Name));
        Assert.Equal(3, player._blockCount);
        Assert.Equal(0, scene.PlayCount(PlayerRig.UseBlock));

        // The block at 1 starts at 0.5 and is left behind, but the one at 0 is still overlapped. A
        // single ended contact is enough to turn the ghost green.
        MoveTo(ghost, -0.2f);
        scene.Step();
        Assert.True(ghost.IsCanPut);
        Assert.Equal(Free, ghost._spriteRenderer.Color);

        scene.Do(ghost.SetBlock);
        Assert.Equal(3, scene.Count(BlockTemplate.Name));
        Assert.Equal(2, player._blockCount);
        Assert.Equal(1, scene.PlayCount(PlayerRig.UseBlock));
        var placed = scene.Runtime.Objects.Last(o => o.Name == BlockTemplate.Name);
        Assert.Equal(new(-0.2f, 0f, 0f), placed.Transform.Position);
    }

    [Fact]
    public void A_red_ghost_hidden_and_shown_again_in_open_street_may_place_and_shown_over_a_block_is_red_again()
    {
        var (scene, ghost, player) = Street(ghostX: 0.5f);
        Assert.False(ghost.IsCanPut);

        ghost.Object.SetActive(false);
        Assert.False(scene.Runtime.Log.Contains(LeftLine), "freed in silence: no contact ended");
        MoveTo(ghost, 5f);
        ghost.Object.SetActive(true);
        scene.Step();
        Assert.True(ghost.IsCanPut);
        Assert.Equal(Free, ghost._spriteRenderer.Color);
        scene.Do(ghost.SetBlock);
        Assert.Equal(2, player._blockCount);

        // Hiding clears the red state, so showing the ghost over a block has to find the contact
        // afresh in the next step.
        ghost.Object.SetActive(false);
        MoveTo(ghost, 0f);
        ghost.Object.SetActive(true);
        scene.Step();
        Assert.False(ghost.IsCanPut);
        Assert.False(scene.Runtime.Log.Contains(LeftLine));
    }

    [Fact]
    public void A_red_ghost_says_nothing_when_its_scene_closes()
    {
        var (scene, ghost, _) = Street(ghostX: 0.5f);
        Assert.False(ghost.IsCanPut);

        scene.Runtime.Shutdown();

        Assert.False(scene.Runtime.Log.Contains(LeftLine));
    }
}
