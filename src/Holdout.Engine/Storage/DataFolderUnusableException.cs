using Holdout.Engine.Automation;
namespace Holdout.Engine.Storage;

/// <summary>The data folder cannot be made or used (a file stands in its place, no permission); the message says which and what to do.</summary>
public sealed class DataFolderUnusableException : IOException
{
    public DataFolderUnusableException(string dataDir, string reason, Exception? innerException = null)
        : base($"cannot use {QuotedText.Quote(dataDir)} as the data folder: {reason}. Fix that, or give a different --data-dir.", innerException)
    {
        DataDir = dataDir;
    }

    public string DataDir { get; }
}
