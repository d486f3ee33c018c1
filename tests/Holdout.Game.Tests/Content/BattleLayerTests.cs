/*
 * Checks which collider layers may touch in the battle, using the templates and objects of the
 * built scene instead of a list of layer numbers. Each test builds its own BattleRun, picks one
 * side by a short word through Fighter and gathers its boxes with CollidersOf, then asks the
 * physics layer table about every pair. The last test goes further and steps real frames, to see
 * that the table has its effect on contacts and on a blast. An attacker has two sorts of collider,
 * hit zones and one body box, and the tests hold them to different rules.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Game.Tests.GameplayManager;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// The battle's collider layers, read off the real scene's own templates and objects: attackers
/// walk through each other and their strikes, while everything that fights them still meets them.
/// </summary>
[Collection("Battle")]
public class BattleLayerTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the static event manager is cleared before
    /// every one. The shared "Battle" collection keeps these classes from running at the same time
    /// and disturbing that state.
    /// </summary>
    public BattleLayerTests() => EventManager.ResetForTests();

    /// <summary>Somewhere far above the street, where nothing of the scene reaches.</summary>
    private static readonly Vector3 FarAway = new(0f, 400f, 0f);

    private static List<BoxCollider2D> CollidersOf(SceneObject root)
    {
        var found = new List<BoxCollider2D>();
        root.Walk(o => found.AddRange(o.Components.OfType<BoxCollider2D>()));
        // An empty list would let the loops and Assert.All calls of the tests pass without
        // checking a single pair.
        Assert.NotEmpty(found);
        return found;
    }

    private static SceneObject Fighter(BattleRun battle, string what)
    {
        var player = battle.Player;
        // Bullet, blast, kick and block are templates that need not be live in the scene, so they
        // are reached through the component that holds them; the bullet's pool is told from the
        // others by the Bullet on its template. An unknown word throws, so a typing slip can't
        // pass as a fighter.
        return what switch
        {
            "bullet" => battle.Runtime.Components.OfType<Pool>().First(p => p._template.GetComponent<Bullet>() != null)._template.Object,
            "blast" => battle.Run.Find<ArmWeapons>()._grenadeTemplate.GetComponentInChildren<MoveGrenade>(includeInactive: true)!._BoomEffectTemplate,
            "kick" => battle.Run.Find<MovePlayer>().KickTemplate,
            "block" => player._blockSetter._blockTemplate,
            "ghost" => player._blockSetter.Object,
            "player" => player.Object,
            "strike" => battle.Run.Find<DamageObject>().Object,
            _ => throw new ArgumentException(what),
        };
    }

    /// <summary>
    /// Takes in the whole tree of each template, so the body box is here along with the hit zones.
    /// </summary>
    private static List<BoxCollider2D> AttackerColliders(BattleRun battle) =>
        [.. battle.Days._zombieTemplates.SelectMany(CollidersOf)];

    /// <summary>Each attacker's hit colliders: everything on it but the body box the blasts look for.</summary>
    private static List<BoxCollider2D> AttackerZones(BattleRun battle) =>
        [.. battle.Days._zombieTemplates.SelectMany(t => t.GetComponent<Enemy>()!.objectColliders)];

    [Theory]
    [InlineData("bullet")]
    [InlineData("blast")]
    [InlineData("kick")]
    [InlineData("block")]
    [InlineData("ghost")]
    [InlineData("player")]
    public void Everything_that_fights_the_attackers_meets_every_zone_of_every_kind(string what)
    {
        var battle = new BattleRun(1);
        var layers = battle.Runtime.Physics.Layers;
        foreach (var mine in CollidersOf(Fighter(battle, what)))
        {
            foreach (var theirs in AttackerZones(battle))
            {
                // Only the zones are asked for here. The body box must fail this same question for
                // all but the blast, as the body box test below demands.
                Assert.True(layers.Interact(mine.Layer, theirs.Layer), $"{what} '{mine.Object.Name}' misses attacker zone '{theirs.Object.Name}'");
            }
        }
    }

    [Fact]
    public void Attackers_ignore_each_other_and_strikes_meet_only_the_player_and_the_blocks()
    {
        var battle = new BattleRun(1);
        var layers = battle.Runtime.Physics.Layers;
        var attackers = AttackerColliders(battle);
        // Runs over every ordered pair, including a collider with itself, because two live copies
        // of one template carry the same layers and must pass through each other as well.
        Assert.All(attackers, a => Assert.All(attackers, b => Assert.False(layers.Interact(a.Layer, b.Layer), $"'{a.Object.Name}' meets '{b.Object.Name}'")));

        // A strike that lands on neither the player nor a block stays where it was struck, so the
        // strikes pile up in the fight: they pass through the attackers and each other.
        int strike = Assert.Single(CollidersOf(Fighter(battle, "strike"))).Layer;
        Assert.False(layers.Interact(strike, strike));
        Assert.All(attackers, a => Assert.False(layers.Interact(strike, a.Layer)));
        foreach (var target in new[] { "player", "block", "kick" })
        {
            Assert.All(CollidersOf(Fighter(battle, target)), c => Assert.True(layers.Interact(strike, c.Layer), $"a strike misses the {target}"));
        }
    }

    [Fact]
    public void An_attackers_body_box_meets_the_blasts_and_nothing_else()
    {
        var battle = new BattleRun(1);
        var layers = battle.Runtime.Physics.Layers;
        // GetComponent on the template gives the body box, while the hit zones are listed in
        // objectColliders.
        var bodies = battle.Days._zombieTemplates.Select(t => t.GetComponent<BoxCollider2D>()!).ToList();
        int blast = Assert.Single(CollidersOf(Fighter(battle, "blast"))).Layer;
        // The six words are all that Fighter knows except "blast", so a new fighter word has to be
        // added here too.
        var others = new[] { "bullet", "kick", "block", "ghost", "player", "strike" }.SelectMany(w => CollidersOf(Fighter(battle, w)));
        Assert.All(bodies, b =>
        {
            Assert.True(layers.Interact(b.Layer, blast));
            Assert.All(others, o => Assert.False(layers.Interact(b.Layer, o.Layer), $"the body box meets '{o.Object.Name}'"));
        });
    }

    [Fact]
    public void Two_attackers_on_one_spot_make_no_pairs_and_one_blast_there_tears_both_apart()
    {
        var battle = new BattleRun(1);
        var templates = battle.Days._zombieTemplates;
        // The first and last templates are used, so the pair is made of two different kinds.
        var first = battle.Runtime.Create(templates[0], FarAway, Quaternion.Identity).GetComponent<Enemy>()!;
        var second = battle.Runtime.Create(templates[^1], FarAway, Quaternion.Identity).GetComponent<Enemy>()!;
        battle.StepFrames(3);
        // The count is read from the physics as a whole, not for these two alone, so any contact
        // elsewhere in the scene would fail this as well.
        Assert.Equal(0, battle.Runtime.Physics.ContactCount);

        // The attackers have had three frames to move, so the blast is placed where the first one
        // is now and not at FarAway.
        battle.Runtime.Create(Fighter(battle, "blast"), first.Transform.Position, Quaternion.Identity);
        battle.StepFrames(2);
        Assert.True(first._isDead && second._isDead, "the blast reaches both attackers on the spot");
    }
}
