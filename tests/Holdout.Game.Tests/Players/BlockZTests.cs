/*
 * Follows a block through strikes, breaking and removal, and watches what its neighbours notice.
 * The nested Street presses an attacker's body and a placing ghost against the block, so the tests
 * can see both released when its colliders switch off. Hit delivers one strike by showing the
 * strike box for a single step. Health, smoke count, contact lines and the ghost's colour are then
 * compared after each blow.
 */
using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Players;

public class BlockZTests
{
    private static readonly Color Free = new(0.2f, 1f, 0f, 0.5f);
    private static readonly Color Blocked = new(1f, 0f, 0f, 0.5f);

    /// <summary>
    /// A block at the origin with an attacker's body pressed against its right side, the ghost over
    /// its left side and a strike box inside it, switched off until it lands. 0.02 s frames, one
    /// physics step each.
    /// </summary>
    private sealed class Street
    {
        public Street(int health)
        {
            Scene = new SideScene(s =>
            {
                Block = s.Add(BlockTemplate.Make(health));

                var walker = SideScene.At(s.Root("Walker"), 0.9f);
                walker.AddComponent<MovingBody>();
                walker.AddComponent(new BoxCollider2D());
                Walker = walker.AddComponent<ContactLog>();

                // This ghost gets no template, player or placing point: it is here to show contact
                // by its colour, not to place blocks.
                var ghost = SideScene.At(s.Root("Ghost"), -0.9f);
                ghost.AddComponent<MovingBody>();
                ghost.AddComponent(new BoxCollider2D());
                ghost.AddComponent<SpriteRenderer>();
                ghost.AddComponent<AudioSource>();
                Ghost = ghost.AddComponent<BlockSetter>();

                Strike = s.Root("Strike");
                Strike.Tag = "DamageObject";
                // The box reaches 0.2 either side of the origin, well inside the block. Being a
                // trigger, it reports contact without pushing anything.
                Strike.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.4f, 0.4f) });
                Strike.SetActive(false);
            }, frameTime: 0.02);
            Scene.Step();
            Z = Block.GetComponent<BlockZ>()!;
        }

        public SideScene Scene { get; }
        public SceneObject Block { get; private set; } = null!;
        public BlockZ Z { get; }
        public ContactLog Walker { get; private set; } = null!;
        public BlockSetter Ghost { get; private set; } = null!;
        public SceneObject Strike { get; private set; } = null!;

        public int Smoke => Scene.Count(BlockTemplate.Smoke);

        /// <summary>The strike lands in the next physics step and is gone before the one after.</summary>
        public void Hit()
        {
            // Switching the box on makes a new contact, and switching it off after one step lets
            // the next call make another. One call costs the block 20 health, although the box
            // lies over both the body and the placing test.
            Strike.SetActive(true);
            Scene.Step();
            Strike.SetActive(false);
        }
    }

    [Theory]
    [InlineData(100)]
    [InlineData(90)]
    public void A_block_stands_four_strikes_and_at_the_fifth_lets_go_of_everything_at_once(int health)
    {
        var street = new Street(health);
        // Body and placing test are separate colliders, so the walker touches two. Sorting keeps
        // the check free of the order in which they are reported.
        Assert.Equal(["begin Block", "begin PlaceTest"], street.Walker.Lines.Order(StringComparer.Ordinal));
        Assert.Equal(Blocked, street.Ghost._spriteRenderer.Color);

        for (int strike = 1; strike <= 4; strike++)
        {
            street.Hit();
            // From 90 the health runs 70, 50, 30, 10, so the block still stands after four
            // strikes.
            Assert.Equal(health - 20 * strike, street.Z._currentHealth);
            Assert.Equal(strike, street.Smoke);
        }

        Assert.True(street.Z._boxCollider.Enabled);
        Assert.DoesNotContain(street.Walker.Lines, l => l.StartsWith("end", StringComparison.Ordinal));

        street.Hit();

        // Health is not held at zero: 90 ends at -10, and 100 at exactly 0, which already breaks
        // the block.
        Assert.Equal(health - 100, street.Z._currentHealth);
        Assert.False(street.Z._boxCollider.Enabled);
        Assert.False(street.Z._boxColliderBlockPlaceTest.Enabled);
        Assert.Contains("end Block", street.Walker.Lines);
        Assert.Equal(Free, street.Ghost._spriteRenderer.Color);
        Assert.True(street.Ghost.IsCanPut);
        Assert.Equal("Breaking", street.Z._animator.CurrentStateName);
        Assert.Equal(5, street.Scene.PlayCount(BlockTemplate.Hit));
        // Five puffs for the strikes and one for the first breaking frame, which falls in the same
        // step as the fifth strike.
        Assert.Equal(5 + 1, street.Smoke);
    }

    [Fact]
    public void A_breaking_block_puffs_smoke_every_frame_until_it_is_gone_0_4_seconds_later()
    {
        // With 20 health a single strike breaks the block.
        var street = new Street(20);
        street.Hit();
        int smoke = street.Smoke;

        // 19 more frames make 0.38 s after the first breaking frame: still there, one puff each.
        for (int frame = 1; frame <= 19; frame++)
        {
            street.Scene.Step();
            Assert.Equal(smoke + frame, street.Smoke);
        }

        Assert.False(street.Block.IsDestroyed);
        // Frame 20 falls right on 0.4 s, so a second one takes the time to 0.42 s, clear of the
        // limit.
        street.Scene.Step(2);
        Assert.True(street.Block.IsDestroyed);
    }

    [Fact]
    public void Contacts_with_anything_but_a_strike_leave_the_block_alone()
    {
        var street = new Street(100);
        // Same box and same overlap as a real strike, so the tag alone makes the difference.
        street.Strike.Tag = "Enemy";

        street.Hit();

        Assert.Equal(100, street.Z._currentHealth);
        Assert.Equal(0, street.Smoke);
    }
}
