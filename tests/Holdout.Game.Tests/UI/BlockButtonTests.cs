/*
 * Checks how the block button, the apply button it reveals, the ghost and the player's block count
 * keep in step. Battle builds a scene with a chosen number of blocks, and the tests then call the
 * button operations through scene.Do. Two flags matter and can differ: the player's _isActive for
 * block mode and the button's _isActive for the apply button. Placing the last block clears the
 * first but not the second, which decides what the next press does.
 */
using Holdout.Engine.Storage;
using Holdout.Game.Tests.Players;

namespace Holdout.Game.Tests.UI;

[Collection("Battle")]
public class BlockButtonTests
{
    /// <summary>
    /// Health and blocks go into the store before the scene is built from it. The rig is assigned
    /// inside the scene's build callback, so it may be used only after the constructor and first
    /// step have run.
    /// </summary>
    private static (SideScene Scene, PlayerRig Rig) Battle(int blocks)
    {
        EventManager.ResetForTests();
        var store = Store.InMemory();
        store.SetInt("_hp", 100);
        store.SetInt("_block", blocks);
        PlayerRig? rig = null;
        var scene = new SideScene(s => rig = PlayerRig.Build(s), store: store);
        scene.Step();
        return (scene, rig!);
    }

    /// <summary>The on-screen block button is bound to both operations.</summary>
    private static void PressBlockButton(PlayerRig rig)
    {
        rig.Player.BlockPlaceOnButton();
        rig.Button.BlockActive();
    }

    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, false)]
    [InlineData(true, 0, false)]
    public void The_block_button_shows_the_apply_button_only_when_hidden_and_with_a_block_in_hand(bool shownBefore, int blocks, bool shownAfter)
    {
        var (scene, rig) = Battle(blocks);
        Assert.False(rig.Panel.BlockApplyButton.ActiveSelf);
        // Sets the flag without showing the apply button, so the rows with true start with flag
        // and panel apart. A press then clears the flag whatever the block count.
        rig.Button._isActive = shownBefore;

        scene.Do(rig.Button.BlockActive);

        Assert.Equal(shownAfter, rig.Panel.BlockApplyButton.ActiveSelf);
        Assert.Equal(shownAfter, rig.Button._isActive);
    }

    [Fact]
    public void Placing_the_last_block_with_the_apply_button_hides_it_and_the_ghost_and_leaves_block_mode_on()
    {
        var (scene, rig) = Battle(blocks: 1);
        scene.Do(() => PressBlockButton(rig));
        Assert.True(rig.Ghost.ActiveSelf);
        Assert.True(rig.Panel.BlockApplyButton.ActiveSelf);

        scene.Do(rig.Player.BlockSetButton);

        Assert.Equal(1, scene.Count(BlockTemplate.Name));
        Assert.Equal(0, rig.Player._blockCount);
        Assert.False(rig.Ghost.ActiveSelf);
        Assert.False(rig.Panel.BlockApplyButton.ActiveSelf);
        Assert.False(rig.Player._isActive);
        Assert.True(rig.Button._isActive);
        // Placing a block writes nothing to the store; the count changes in memory alone.
        Assert.Empty(scene.Writes);
    }

    [Fact]
    public void After_the_apply_button_hid_itself_the_next_press_only_hides_it_and_the_one_after_shows_it_with_blocks()
    {
        var (scene, rig) = Battle(blocks: 1);
        scene.Do(() => PressBlockButton(rig));
        scene.Do(rig.Player.BlockSetButton);

        // The flag is still true from the first press, so this press is spent on clearing it.
        scene.Do(rig.Button.BlockActive);
        Assert.False(rig.Panel.BlockApplyButton.ActiveSelf);
        Assert.False(rig.Button._isActive);

        // The flag is now false but the hand is empty, so the press reveals nothing and the flag
        // stays down for the next one.
        scene.Do(rig.Button.BlockActive);
        Assert.False(rig.Panel.BlockApplyButton.ActiveSelf);

        rig.Player._blockCount = 2;
        scene.Do(rig.Button.BlockActive);
        Assert.True(rig.Panel.BlockApplyButton.ActiveSelf);
    }

    [Theory]
    [InlineData(2, true, 0)] // block mode on and off again: the ghost has stood free once
    [InlineData(1, false, 1)] // the last block is down: the hand is empty
    public void The_apply_button_places_nothing_outside_block_mode_or_with_no_block_in_hand(int blocks, bool leaveBlockMode, int placed)
    {
        var (scene, rig) = Battle(blocks);
        scene.Do(() => PressBlockButton(rig));
        if (leaveBlockMode)
        {
            scene.Do(() => PressBlockButton(rig));
        }
        else
        {
            scene.Do(rig.Player.BlockSetButton);
        }

        // The press under test. With 2 blocks and the mode left, 0 are placed and 2 remain; with 1
        // block already down, the count stays at 1 placed and 0 left.
        scene.Do(rig.Player.BlockSetButton);
        scene.Step(3);

        Assert.Equal(placed, scene.Count(BlockTemplate.Name));
        Assert.Equal(blocks - placed, rig.Player._blockCount);
    }
}
