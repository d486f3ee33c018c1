using Holdout.Engine.Automation;
using Holdout.Engine.Core;

namespace Holdout;

/// <summary>Everything a launcher (headless or window) needs, checked and loaded before any file of the data folder is touched.</summary>
public sealed record GameLaunch(
    CommandLineOptions Options,
    Script? Script,
    SceneCatalog Scenes,
    IReadOnlyList<Action<Runtime>> ProgramStartHooks);
