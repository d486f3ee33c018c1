/*
 * Checks the player's health, block count, block mode and touch controls against what is saved,
 * shown and played. Each test starts with Battle, which seeds an in-memory store, builds a
 * PlayerRig in a SideScene and runs one frame. The test then acts through key presses or work run
 * inside a frame, and reads the rig, the played clips or the ordered log of store writes. Seeding
 * comes before the scene starts listening to the store, so the log holds only writes made after
 * that.
 */
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Players;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because Battle resets
/// static EventManager state that other classes in the collection reset too.
/// </summary>
[Collection("Battle")]
public class PlayerStateTests
{
    /// <summary>
    /// A null argument leaves its key absent, which differs from storing 0: with no "_hp" key the
    /// game starts at 100 and writes it, while a seeded value is taken over without a write.
    /// </summary>
    private static (SideScene Scene, PlayerRig Rig) Battle(int? hp = null, int? blocks = null, bool mobile = false)
    {
        EventManager.ResetForTests();
        var store = Store.InMemory();
        if (hp is { } h)
        {
            store.SetInt("_hp", h);
        }

        if (blocks is { } b)
        {
            store.SetInt("_block", b);
        }

        PlayerRig? rig = null;
        var scene = new SideScene(s => rig = PlayerRig.Build(s), mobile: mobile, store: store);
        scene.Step();
        return (scene, rig!);
    }

    [Fact]
    public void A_first_battle_on_empty_progress_writes_full_health_and_block_mode_with_no_blocks_only_plays_the_draw_sound()
    {
        var (scene, rig) = Battle();

        Assert.Equal([("_hp", 100)], scene.Writes);
        Assert.Equal(100, rig.Player._currentHealth);
        Assert.Equal(1f, rig.HpBar.FillAmount);
        Assert.True(rig.Weapon.ActiveSelf);
        Assert.Equal("0", rig.CountLabel.Text);

        // With no blocks the mode still switches, so _isActive turns false and the draw clip
        // plays, but the ghost stays hidden.
        scene.Press(Key.B);
        Assert.False(rig.Player._isActive);
        Assert.False(rig.Ghost.ActiveSelf);
        Assert.Equal(1, scene.PlayCount(PlayerRig.DrawBlock));

        // The count does not change here, so only a deliberate redraw on F can replace this text.
        rig.CountLabel.Text = "stale";
        scene.Press(Key.F);
        Assert.Equal(0, scene.Count(BlockTemplate.Name));
        Assert.Equal([("_hp", 100)], scene.Writes);
        Assert.Equal("0", rig.CountLabel.Text);
    }

    [Fact]
    public void Key_F_in_block_mode_places_a_block_and_saves_blocks_then_health()
    {
        var (scene, rig) = Battle(hp: 80, blocks: 3);
        scene.Press(Key.B);
        Assert.True(rig.Ghost.ActiveSelf);
        // Moves health away from the stored 80. A set that changes nothing is not logged, so
        // without this hit the health save after the block save would be invisible.
        scene.Do(() => rig.Player.ApplyDamage(5));
        int writes = scene.Writes.Count;

        scene.Press(Key.F);

        Assert.Equal(1, scene.Count(BlockTemplate.Name));
        Assert.Equal(1, scene.PlayCount(PlayerRig.UseBlock));
        Assert.Equal(2, rig.Player._blockCount);
        Assert.Equal("2", rig.CountLabel.Text);
        Assert.Equal([("_block", 2), ("_hp", 75)], scene.Writes.Skip(writes));
    }

    [Fact]
    public void Key_F_with_the_ghost_over_a_block_places_nothing_but_still_saves()
    {
        var (scene, rig) = Battle(blocks: 3);
        scene.Press(Key.B);
        scene.Press(Key.F);
        // One more frame lets the ghost's overlap test notice the block just placed.
        scene.Step();
        // The block went down under the ghost, so its test box now turns the ghost red.
        Assert.False(rig.Setter.IsCanPut);
        scene.Do(() => rig.Player.ApplyDamage(10));
        int writes = scene.Writes.Count;

        scene.Press(Key.F);

        Assert.Equal(1, scene.Count(BlockTemplate.Name));
        Assert.Equal(2, rig.Player._blockCount);
        // No "_block" entry appears: the count is still the 2 saved by the first F, and setting an
        // equal value is not logged.
        Assert.Equal([("_hp", 90)], scene.Writes.Skip(writes));
    }

