using Holdout.Engine.Tests.Core;
using Holdout.Engine.Time;

namespace Holdout.Engine.Tests.Time;

/// <summary>A task run again on its own handle, as a pooled object does at every use.</summary>
public sealed class TaskRestartTests
{
    private static TestGame Game() => new((g, s) => g.Probe(TestGame.Object(s, "Owner")).Journal = new Journal(), 0.125);

    /// <summary>Notes "r:k" at each step and waits a frame between steps, <see cref="Frames"/> times.</summary>
    private sealed class Counting(Journal? journal, int frames) : RestartableRoutine
    {
        public int Steps;

        public int Frames => frames;

        protected override Wait? Step(int step)
        {
            Steps++;
            journal?.Add($"r:{step}");
            return step < frames ? Wait.Frame : null;
        }
    }

    [Fact]
    public void A_restarted_task_runs_again_from_its_first_step_once_a_frame_whether_it_ended_or_was_stopped()
    {
        var game = Game();
        var owner = game.ProbeOn<Probe>("Owner");
        var handle = owner.StartTask(new Counting(game.Journal, 2));
        Assert.Equal(["r:0"], game.Journal.Take());
        Assert.Equal(["r:1"], game.Step());
        Assert.Equal(["r:2"], game.Step());
        Assert.False(handle.IsRunning);

        // Ended: run again from the top on the same handle.
        Assert.Same(handle, game.Runtime.Tasks.Restart(handle));
        Assert.Equal(["r:0"], game.Journal.Take());
        Assert.Equal(["r:1"], game.Step());

        // Stopped and restarted before the task phase has swept it out: it must still resume once a frame.
        owner.StopTask(handle);
        game.Runtime.Tasks.Restart(handle);
        Assert.Equal(["r:0"], game.Journal.Take());
        Assert.Equal(["r:1"], game.Step());
        Assert.Equal(["r:2"], game.Step());
        Assert.Empty(game.Step());
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_running_task_cannot_be_restarted_and_one_on_an_inactive_owner_stays_stopped()
    {
        var game = Game();
        var owner = game.ProbeOn<Probe>("Owner");
        var routine = new Counting(null, 3);
        var handle = owner.StartTask(routine);

        Assert.Throws<InvalidOperationException>(() => game.Runtime.Tasks.Restart(handle));

        owner.Object.SetActive(false);
        Assert.False(handle.IsRunning);
        int steps = routine.Steps;
        game.Runtime.Tasks.Restart(handle);
        game.Step();
        Assert.False(handle.IsRunning);
        Assert.Equal(steps, routine.Steps);
    }

    [Fact]
    public void Restarting_a_task_at_every_use_allocates_nothing()
    {
        var game = Game();
        var owner = game.ProbeOn<Probe>("Owner");
        var routine = new Counting(null, 1);
        var handle = owner.StartTask(routine);
        game.StepFrames(2);

        long allocated = SteadyAllocation.Least(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                owner.StopTask(handle);
                game.Runtime.Tasks.Restart(handle);
                game.StepFrame();
            }
        });

        Assert.Equal(0, allocated);
        Assert.False(handle.IsRunning);
    }
}
