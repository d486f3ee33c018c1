/*
 * Plays a whole scripted day and a lost battle, then compares the counters in BattleStats and the
 * texts on the closing panels with what was done. AwaitWave hands over the attackers of a wave,
 * ShootHeadDead kills one by real pointer shots and returns how many it took, and Shown reads a
 * panel's labels in order. Each wave must be dead before the next is awaited, because the wait is
 * for an exact number of living attackers. The number of head shots is not fixed, so the expected
 * shots, hits and share are worked out from the returned count.
 */
using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Scenes;
using Holdout.Engine.Input;
using Holdout.Engine.UI;
using Holdout.Game.Tests.Weapons;

namespace Holdout.Game.Tests.UI;

/// <summary>
/// A scripted day 20 (waves of one, two and two) in the real battle scene: each attacker is put down
/// a different way, a shot is wasted on the sky, the player takes two blows and a placed block
/// breaks. The panels must show exactly that.
/// </summary>
[Collection("Battle")]
public sealed class DayNumbersTests
{
    public DayNumbersTests() => EventManager.ResetForTests();

    /// <summary>
    /// Single throws unless exactly one object bears the panel's name, so a missing or doubled
    /// panel fails here.
    /// </summary>
    private static string[] Shown(ArmedBattle b, string panel) =>
        [.. b.Runtime.Objects.Single(o => o.Name == panel).GetComponentInChildren<Holdout.Behaviours.Battle.DayNumbers>()!._values.Select(l => l.Text)];

    /// <summary>
    /// The result is copied to an array because LivingAttackers changes as they die, while the test
    /// keeps using both members of a wave.
    /// </summary>
    private static Enemy[] AwaitWave(ArmedBattle b, int size)
    {
        b.Until(() => b.LivingAttackers.Count() == size, $"a wave of {size}");
        b.Step();
        return [.. b.LivingAttackers];
    }

    /// <summary>The pistol at the attacker's head until it drops; gives the shots it took.</summary>
    private static int ShootHeadDead(ArmedBattle b, Enemy target)
    {
        float viewRight = b.Camera.Transform.Position.X + BattleStreet.CameraHalfWidth - 4f;
        b.Until(() => target.Transform.Position.X < viewRight, "the attacker walks into view");
        var head = target.Object.GetComponentInChildren<Head>()!;
        int shots = 0;
        // The cap of 12 ends the loop if the shots miss or do no harm; the assertion after it then
        // fails the test.
        while (!target._isDead && shots < 12)
        {
            // Measured again for every shot, since the attacker keeps walking and an old point
            // would miss the head.
            var box = head.GetComponent<Holdout.Engine.Physics.BoxCollider2D>()!.Bounds;
            var at = b.ScreenOf(new Vector3((box.Min + box.Max) / 2f, 0f));
            b.PointerDown(at);
            b.Step(3);
            b.PointerUp(at);
            b.Step(14);
            // One press and release counts as one shot, which the test later holds against the
            // battle's own count.
            shots++;
        }

        Assert.True(target._isDead);
        return shots;
    }

    [Fact]
    public void A_day_won_shows_kills_by_cause_shots_and_hits_health_lost_blocks_broken_and_time()
    {
        var b = new ArmedBattle(s =>
        {
            s.SetInt("_hp", 100);
            s.SetInt("_block", 2);
        });
        var stats = b.Only<BattleStats>();
        var player = b.Only<Player>();

        // A shot into the empty sky before the first wave: fired, never a hit.
        b.PointerDown(new Vector2(960, 1040));
        b.Step(3);
        b.PointerUp(new Vector2(960, 1040));
        b.Step(14);
        Assert.Equal((1, 0), (stats.Shots, stats.Hits));

        b.Click("StartWaveFast");
        int headShots = ShootHeadDead(b, AwaitWave(b, 1)[0]);

        var second = AwaitWave(b, 2);
        second[0].Object.GetComponentInChildren<Body>()!.TakeDamage(1000);
        second[1].Object.GetComponentInChildren<Leg>()!.TakeDamage(1000);
        player.ApplyDamage(10);
        b.Step();
        player.ApplyDamage(15);
        // B and F put one block down; with its health set to 0 it breaks in the following frames.
        b.Press(Key.B);
        b.Press(Key.F);
        b.Only<BlockZ>()._currentHealth = 0;
        b.Step(2);

        var third = AwaitWave(b, 2);
        // Forcing the state machine into the two death states brings about the kick and blast
        // kills without having to stage them.
        third[0]._stateMachine.ChangeState(third[0]._deadKickState);
        third[1]._stateMachine.ChangeState(third[1]._deadBangState);
        // Noted as the last attackers die, before the wait for the panel. The day's time must lie
        // within a second of this, so the wait itself may hardly count.
        double seconds = b.Runtime.Time.GameSeconds;
        b.Until(() => b.Runtime.Objects.Single(o => o.Name == "PanelFinishLevel").ActiveInHierarchy, "the day won");
        b.Step();

        Assert.True(stats.Closed);
        Assert.Equal([1, 1, 1, 1, 1], Enum.GetValues<KillCause>().Select(stats.Kills));
        int hits = headShots;
        Assert.Equal((1 + headShots, hits), (stats.Shots, stats.Hits));
        Assert.Equal(25, stats.HealthLost);
        Assert.Equal(1, stats.BlocksBroken);
        Assert.InRange(stats.Seconds, seconds - 1, seconds + 1);
        // The sky shot lowers the share: with 2 head shots it is 2 of 3, or 66.7, shown as 67.
        int share = (int)MathF.Round(100f * hits / (1 + headShots));
        // Cut to whole seconds, not rounded: 65.9 becomes 65 and is shown as 1:05.
        int s = (int)stats.Seconds;
        Assert.Equal(
            ["5   head 1, body 1, leg 1, kick 1, blast 1", $"{1 + headShots}   {share}% hit", "25", "1", $"{s / 60}:{s % 60:00}"],
            Shown(b, "PanelFinishLevel"));
        var title = b.Runtime.Objects.Single(o => o.Name == "PanelFinishLevel").FindChild("Box/Title")!.GetComponent<Label>()!;
        Assert.Equal("DAY 20 SURVIVED", title.Text);

        // Once the panel is up the day is closed: nothing after it changes the numbers.
        player.ApplyDamage(10);
        b.Step(120);
        Assert.Equal(25, stats.HealthLost);
        Assert.Equal((int)stats.Seconds, s);
    }

    [Fact]
    public void Game_over_shows_the_day_reached_and_health_lost_counts_only_down_to_nothing()
    {
        var b = new ArmedBattle(s => s.SetInt("_hp", 40));
        b.Step(30);

        var player = b.Only<Player>();
        player.ApplyDamage(30);
        b.Step();
        player.ApplyDamage(30);
        b.Step(2);

        var shown = Shown(b, "PanelGameOver");
        Assert.Equal("20", shown[0]);
        Assert.Equal("0   head 0, body 0, leg 0, kick 0, blast 0", shown[1]);
        // With no shots fired the share reads 0 and not the result of a division by zero.
        Assert.Equal("0   0% hit", shown[2]);
        // The first blow takes 30 of the 40, the second only the 10 that are left, so the sum is
        // 40 and not 60.
        Assert.Equal("40", shown[3]);
        Assert.Equal("0:00", shown[5]);
    }
}
