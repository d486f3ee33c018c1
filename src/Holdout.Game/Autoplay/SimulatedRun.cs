using Block.architecture;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Engine.Automation;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Autoplay;

/// <summary>
/// One whole run played by the autoplay, headless and as fast as the frames go: from the start scene
/// with a fresh in-memory store to the finale or to game over. This side watches the store to keep the
/// books (the player never reads it); a run that makes no progress for <see cref="StuckSeconds"/> of
/// game time is cut with a note.
/// </summary>
public sealed class SimulatedRun
{
    private const int FirstDay = 20;

    private readonly GameContent _content;

    public SimulatedRun(GameContent content)
    {
        _content = content;
    }

    /// <summary>Game seconds without a death, a day's end or a new scene after which a run is cut.</summary>
    public double StuckSeconds { get; init; } = 2 * 60;

    public double FrameTime { get; init; } = 1.0 / 60.0;

    /// <summary>Runs as on a phone: the on-screen controls are up and the autoplay plays with them.</summary>
    public bool Touch { get; init; }

    /// <summary>Gives each run's log to the caller (tests compare two), or null to drop it.</summary>
    public Action<GameLog>? Logs { get; init; }

    public RunRecord Play(ulong seed)
    {
        var store = Store.InMemory();
        var log = new GameLog();
        var game = new HeadlessRuntime(GameSetup.Catalog(_content), GameScenes.Start, new HeadlessOptions
        {
            FrameTime = FrameTime,
            Seed = seed,
            Store = store,
            Log = log,
            IsMobile = Touch,
            ProgramStartHooks = GameSetup.ProgramStartHooks(_content),
        });
        var player = AutoPlayer.For(game.Runtime);
        game.BeforeFrame += _ => player.BeforeFrame();
        try
        {
            return Watch(game, seed);
        }
        finally
        {
            game.Runtime.Shutdown();
            Logs?.Invoke(log);
        }
    }

    private RunRecord Watch(HeadlessRuntime game, ulong seed)
    {
        var days = new List<DayRecord>();
        var time = game.Runtime.Time;
        var store = game.Store;
        int scene = game.Runtime.CurrentScene;
        int? battleDay = null;
        double dayStart = 0, lastProgress = 0;
        int lastLiving = -1;
        int coinsAfterLastDay = 0;
        string? street = null;
        DaySupplies atStart = default;
        bool played = false;
        var living = new List<Holdout.Engine.Core.SceneObject>();
        while (!game.HasQuit)
        {
            game.StepFrame();
            double now = time.RealSeconds;
            int current = game.Runtime.CurrentScene;
            if (current != scene)
            {
                scene = current;
                lastProgress = now;
                if (scene == GameScenes.Battle)
                {
                    battleDay = store.GetInt(SavedKeys.Day, FirstDay);
                    dayStart = now;
                    atStart = DaySupplies.Read(store);
                    played = true;
                }
                else if (scene == GameScenes.Finale)
                {
                    return new RunRecord(seed, days, true, null);
                }
                else if (scene == GameScenes.Start && played)
                {
                    return new RunRecord(seed, days, false, null) { StreetAtEnd = street };
                }
            }

            if (battleDay is { } day && scene == GameScenes.Battle)
            {
                if (!store.HasKey(SavedKeys.LastPlay))
                {
                    // Game over wipes the store at once.
                    days.Add(new DayRecord(day, false, 0, 0, now - dayStart, atStart.Health, coinsAfterLastDay - atStart.Coins));
                    battleDay = null;
                    street = StreetReport.Describe(game.Runtime);
                }
                else if (store.GetInt(SavedKeys.Day, FirstDay) < day)
                {
                    var atEnd = DaySupplies.Read(store);
                    days.Add(new DayRecord(day, true, atEnd.Health, atEnd.Coins, now - dayStart,
                        atStart.Health - atEnd.Health, coinsAfterLastDay - atStart.Coins, atStart.Carried - atEnd.Carried));
                    coinsAfterLastDay = atEnd.Coins;
                    battleDay = null;
                    lastProgress = now;
                }
            }

            living.Clear();
            game.Runtime.Finds.AllWithTag("Enemy", living);
            if (living.Count != lastLiving)
            {
                lastLiving = living.Count;
                lastProgress = now;
            }

            if (now - lastProgress > StuckSeconds)
            {
                int at = battleDay ?? store.GetInt(SavedKeys.Day, FirstDay);
                return new RunRecord(seed, days, false, $"seed {seed} cut on day {at} in scene {scene}: no progress for {StuckSeconds / 60:0.#} minutes of game time")
                {
                    StreetAtEnd = StreetReport.Describe(game.Runtime),
                };
            }
        }

        return new RunRecord(seed, days, false, $"seed {seed}: the game quit on its own");
    }

    /// <summary>What the player carries into or out of a day, as the store holds it.</summary>
    private readonly record struct DaySupplies(int Health, int Coins, int Carried)
    {
        public static DaySupplies Read(Store store) =>
            new(store.GetInt(SavedKeys.Health), store.GetInt(BankRepository.KEY), store.GetInt(SavedKeys.Grenades) + store.GetInt(SavedKeys.Blocks));
    }
}
