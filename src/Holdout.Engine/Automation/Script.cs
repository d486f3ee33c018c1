using System.Text;
using Holdout.Engine.Storage;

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

    /// <summary>
    /// The longest script read: a hand-written or generated script of a whole run is well under a
    /// megabyte; past this it is not a script, and reading on (from <c>/dev/zero</c>, say) would only eat memory.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Reads and parses a script file (a pipe works too, as with <c>--script &lt;(...)</c>); a file
    /// that cannot be read, or is too large, is a <see cref="ScriptException"/> too.
    /// </summary>
    public static Script Load(string path)
    {
        var shown = QuotedText.Escape(path);
        if (Directory.Exists(path))
        {
            throw new ScriptException(path, $"{shown}: cannot read the script (it is a folder, not a file)");
        }

        byte[] bytes;
        try
        {
            bytes = ReadCapped(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(path, $"{shown}: cannot read the script ({FileErrorWords.Describe(e)})");
        }

        if (bytes.Length > MaxFileBytes)
        {
            throw new ScriptException(path, $"{shown}: the script is larger than {MaxFileBytes / (1024 * 1024)} MB, too large to be one");
        }

        return ScriptParser.Parse(Decoder.GetString(bytes), path);
    }

    // Bytes that are not UTF-8 become U+FFFD, which the parser then reports as an unknown word.
    private static readonly UTF8Encoding Decoder = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>At most one byte past the cap, from a file, a pipe or a device alike.</summary>
    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new byte[64 * 1024];
        int filled = 0;
        while (filled <= MaxFileBytes)
        {
            if (filled == buffer.Length)
            {
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxFileBytes + 1));
            }

            int n = stream.Read(buffer, filled, buffer.Length - filled);
            if (n == 0)
            {
                break;
            }

            filled += n;
        }

        var bytesRead = buffer.AsSpan(0, filled);
        if (bytesRead.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytesRead = bytesRead[3..];
        }

        return bytesRead.ToArray();
    }
}
