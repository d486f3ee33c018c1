using Holdout.Engine.Automation;
namespace Holdout.Engine.Storage;

/// <summary>Another copy of the game holds the lock on the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string dataDir, Exception? innerException = null)
        : base(
            $"Another copy of the game is using the data folder {QuotedText.Quote(dataDir)}. "
            + "Close it first, or give this one a different --data-dir.",
            innerException)
    {
        DataDir = dataDir;
    }

    /// <summary>The folder that is in use.</summary>
    public string DataDir { get; }
}
