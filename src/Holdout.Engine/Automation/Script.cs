namespace Holdout.Engine.Automation;

/// <summary>
/// A parsed script: commands in frame order (never decreasing), each knowing its line. Scripts drive
/// a run the way a person would, through keys, pointers and the names of on-screen controls.
/// </summary>
public sealed class Script
{
    public Script(string sourceName, IReadOnlyList<ScriptCommand> commands)
    {
        SourceName = sourceName;
        Commands = commands;
    }

    /// <summary>The file name (or another label) that error messages start with.</summary>
    public string SourceName { get; }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Parses script text; see <see cref="ScriptParser"/> for the format.</summary>
    public static Script Parse(string text, string sourceName) => ScriptParser.Parse(text, sourceName);

    /// <summary>Reads and parses a script file; a file that cannot be read is a <see cref="ScriptException"/> too.</summary>
    public static Script Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(path, $"{path}: cannot read the script ({e.Message})");
        }

        return ScriptParser.Parse(text, path);
    }
}
