namespace Holdout.Engine.Storage;

/// <summary>How a read of a file that should be plain went.</summary>
internal enum FileReadOutcome
{
    Read,
    Missing,

    /// <summary>Something other than a plain file stands at the path (a pipe, a device, a folder).</summary>
    NotAFile,

    TooLarge,

    /// <summary>There is a file, but it cannot be read (no permission, a disk fault).</summary>
    Unreadable,
}
