using Holdout.Engine.Storage;

namespace Holdout;

/// <summary>The last word on the saved progress as a run ends: one more try, then the exit code says whether it reached the disk.</summary>
public static class SavedProgressCheck
{
    /// <summary><see cref="ExitCode.Done"/> when nothing is left unsaved; else says why on stderr and gives <see cref="ExitCode.ProgressNotSaved"/>.</summary>
    public static int AtExit(Store store, TextWriter stderr)
    {
        store.WriteBackNow();
        if (!store.HasUnsavedProgress)
        {
            return ExitCode.Done;
        }

        stderr.WriteLine($"holdout: progress was not saved: {store.SaveProblem}");
        return ExitCode.ProgressNotSaved;
    }
}
