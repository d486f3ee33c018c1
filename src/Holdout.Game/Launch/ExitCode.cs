namespace Holdout;

/// <summary>What the process returns; tests and tools rely on these numbers.</summary>
public static class ExitCode
{
    public const int Done = 0;

    /// <summary>Anything else went wrong; a one-line reason is on stderr.</summary>
    public const int Failed = 1;

    /// <summary>Bad arguments or a bad script; the usage message names the argument or the line.</summary>
    public const int BadInput = 2;

    /// <summary>A script step could not be carried out (a click on a control that is not there or is disabled).</summary>
    public const int ScriptStepFailed = 3;

    /// <summary>The run ended with changes to the saved progress that could not be written; why is on stderr.</summary>
    public const int ProgressNotSaved = 4;
}
