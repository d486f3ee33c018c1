namespace Holdout.Engine.Storage;

/// <summary>
/// What sets one of the game's files apart for <see cref="StoredFile"/>: its name, the size past
/// which it cannot be ours, and how its messages end. Its format (what is inside and how it is
/// judged) is its owner's; the reading, the judging, the moving aside and the writing are the same
/// for every file.
/// </summary>
/// <param name="FileName">The name in the data folder; its temporary files are this name and <c>.tmp</c>.</param>
/// <param name="MaxBytes">The largest file read or written: anything past it is not ours, and reading it whole would only stall.</param>
/// <param name="Words">How the messages about this file go on, after the part that is the same for every file.</param>
internal sealed record StoredFileKind(string FileName, int MaxBytes, StoredFileWords Words)
{
    public string TempName => FileName + ".tmp";

    /// <summary>
    /// False for a file only the game ever writes: a link there was planted, so it is moved aside
    /// unread. A file a person may keep elsewhere and link in is read through the link (the write
    /// replaces the link, never its target).
    /// </summary>
    public bool ReadsThroughLinks { get; init; } = true;

    /// <summary>
    /// Set for a file the game cannot run without seeing: one that may not be read then refuses the
    /// start with this exception (path, reason) instead of running on a fresh start in memory.
    /// </summary>
    public Func<string, string, Exception>? RefusalWhenUnreadable { get; init; }
}

/// <summary>The ends of the messages about one file: what the launch does about it, in that file's terms.</summary>
/// <param name="StartedWith">After "moved it to PATH and started with": "an empty store".</param>
/// <param name="KeptInMemory">After a damaged file that would not move, or one that may not be read: what the launch does instead.</param>
/// <param name="FolderLeftAlone">After "PATH is a folder, not a file;": what the launch does instead.</param>
/// <param name="NotSaving">After "cannot write PATH (why);": what becomes of the changes.</param>
/// <param name="SavedAgain">
/// For a file whose failed writes the terminal hears of too, the start of the line that says writing
/// works again ("progress is being saved again"); null for one whose writes only the log follows.
/// </param>
internal sealed record StoredFileWords(string StartedWith, string KeptInMemory, string FolderLeftAlone, string NotSaving, string? SavedAgain = null);
