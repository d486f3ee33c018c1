namespace Holdout.Engine.Storage;

/// <summary>How opening a stored file went, for its owner to start from.</summary>
internal enum StoredFileStart
{
    /// <summary>The file was there and its owner's format took it.</summary>
    Read,

    /// <summary>Nothing to read: the file was missing, or damaged and moved aside. Writes go to the file.</summary>
    Fresh,

    /// <summary>The file may not be read, or it is damaged and could not be moved: it is left as it is and never written.</summary>
    LeftAlone,
}
