/*
 * Plays whole battle days in the real scene through BattleRun and checks the store, labels, panels
 * and sounds at each stage. Each test seeds the store in the BattleRun callback, then either
 * alternates AwaitWave and KillLiving for three waves or lets the player stand idle until death.
 * The results are read back from the store the game itself writes, so the checks cover saving as
 * well as what is on screen. A won day lowers the stored day by one, and a stored day of 0 leads
 * on to the finale.
 */
using System.Globalization;
using Block.architecture;
using Holdout.Content.Scenes;
using Holdout.Content.Sound;
using Holdout.Engine.Core;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>Whole days in the real battle scene: won through the attackers' zones, lost by standing still, and the last one into the finale.</summary>
[Collection("Battle")]
public class DayRunTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one. The hub's events
    /// are static, and handlers could otherwise carry over from an earlier test on the same thread.
    /// </summary>
    public DayRunTests() => EventManager.ResetForTests();

    /// <summary>
    /// Single throws when the name is missing or used twice, so a renamed object fails here and not
    /// in a later check.
    /// </summary>
    private static SceneObject Named(BattleRun battle, string name) => battle.Runtime.Objects.Single(o => o.Name == name);

    [Fact]
    public void Day_20_runs_from_the_countdown_through_three_waves_to_the_day_won_panel_and_pays_the_reward()
    {
        // A bank that starts at 100 shows that the reward is added to the balance and does not
        // replace it.
        var battle = new BattleRun(20, s => s.SetInt(BankRepository.KEY, 100));
        var timerPanel = Named(battle, "WaveTimer");
        var dayWon = Named(battle, "PanelFinishLevel");

        Assert.Equal("20", battle.Days._textDayCount.Text);
        Assert.True(timerPanel.ActiveInHierarchy);
        Assert.Equal("4", battle.Days.timerText.Text);
        Assert.Empty(battle.Living);

        int[] waveSizes = new int[3];
        for (int wave = 0; wave < 3; wave++)
        {
            var attackers = battle.AwaitWave();
            waveSizes[wave] = attackers.Count;
            Assert.False(timerPanel.ActiveInHierarchy, "the countdown hides while a wave is fought");
            Assert.Equal(attackers.Count, battle.Quest._enemyCount);
            // The second wave has two attackers on this day, so the two checks together demand one
            // on each side of the player.
            if (wave == 1)
            {
                float playerX = battle.Player.Transform.Position.X;
                Assert.Contains(attackers, a => a.Transform.Position.X < playerX);
                Assert.Contains(attackers, a => a.Transform.Position.X > playerX);
            }

            battle.KillLiving();
            Assert.Empty(battle.Living);
            // Living is empty by now, so the dead are checked through the list AwaitWave returned.
            Assert.All(attackers, a => Assert.True(a._isDead && a.boolDeadBodyState, $"{a.Object.Name} did not die by the body"));
            // Only the first two waves have a successor: _Wave is 2 after index 0 and 3 after
            // index 1.
            if (wave < 2)
            {
                Assert.True(timerPanel.ActiveInHierarchy, "the next wave's countdown shows");
                Assert.Equal(wave + 2, battle.Days._Wave);
                Assert.False(dayWon.ActiveInHierarchy);
            }
        }

        Assert.Equal([1, 2, 2], waveSizes);
        // The reward varies within its range, so it is read once and the label and bank are
        // compared with it: a reward of 2040 must show "2040" and leave 2140 coins.
        int reward = battle.Manager._rewardCoins;
        Assert.InRange(reward, 2000, 2099);
        Assert.True(dayWon.ActiveInHierarchy);
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), battle.Manager._rewardText.Text);
        Assert.Equal(100 + reward, battle.Store.GetInt(BankRepository.KEY));
        // The stored day counts down, so winning day 20 saves 19.
        Assert.Equal(19, battle.Store.GetInt("_day"));
        Assert.Equal(1, battle.Store.GetInt("_lastPlay"));
        Assert.Equal(100, battle.Store.GetInt("_hp"));
        Assert.Equal(1, battle.Run.PlayCount(SoundNames.DayWon));

        // The corpses lie a while, then go: nothing of the day stays behind in the scene.
        battle.StepSeconds(11);
        Assert.Empty(battle.Runtime.Components.OfType<Enemy>());
    }

    [Fact]
    public void An_idle_player_on_day_20_bleeds_to_the_first_wave_loses_the_run_and_is_sent_to_the_start_scene()
    {
        var battle = new BattleRun(20, s => s.SetInt("_block", 2));
        var player = battle.Player;
        var attacker = Assert.Single(battle.AwaitWave());
        var blood = player.BloodScreen.GetComponent<Holdout.Engine.Animation.Animator>()!;

        battle.StepUntil(() => player._currentHealth < 100, "first strike");
        // StepUntil stops at the first frame with health below 100, so the loss must equal exactly
        // one strike.
        Assert.Equal(100 - Holdout.Content.Scenes.BattleScene.StrikeDamage, player._currentHealth);
        // Full health of 100 maps to a fill of 1; the comparison is to four decimals because both
        // sides are floats.
        Assert.Equal(player._currentHealth * 0.01f, player._imageHpBar.FillAmount, 4);
        battle.StepFrame();
        Assert.Equal("bloodScreen", blood.CurrentStateName);

        battle.StepUntil(() => player._currentHealth <= 0, "death");
        var gameOver = Named(battle, "PanelGameOver");
        Assert.True(gameOver.ActiveInHierarchy);
        // The store is already empty when death is seen, before the panel has run its time or the
        // scene has changed.
        Assert.Empty(battle.Store.Values.ToDictionary());
        Assert.Equal(1, battle.Days._Wave);
        Assert.Single(battle.Living);
        Assert.Equal(1, battle.Run.PlayCount(SoundNames.GameOver));
        battle.StepFrame();
        Assert.True(attacker.boolCelebrationState, "the attacker celebrates over the body");
        Assert.False(player._weaponOff.ActiveSelf);

        int frames = battle.StepUntil(() => battle.Scene == GameScenes.Start, "start scene");
        // The wait is counted in frames at 60 a second, with room for 2 fewer and 10 more. A panel
        // time of 3 seconds would allow 178 to 190 frames.
        Assert.InRange(frames, (int)(BattlePanels.GameOverSeconds * 60) - 2, (int)(BattlePanels.GameOverSeconds * 60) + 10);
        battle.StepFrame();
        // Comparing the whole dictionary also proves that no other key of the lost run has come
        // back.
        Assert.Equal(new Dictionary<string, int> { ["_lastPlay"] = 2 }, battle.Store.Values.ToDictionary());
    }

    [Fact]
    public void Winning_day_1_and_leaving_by_the_day_won_panel_ends_in_the_finale()
    {
        var battle = new BattleRun(1, s => s.SetInt(BankRepository.KEY, 0));
        int[] waveSizes = new int[3];
        for (int wave = 0; wave < 3; wave++)
        {
            waveSizes[wave] = battle.AwaitWave().Count;
            battle.KillLiving();
        }

        Assert.Equal([16, 16, 16], waveSizes);
        Assert.Equal(0, battle.Store.GetInt("_day"));
        Assert.InRange(battle.Store.GetInt(BankRepository.KEY), 4600, 5199);

        // With 0 saved as the day, this way out ends in the finale, although the same kind of exit
        // leads elsewhere while days remain.
        battle.Run.Click("ChangeScene2Finish");
        battle.Run.WaitForScene(GameScenes.Finale);

        var loads = battle.Run.Game.Log.Lines.Where(l => l.StartsWith("[engine] scene", StringComparison.Ordinal)).ToArray();
        Assert.Equal("[engine] scene 3 loaded", loads[^1]);
        // HasKey tells an erased day from the stored 0 checked above.
        Assert.False(battle.Store.HasKey("_day"), "the finale ends the run");
        Assert.Equal(1, battle.Run.PlayCount(SoundNames.Click));
    }
}
