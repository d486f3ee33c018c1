using System.Reflection;

namespace Holdout.Content;

/// <summary>
/// The game's version, as the build stamps it from the one number in Directory.Build.props; the
/// start screen, <c>--version</c>, game.log and the release archives all show this same text.
/// </summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"Holdout 1.2.3": what <c>--version</c> prints and the first line of each launch's log.</summary>
    public static string Title => "Holdout " + Number;
}
