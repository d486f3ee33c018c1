using Holdout.Engine.Automation;
namespace Holdout.Engine.Storage;

/// <summary>
/// <c>prefs.json</c> is there but may not be read (no permission, a disk fault). That says nothing
/// about what is in it, so it is not damaged: the game refuses to start rather than begin empty and
/// later write over progress it never saw.
/// </summary>
public sealed class StoreUnreadableException : IOException
{
    public StoreUnreadableException(string path, string reason)
        : base($"cannot read the saved progress in {QuotedText.Quote(path)} ({reason}); nothing was changed. "
            + "Make the file readable, or give a different --data-dir.")
    {
        Path = path;
    }

    /// <summary>The file that could not be read.</summary>
    public string Path { get; }
}
