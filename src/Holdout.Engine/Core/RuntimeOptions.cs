using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;
using Holdout.Engine.Time;

namespace Holdout.Engine.Core;

/// <summary>Everything a runtime is made from; what is left out gets a quiet in-memory default.</summary>
public sealed record RuntimeOptions
{
    public required SceneCatalog Scenes { get; init; }
    public IClock? Clock { get; init; }

    /// <summary>
    /// Times each frame's work for <see cref="Runtime.FrameWork"/>; the machine's monotonic clock
    /// unless a test gives its own. Separate from <see cref="Clock"/>, which headless runs fake.
    /// </summary>
    public IClock? WorkClock { get; init; }
    public GameLog? Log { get; init; }
    public Store? Store { get; init; }

    /// <summary>The player's settings; defaults kept in memory when none are given.</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>The records kept across runs; in memory when none are given.</summary>
    public RecordsFile? Records { get; init; }
    public IHost? Host { get; init; }

    /// <summary>Seeds every random draw; without one the seed comes from the clock.</summary>
    public ulong? Seed { get; init; }

    public bool IsMobile { get; init; }

    /// <summary>
    /// Builds every other scene once, out of sight on a thread of its own, as soon as the first frame
    /// is done, so that the code a scene change runs is compiled before the player asks for it (see
    /// <see cref="SceneWarmup"/>). For the window; nothing to do ahead of time.
    /// </summary>
    public bool WarmScenes { get; init; }

    /// <summary>Run once after the first scene's creation steps, before its first activations.</summary>
    public IReadOnlyList<Action<Runtime>> ProgramStartHooks { get; init; } = [];
}
