using System.Numerics;

namespace Holdout.Game.Tests.Enemies;

/// <summary>An attacker's blows leave the scene once spent, whether they met anything or not.</summary>
[Collection("Battle")]
public sealed class StrikeLifetimeTests
{
    [Fact]
    public void Blows_that_land_nowhere_do_not_pile_up_over_a_long_attack()
    {
        EventManager.ResetForTests();
        // The target marker stands beside the attacker, and nothing that a blow can hurt is there.
        var target = new Vector3(10f, -10f, 0f);
        var stage = new AttackerStage(target);
        stage.Spawn(0, target + new Vector3(1f, 0f, 0f));

        stage.Game.StepSeconds(5);
        int afterFive = Strikes(stage);
        stage.Game.StepSeconds(60);

        Assert.True(afterFive > 1, "the attacker should be striking at the target");
        Assert.InRange(Strikes(stage), 1, afterFive + 1);
    }

    // The strike source counts as one.
    private static int Strikes(AttackerStage stage) => stage.Runtime.Components.OfType<DamageObject>().Count();
}
