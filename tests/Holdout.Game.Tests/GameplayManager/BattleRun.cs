using Holdout.Engine.Core;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>
/// The real battle scene, headless, started on a saved day, with what a fight needs at hand: the
/// living attackers, a way to put a whole wave down through its body zones, and stepping until
/// something happens (bounded, so a fault fails the test instead of hanging it).
/// </summary>
internal sealed class BattleRun
{
    /// <summary>More than any day's fight can take at 60 frames a second: a minute and a half of game time.</summary>
    private const int FrameCap = 60 * 90;

    public BattleRun(int day, Action<Store>? prepare = null, GameSettings? settings = null)
    {
        var store = Store.InMemory();
        store.SetInt("_day", day);
        prepare?.Invoke(store);
        Run = new GameRun(GameScenes.Battle, store, settings);
    }

    public GameRun Run { get; }
    public Runtime Runtime => Run.Game.Runtime;
    public Store Store => Run.Store;
    public int Scene => Run.Scene;
    public DayManager Days => Run.Find<DayManager>();
    public Quest Quest => Run.Find<Quest>();
    public GameSceneManager Manager => Run.Find<GameSceneManager>();
    public Player Player => Run.Find<Player>();
    public float TimeScale => Runtime.Time.TimeScale;

    /// <summary>Attackers still counted: objects tagged "Enemy", each with its <see cref="Enemy"/>.</summary>
    public List<Enemy> Living => [.. Runtime.Finds.AllWithTag("Enemy").Select(o => o.GetComponent<Enemy>()!)];

    public void StepFrame() => Run.Game.StepFrame();

    public void StepFrames(int count) => Run.Game.StepFrames(count);

    public void StepSeconds(double seconds) => Run.StepSeconds(seconds);

    /// <summary>Steps frames until <paramref name="done"/> holds; fails, naming <paramref name="what"/>, past the cap.</summary>
    public int StepUntil(Func<bool> done, string what) => done() ? 0 : Run.Game.StepUntil(done, FrameCap, what);

    /// <summary>Waits for the countdown to bring the next wave in, and lets the attackers have their first frame.</summary>
    public List<Enemy> AwaitWave()
    {
        StepUntil(() => Living.Count > 0, "wave");
        StepFrame();
        return Living;
    }

    /// <summary>Puts every living attacker down with one hit on its body zone, as a burst of fire would.</summary>
    public void KillLiving()
    {
        foreach (var enemy in Living)
        {
            var body = enemy.Object.GetComponentInChildren<Body>()!;
            body.TakeDamage(body._healthBody);
        }

        StepFrame();
    }
}
