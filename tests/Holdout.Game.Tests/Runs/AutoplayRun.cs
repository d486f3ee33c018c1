using Holdout.Autoplay;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Engine.Automation;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Runs;

/// <summary>The real game from the start scene, headless, with a seed; the autoplay joins when asked to.</summary>
internal sealed class AutoplayRun
{
    private static readonly GameContent Content = GameContent.Load();

    public AutoplayRun(ulong seed, IPlayerInput? input = null, bool autoplay = true, bool touch = false)
    {
        Game = new HeadlessRuntime(GameSetup.Catalog(Content), GameScenes.Start, new HeadlessOptions
        {
            Seed = seed,
            Store = Store.InMemory(),
            IsMobile = touch,
            ProgramStartHooks = GameSetup.ProgramStartHooks(Content),
        });
        if (autoplay)
        {
            var player = new AutoPlayer(new ScreenView(Game.Runtime), input ?? new RuntimeInput(Game.Runtime.Input), seed);
            Game.BeforeFrame += _ => player.BeforeFrame();
        }
    }

    public HeadlessRuntime Game { get; }
    public Store Store => Game.Store;
    public int Scene => Game.Runtime.CurrentScene;

    /// <summary>Frames until <paramref name="done"/> holds; false after <paramref name="seconds"/> of game.</summary>
    public bool RunUntil(Func<bool> done, double seconds)
    {
        int cap = (int)(seconds * 60);
        for (int i = 0; i < cap && !Game.HasQuit; i++)
        {
            Game.StepFrame();
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Day 20 is won once the shop is up again with the counter at 19.</summary>
    public bool WinsFirstDay() => RunUntil(() => Scene == GameScenes.Menu && Store.GetInt("_day", 20) == 19, 400);
}
