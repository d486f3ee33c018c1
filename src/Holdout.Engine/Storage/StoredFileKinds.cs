namespace Holdout.Engine.Storage;

/// <summary>
/// The game's stored files side by side: all that sets one apart from the others for the
/// <see cref="StoredFile"/> pipeline, beside its format, which its owner keeps.
/// </summary>
internal static class StoredFileKinds
{
    public static readonly StoredFileKind Prefs = new(Store.FileName, Store.MaxFileBytes, new StoredFileWords(
        StartedWith: "an empty store",
        KeptInMemory: "the store runs in memory only this launch and will not write over it, so progress is not being saved",
        FolderLeftAlone: "the store runs in memory only this launch and leaves the folder as it is, so progress is not being saved. "
            + "Move the folder away to save again",
        NotSaving: "progress is not being saved. Keeping the changes and trying again every few seconds",
        SavedAgain: "progress is being saved again"))
    {
        // The progress is the game: a launch without it would offer a new game that could never be saved
        // (the file is left alone), so the start is refused with what to mend instead.
        RefusalWhenUnreadable = static (path, reason) => new StoreUnreadableException(path, reason),
    };

    /// <summary>A settings file is a few hundred bytes; anything near 64 KB is not ours.</summary>
    public static readonly StoredFileKind Settings = new(SettingsFile.FileName, 64 * 1024, new StoredFileWords(
        StartedWith: "the default settings",
        KeptInMemory: "this launch uses the default settings and will not write over it",
        FolderLeftAlone: "this launch uses the default settings and leaves the folder as it is",
        NotSaving: "the settings apply to this run and are written at the next change"));

    /// <summary>The game's records are a few hundred bytes too.</summary>
    public static readonly StoredFileKind Records = new(RecordsFile.FileName, 64 * 1024, new StoredFileWords(
        StartedWith: "no records",
        KeptInMemory: "this launch keeps its records in memory and leaves the file as it is",
        FolderLeftAlone: "this launch keeps its records in memory and leaves the file as it is",
        NotSaving: "the records are kept for this run and written at the next change"))
    {
        // Only the game writes this file, so a link in its place was put there to have us read another.
        ReadsThroughLinks = false,
    };
}
