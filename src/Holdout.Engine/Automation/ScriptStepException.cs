namespace Holdout.Engine.Automation;

/// <summary>A well-formed script step that the running game could not take (a click on a control that is not there or is disabled).</summary>
public sealed class ScriptStepException : Exception
{
    public ScriptStepException(ScriptCommand command, long frame, string reason, string sourceName)
        : base($"frame {frame}: {reason} ({QuotedText.Escape(sourceName)}:{command.LineNumber})")
    {
        Command = command;
        Frame = frame;
        Reason = reason;
    }

    /// <summary>The command that failed.</summary>
    public ScriptCommand Command { get; }

    public long Frame { get; }

    public string Reason { get; }
}
