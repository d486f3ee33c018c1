using Holdout.Engine.Core;

namespace Holdout.Behaviours.Records;

/// <summary>
/// Starts the records' tally of a run over, bound beside the controls that begin a run or throw one
/// away (new game, test start, delete progress), so the next run's summary holds only its own days.
/// </summary>
public sealed class RunTally : Component
{
    public void NewRun() => RunRecords.StartRun(Runtime.Records, test: false);

    public void NewTestRun() => RunRecords.StartRun(Runtime.Records, test: true);
}
