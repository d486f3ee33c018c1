/*
 * Checks the order of the render queue, where an earlier item is painted under a later one. Both
 * tests let a real battle run, build the queue and map each drawn item to its figure by climbing
 * the parents with Within. Figures must come out as unbroken blocks, the one with the higher
 * position first. The event manager is reset before each test because its state is static and
 * would carry over from earlier ones.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Game.Tests.GameplayManager;

namespace Holdout.Game.Tests.Content;

/// <summary>Everything on the street draws by where its feet stand: what stands farther back goes under, all of it.</summary>
[Collection("Battle")]
public class StreetDrawOrderTests
{
    public StreetDrawOrderTests() => EventManager.ResetForTests();

    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.01f)] // closer than a figure's parts are deep: no part of one may slip between the other's
    [InlineData(0f)] // at one depth the two still draw one after the other
    public void A_corpse_lying_farther_back_is_drawn_under_the_whole_player_arm_included(float behind)
    {
        var battle = new BattleRun(1);
        var player = battle.Player.Object;
        var feet = player.Transform.Position;
        // A larger y is farther back, so the offset puts the attacker behind the player's feet by
        // that much.
        var attacker = battle.Runtime.Create(battle.Days._zombieTemplates[0], feet + new Vector3(1.5f, behind, 0f), Quaternion.Identity);
        battle.StepFrame();
        var body = attacker.GetComponentInChildren<Body>()!;
        // Damage equal to the zone's full health kills in one hit, and the three seconds let the
        // body fall before the order is read.
        body.TakeDamage(body._healthBody);
        battle.StepSeconds(3);

        var items = battle.Runtime.Rendering.Queue.Build().ToArray();
        int lastOfCorpse = Array.FindLastIndex(items, i => Within(attacker, i.Renderer.Object));
        int firstOfPlayer = Array.FindIndex(items, i => Within(player, i.Renderer.Object));
        // A search that finds nothing gives -1, which would pass the comparison below as if the
        // corpse came first.
        Assert.True(lastOfCorpse >= 0 && firstOfPlayer >= 0, "both are drawn");
        if (behind > 0f)
        {
            Assert.True(lastOfCorpse < firstOfPlayer,
                $"'{items[lastOfCorpse].Renderer.Object.Name}' of the corpse is drawn after '{items[firstOfPlayer].Renderer.Object.Name}' of the player");
        }
        else
        {
            // At equal depth either figure may be first; only mixing their parts is wrong.
            int firstOfCorpse = Array.FindIndex(items, i => Within(attacker, i.Renderer.Object));
            int lastOfPlayer = Array.FindLastIndex(items, i => Within(player, i.Renderer.Object));
            Assert.True(lastOfCorpse < firstOfPlayer || lastOfPlayer < firstOfCorpse, "the corpse and the player are drawn interleaved");
        }
    }

    [Fact]
    public void Every_kind_draws_whole_by_its_feet_back_parts_first_while_walking_turned_and_falling()
    {
        var battle = new BattleRun(1);
        // Neighbours stand just 0.004 apart in depth, so a part's own depth offset could easily
        // push it into the next figure.
        var attackers = battle.Days._zombieTemplates
            .Select((t, i) => battle.Runtime.Create(t, new Vector3(-30f + 2f * i, 2f + (0.004f * i), 0f), Quaternion.Identity))
            .ToList();

        for (int frame = 0; frame < 240; frame++)
        {
            battle.StepFrame();
            if (frame == 120)
            {
                // Half the attackers die at frame 120, so the samples at 160 and 200 compare
                // falling figures with walking ones.
                foreach (var a in attackers.Where((_, i) => i % 2 == 0))
                {
                    var body = a.GetComponentInChildren<Body>()!;
                    body.TakeDamage(body._healthBody);
                }
            }

            if (frame % 40 != 0)
            {
                continue;
            }

            var items = battle.Runtime.Rendering.Queue.Build().ToArray();
            var owners = items.Select(i => attackers.FindIndex(a => Within(a, i.Renderer.Object))).Where(k => k >= 0).ToList();
            // Each attacker's parts come in one unbroken run, the one farther back first.
            var runs = owners.Where((k, i) => i == 0 || owners[i - 1] != k).ToList();
            // A figure split in two shows up twice: owners 2, 2, 1, 1, 2 shrink to runs 2, 1, 2,
            // which is three runs for two figures.
            Assert.Equal(runs.Distinct().Count(), runs.Count);
            var depths = runs.Select(k => attackers[k].Transform.Position.Y + attackers[k].Transform.Position.Z).ToList();
            Assert.Equal(depths.OrderDescending(), depths);
            foreach (var a in attackers)
            {
                // Within one figure OrderInFigure must never go down along the queue; equal values
                // may follow each other.
                var own = items.Where(i => Within(a, i.Renderer.Object)).Select(i => i.Renderer.OrderInFigure).ToList();
                Assert.Equal(own.Order(), own);
            }
        }
    }

    private static bool Within(SceneObject root, SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }
}
