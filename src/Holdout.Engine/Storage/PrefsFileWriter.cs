namespace Holdout.Engine.Storage;

/// <summary>
/// Replaces <c>prefs.json</c> whole, the crash-proof way of <see cref="AtomicFile"/>, refusing to
/// write a store that has grown past the size the next start would read. The file is indented for a
/// person to read; one whose indentation alone would pass that size is written without it, so any
/// file the game can read it can also save again.
/// </summary>
internal static class PrefsFileWriter
{
    /// <summary>Temporary files are this name, or this name, a dash and random letters.</summary>
    public const string TempName = Store.TempFileName;

    /// <exception cref="IOException">The file could not be written; the old one is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void Write(string dataDir, string path, IReadOnlyDictionary<string, int> values, int maxBytes) =>
        AtomicFile.Replace(path, Path.Combine(dataDir, TempName), stream =>
        {
            PrefsFormat.Write(stream, values);
            if (stream.Length > maxBytes)
            {
                stream.SetLength(0);
                PrefsFormat.Write(stream, values, compact: true);
            }

            if (stream.Length > maxBytes)
            {
                // Written anyway, the next start would call it damaged.
                throw new IOException($"the progress has grown larger than {RegularFileReader.SizeWords(maxBytes)}");
            }
        });

    public static void RemoveStaleTemps(string dataDir) => AtomicFile.RemoveStaleTemps(dataDir, TempName);
}
