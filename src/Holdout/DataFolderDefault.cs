namespace Holdout;

/// <summary>
/// Where the game keeps its data when no <c>--data-dir</c> is given: where each desktop keeps a
/// program's own files. Linux (and any other Unix) keeps the XDG folder it always had, so no
/// player's progress moves.
/// </summary>
internal static class DataFolderDefault
{
    public enum Desktop
    {
        Linux,
        Windows,
        MacOS,
    }

    public static Desktop Current =>
        OperatingSystem.IsWindows() ? Desktop.Windows
        : OperatingSystem.IsMacOS() ? Desktop.MacOS
        : Desktop.Linux;

    /// <exception cref="CommandLineException">The desktop's folder cannot be found from the environment.</exception>
    public static string For(Desktop desktop, Func<string, string?> environment) => desktop switch
    {
        Desktop.Windows => Path.Combine(Rooted(environment("APPDATA"), "APPDATA"), "Holdout"),
        Desktop.MacOS => Path.Combine(Rooted(environment("HOME"), "HOME"), "Library", "Application Support", "Holdout"),
        _ => CommandLine.DefaultDataDir(environment),
    };

    private static string Rooted(string? folder, string variable) =>
        !string.IsNullOrEmpty(folder) && Path.IsPathRooted(folder)
            ? folder
            : throw new CommandLineException($"{variable} does not name a folder to keep the game's data in; give --data-dir DIR");
}
