using Holdout.Content.Art;
using Holdout.Content.Sound;

namespace Holdout.Content;

/// <summary>
/// The game's pictures and sounds, made once at program start and shared by every scene (read-only
/// once built, so one copy serves any number of runtimes in a test process).
/// </summary>
public sealed class GameContent
{
    // The sounds are made on other threads while this one paints: the two share nothing, and the
    // start-up waits for the longer of them instead of both; of the sounds only the start scene's
    // are waited for, the rest being made behind it.
    private static readonly Lazy<GameContent> Shared = new(() =>
    {
        var sounds = Task.Run(() => GameSounds.BuildStartFirst());
        var art = GameArt.Build();
        return new GameContent(art, sounds.GetAwaiter().GetResult());
    });

    private GameContent(GameArt art, GameSounds sounds)
    {
        Art = art;
        Sounds = sounds;
    }

    public GameArt Art { get; }
    public GameSounds Sounds { get; }

    public static GameContent Load() => Shared.Value;

    /// <summary>Starts making the content on another thread; <see cref="Load"/> then waits for it, or makes it if nobody has begun.</summary>
    public static void BeginLoading() => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        try
        {
            _ = Shared.Value;
        }
        catch (Exception)
        {
            // Kept by the lazy value and thrown again to whoever loads, on its own thread.
        }
    }, null);
}
