using System.Text.Json;
using Holdout.Engine.Automation;

namespace Holdout.Engine.Storage;

/// <summary>
/// The reasons the game's JSON files (progress and settings) give for refusing what they read, so
/// both files follow one rule and say it the same way.
/// </summary>
internal static class JsonReadReasons
{
    /// <summary>The parser's own text is for programmers and echoes the file; where it stopped is what a person can use.</summary>
    public static string NotValidJson(JsonException e) =>
        e.LineNumber is { } line && e.BytePositionInLine is { } column
            ? $"not valid JSON (it stops making sense at line {line + 1}, byte {column + 1})"
            : "not valid JSON";

    /// <summary>A key given twice: which value was meant cannot be known, so the file is refused.</summary>
    public static string DuplicateKey(string name) => $"the key {QuotedText.Quote(name)} appears more than once";
}
