namespace Holdout.Engine.Storage;

/// <summary>
/// What went wrong with a file, said the way a player would say it ("the disk is full"), in place of
/// the runtime's own text, which quotes paths back and names exception types.
/// </summary>
public static class FileErrorWords
{
    /// <summary>A short phrase for why <paramref name="e"/> happened; the runtime's text only for faults we have no words for.</summary>
    public static string Describe(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        FileNotFoundException => "there is no such file",
        DirectoryNotFoundException => "its folder does not exist",
        PathTooLongException => "the path is too long",
        ArgumentOutOfRangeException => "the file would be too large for the disk",
        IOException io when KnownErrno(io.HResult) is { } words => words,
        _ => e.Message,
    };

    /// <summary>The phrase for a Unix error number, or a generic one with the number for those we have no words for.</summary>
    public static string DescribeErrno(int errno) => KnownErrno(errno) ?? $"the system refused it (error {errno})";

    private static string? KnownErrno(int errno) => errno switch
    {
        1 or 13 => "permission denied",
        2 => "there is no such file",
        5 => "the disk reported a read or write error",
        12 => "the system is out of memory",
        20 => "a part of the path is a file, not a folder",
        21 => "it is a folder, not a file",
        23 or 24 => "too many files are open",
        26 => "the file is in use by a running program",
        27 => "the file would be too large for the disk",
        28 => "the disk is full",
        30 => "the disk is read-only",
        36 => "the path is too long",
        39 => "a folder that is not empty is in the way",
        40 => "the path has too many links in a row",
        122 => "the disk quota is used up",
        // The runtime's own codes for "already exists", met where a file stands in a folder's place.
        unchecked((int)0x80070050) or unchecked((int)0x800700B7) => "a file is in the way",
        _ => null,
    };
}
