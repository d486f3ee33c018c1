using System.Numerics;
using Holdout.Content.Templates.Attackers;
using Holdout.Game.Tests.GameplayManager;

namespace Holdout.Game.Tests.Enemies;

/// <summary>An attacker's parts sort at its feet in their layered order, whatever the animation has done to them.</summary>
[Collection("Battle")]
public class PartSorterTests
{
    public PartSorterTests() => EventManager.ResetForTests();

    [Fact]
    public void Every_part_of_every_kind_sorts_at_its_feet_in_order_while_walking_turned_and_falling()
    {
        var battle = new BattleRun(1);
        var sorters = battle.Days._zombieTemplates
            .Select((t, i) => battle.Runtime.Create(t, new Vector3(-30f + 9f * i, 2f + (i % 3), 0f), Quaternion.Identity).GetComponent<PartSorter>()!)
            .ToList();

        // Walking in, then a grenade-free death halfway through for some, so falls and turns are posed too.
        for (int frame = 0; frame < 240; frame++)
        {
            battle.StepFrame();
            if (frame == 120)
            {
                foreach (var s in sorters.Where((_, i) => i % 2 == 0))
                {
                    var body = s.Object.GetComponentInChildren<Body>()!;
                    body.TakeDamage(body._healthBody);
                }
            }

            if (frame % 40 != 0)
            {
                continue;
            }

            foreach (var s in sorters.Where(s => s.Object.ActiveInHierarchy))
            {
                var feet = s.Transform.Position;
                for (int i = 0; i < s._parts.Length; i++)
                {
                    var p = s._parts[i].Transform.Position;
                    float expected = feet.Y + feet.Z + (s._parts.Length - s._layers[i]) * PartSorter.Step - p.Y;
                    Assert.True(MathF.Abs(expected - p.Z) < 1e-4f, $"{s.Object.Name} {s._parts[i].Object.Name} at z {p.Z}, not {expected}");
                }
            }
        }
    }
}