    [Fact]
    public void Key_Q_saves_blocks_then_health()
    {
        var (scene, rig) = Battle(hp: 60);
        scene.Do(() => rig.Player.ApplyDamage(15));
        // Damage alone saves nothing, and the seeded 60 was stored before the log began.
        Assert.Empty(scene.Writes);

        scene.Press(Key.Q);

        // "_block" is logged although the count stayed 0, because the key was absent until now.
        Assert.Equal([("_block", 0), ("_hp", 45)], scene.Writes);
    }

    [Fact]
    public void Key_B_toggles_block_mode_and_shows_the_ghost_only_with_blocks_in_hand()
    {
        var (scene, rig) = Battle(blocks: 2);
        Assert.False(rig.Ghost.ActiveSelf);

        scene.Press(Key.B);
        Assert.True(rig.Ghost.ActiveSelf);
        Assert.False(rig.Player._isActive);

        scene.Press(Key.B);
        Assert.False(rig.Ghost.ActiveSelf);
        Assert.True(rig.Player._isActive);
        // One play for two presses: leaving block mode does not sound the draw clip.
        Assert.Equal(1, scene.PlayCount(PlayerRig.DrawBlock));
    }

    /// <summary>
    /// Zero counts as dead: 30 - 30 = 0 and 30 - 45 = -15 kill, while 30 - 29 = 1 does not. Damage
    /// of 0 or -10 still flashes the screen, and -10 raises health to 40.
    /// </summary>
    [Theory]
    [InlineData(30, 30, true)]
    [InlineData(30, 45, true)]
    [InlineData(30, 29, false)]
    [InlineData(30, 0, false)]
    [InlineData(30, -10, false)]
    public void A_hit_flashes_and_redraws_the_bar_and_one_that_leaves_no_health_above_zero_kills(int hp, int damage, bool dies)
    {
        // On a mobile platform the panel's controls are showing beforehand, so their disappearance
        // at death can be seen; on a desktop they would be hidden anyway.
        var (scene, rig) = Battle(hp: hp, mobile: true);
        Assert.Equal("bloodScreenStop", rig.BloodAnimator.CurrentStateName);

        scene.Do(() => rig.Player.ApplyDamage(damage));

        // Health and _fillHpBar are not clamped, only the image's fill is: 45 damage leaves -15
        // and -0.15, drawn as 0.
        int left = hp - damage;
        Assert.Equal(left, rig.Player._currentHealth);
        Assert.Equal(left * 0.01f, rig.Player._fillHpBar);
        Assert.Equal(Math.Clamp(left * 0.01f, 0f, 1f), rig.HpBar.FillAmount);
        Assert.Equal("bloodScreen", rig.BloodAnimator.CurrentStateName);
        Assert.Equal(dies ? "Dead" : "Alive", rig.PlayerAnimator.CurrentStateName);
        Assert.Equal(!dies, rig.Weapon.ActiveSelf);
        Assert.All(rig.PanelControls.Except([rig.Panel.BlockApplyButton]), c => Assert.Equal(!dies, c.ActiveSelf));
        Assert.Equal(dies ? 0f : 3f, rig.Mover._currentSpeedVertical);
        Assert.Equal(dies ? 0f : 4f, rig.Mover._currentSpeedHorizontal);
    }

    // The apply button is left out: the block button, first activated after the panel here, hides it
    // until block mode is switched on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_controls_show_only_on_a_mobile_platform(bool mobile)
    {
        var (_, rig) = Battle(mobile: mobile);

        Assert.All(rig.PanelControls.Except([rig.Panel.BlockApplyButton]), c => Assert.Equal(mobile, c.ActiveSelf));
        Assert.False(rig.Panel.BlockApplyButton.ActiveSelf);
    }
}
