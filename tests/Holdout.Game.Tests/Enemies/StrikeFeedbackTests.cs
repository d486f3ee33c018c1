using Holdout.Content.Sound;
using Holdout.Game.Tests.GameplayManager;

namespace Holdout.Game.Tests.Enemies;

[Collection("Battle")]
public class StrikeFeedbackTests
{
    [Fact]
    public void Every_blow_that_lands_on_the_player_is_heard_as_well_as_flashed()
    {
        EventManager.ResetForTests();
        var battle = new BattleRun(day: 20);
        battle.Run.Click("StartWaveFast");

        // Day 20's lone walker comes to a player who stands still; count the blows by the health they take.
        int blows = 0, health = battle.Player._currentHealth;
        battle.StepUntil(() =>
        {
            if (battle.Player._currentHealth != health)
            {
                health = battle.Player._currentHealth;
                blows++;
            }

            return blows == 3;
        }, "third blow on the player");
        battle.StepFrame();

        Assert.Equal(3, battle.Run.PlayCount(SoundNames.Hurt));
    }
}
