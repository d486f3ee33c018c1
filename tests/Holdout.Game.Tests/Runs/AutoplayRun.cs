using Holdout.Autoplay;
using Holdout.Engine.Automation;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Runs;

/// <summary>
/// The real game from the start scene, headless, with a seed, on the desktop or as a touch platform;
/// the autoplay plays from the first frame unless told not to, through the input that <c>input</c>
/// makes of the game's own when given.
/// </summary>
internal sealed class AutoplayRun
{
    public AutoplayRun(ulong seed, Func<InputSystem, IPlayerInput>? input = null, bool autoplay = true, bool touch = false)
    {
        Run = new GameRun(GameScenes.Start, touch: touch, seed: seed, join: game =>
        {
            if (autoplay)
            {
                var player = new AutoPlayer(new ScreenView(game.Runtime), input?.Invoke(game.Runtime.Input) ?? new RuntimeInput(game.Runtime.Input), seed);
                game.BeforeFrame += _ => player.BeforeFrame();
            }
        });
    }

    public GameRun Run { get; }
    public HeadlessRuntime Game => Run.Game;
    public Store Store => Run.Store;
    public int Scene => Run.Scene;

    /// <summary>Frames until <paramref name="done"/> holds; false after <paramref name="seconds"/> of game.</summary>
    public bool RunUntil(Func<bool> done, double seconds) => Game.StepUntil(done, (int)(seconds * 60)) is not null;

    /// <summary>Day 20 is won once the shop is up again with the counter at 19.</summary>
    public bool WinsFirstDay() => RunUntil(() => Scene == GameScenes.Menu && Store.GetInt("_day", 20) == 19, 400);
}
