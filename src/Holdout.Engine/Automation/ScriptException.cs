namespace Holdout.Engine.Automation;

/// <summary>A script that cannot be run as written: the message names the file, the line number and the line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string sourceName, int lineNumber, string line, string reason)
        : base($"{QuotedText.Escape(sourceName)}:{lineNumber}: {reason} in {QuotedText.Quote(line)}")
    {
        SourceName = sourceName;
        LineNumber = lineNumber;
        Line = line;
        Reason = reason;
    }

    /// <summary>A fault of the whole file (it cannot be read), with no line to point at.</summary>
    public ScriptException(string sourceName, string message)
        : base(message)
    {
        SourceName = sourceName;
        Line = "";
        Reason = message;
    }

    public string SourceName { get; }

    /// <summary>1-based; 0 when the fault is not on one line.</summary>
    public int LineNumber { get; }

    public string Line { get; }

    public string Reason { get; }
}
