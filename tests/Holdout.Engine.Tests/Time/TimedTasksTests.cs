/*
 * Checks in which frame a component's timed tasks resume, in what order, and what ends them. Each
 * test starts iterators on the probes Owner and Other of a small game, then steps frames by hand.
 * The iterators write into the game's journal, so the lines a step gives back show who resumed in
 * that frame and in what order. Starting a task already writes lines, so tests that look only at
 * later frames empty the journal before they step.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Tests.Core;
using Holdout.Engine.Time;

namespace Holdout.Engine.Tests.Time;

public sealed class TimedTasksTests
{
    /// <summary>Two quiet owners: their own steps go to a journal of their own, the tasks' to the game's.</summary>
    private static TestGame Game(double frameTime = 0.125) => new((g, s) =>
    {
        g.Probe(TestGame.Object(s, "Owner")).Journal = new Journal();
        g.Probe(TestGame.Object(s, "Other")).Journal = new Journal();
    }, frameTime);

    private static Probe Owner(TestGame game) => game.ProbeOn<Probe>("Owner");

    /// <summary>Notes "name:k" in the journal at each resumption, waiting <paramref name="waits"/> in turn.</summary>
    private static IEnumerator<Wait> Steps(Journal journal, string name, params Wait[] waits)
    {
        // An iterator's body begins with its first advance, so this line proves that the task was
        // begun and not just handed over. With n waits a task writes n + 1 lines, numbered 0 to n.
        journal.Add($"{name}:0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            journal.Add($"{name}:{i + 1}");
        }
    }

    [Fact]
    public void A_task_runs_inside_the_start_call_up_to_its_first_wait()
    {
        var game = Game();
        var handle = Owner(game).StartTask(Steps(game.Journal, "t", Wait.Frame));

        Assert.Equal(["t:0"], game.Journal.Take());
        Assert.True(handle.IsRunning);
        Assert.Equal(["t:1"], game.Step());
        Assert.False(handle.IsRunning);
    }

    // Frames of 0.125 s unless told otherwise; the task begins its wait before frame 1.
    [Theory]
    [InlineData(WaitKind.Frame, 0f, 1f, 0.125, 1)]
    [InlineData(WaitKind.Frame, 0f, 0f, 0.125, 1)]
    [InlineData(WaitKind.GameSeconds, 0.25f, 1f, 0.125, 2)]
    [InlineData(WaitKind.GameSeconds, 0.3f, 1f, 0.125, 3)]
    [InlineData(WaitKind.GameSeconds, 0f, 1f, 0.125, 1)]
    [InlineData(WaitKind.GameSeconds, -1f, 0f, 0.125, 1)]
    [InlineData(WaitKind.GameSeconds, 0.25f, 0.5f, 0.125, 4)]
    [InlineData(WaitKind.GameSeconds, 0.25f, 0f, 0.125, null)]
    [InlineData(WaitKind.GameSeconds, 0.3f, 1f, 0.1, 4)] // 0.1f three times, summed in doubles, falls short of 0.3f
    [InlineData(WaitKind.GameSeconds, 2f, 1f, 1.0, 8)] // each frame capped at 0.25 s
    [InlineData(WaitKind.RealSeconds, 0.25f, 0f, 0.125, 2)]
    [InlineData(WaitKind.RealSeconds, 2f, 1f, 1.0, 2)] // the real clock is not capped
    public void Each_wait_kind_resumes_in_its_frame(WaitKind kind, float seconds, float timeScale, double frameTime, int? resumesInFrame)
    {
        var game = Game(frameTime);
        game.Runtime.Time.TimeScale = timeScale;
        var wait = kind switch
        {
            WaitKind.Frame => Wait.Frame,
            WaitKind.GameSeconds => Wait.ForSeconds(seconds),
            _ => Wait.ForRealSeconds(seconds),
        };
        var handle = Owner(game).StartTask(Steps(game.Journal, "t", wait));

        // A wait ends in the first frame whose summed time reaches it: 0.3 s in steps of 0.125 s
        // gives 0.125, 0.25, 0.375, so frame 3. At time scale 0.5 a frame adds 0.0625 s, so 0.25 s
        // takes 4. At scale 0 a game-time wait of 0.25 s outlasts the 30 frames, which gives null,
        // while one of -1 s still ends in the next frame.
        Assert.Equal(resumesInFrame, game.StepUntil(() => !handle.IsRunning, maxFrames: 30));
    }

    [Fact]
    public void Due_tasks_resume_in_the_order_they_began_their_current_wait_each_once_per_phase()
    {
        // Frame 1: A resumes and begins 0.25 s; B (started later, waiting 0.375 s since frame 0) and
        // A are both due in frame 3, B first. C resumes once per frame; in frame 1 it starts D, whose
        // wait begins before C's next one, so in frame 2 D comes first.
        var game = Game();
        // The waits are multiples of 0.125 s, which binary fractions hold exactly, so no rounding
        // error can push a task into the next frame.
        var owner = Owner(game);
        owner.StartTask(Steps(game.Journal, "A", Wait.Frame, Wait.ForSeconds(0.25f)));
        owner.StartTask(Steps(game.Journal, "B", Wait.ForSeconds(0.375f)));
        owner.StartTask(Spawning(game.Journal, owner));
        game.Journal.Take();

        Assert.Equal(["A:1", "C", "D:0"], game.Step());
        Assert.Equal(["D:1", "C"], game.Step());
        Assert.Equal(["B:1", "A:2", "C"], game.Step());
    }

    private static IEnumerator<Wait> Spawning(Journal journal, Component owner)
    {
        bool spawned = false;
        while (true)
        {
            yield return Wait.Frame;
            journal.Add("C");
            if (!spawned)
            {
                spawned = true;
                // The nested start runs D to its first wait before this iterator reaches its own
                // next one. That puts "D:0" right after "C"; even a wait of 0 s then lasts until
                // the next frame.
                owner.StartTask(Steps(journal, "D", Wait.ForSeconds(0f)));
            }
        }
    }

    [Fact]
    public void Stopped_tasks_end_for_good_and_stop_all_ends_only_that_components_tasks()
    {
        var game = Game();
        var owner = Owner(game);
        var other = game.ProbeOn<Probe>("Other");
        var a = owner.StartTask(Steps(game.Journal, "A", Wait.Frame, Wait.Frame));
        var b = owner.StartTask(Steps(game.Journal, "B", Wait.Frame, Wait.Frame));
        owner.StartTask(Steps(game.Journal, "C", Wait.Frame, Wait.Frame));
        var elsewhere = other.StartTask(Steps(game.Journal, "X", Wait.Frame, Wait.Frame));
        game.Journal.Take();

        owner.StopTask(a);
        Assert.Equal(["B:1", "C:1", "X:1"], game.Step());
        owner.StopAllTasks();
        // Stopping a task that has already ended must change nothing: X, on the other component,
        // still resumes in the next frame.
        owner.StopTask(a);
        Assert.Equal(["X:2"], game.Step());
        Assert.False(b.IsRunning);
        Assert.False(elsewhere.IsRunning);
    }

    /// <summary>
    /// Deactivation ends a task at once, while a destroyed object still gets the coming frame,
    /// which is why B resumes once more after the call to Destroy.
    /// </summary>
    [Fact]
    public void Deactivation_and_destruction_end_tasks_and_reactivation_does_not_revive_them()
    {
        var game = Game();
        var owner = Owner(game);
        var other = game.ProbeOn<Probe>("Other");
        // The 0.1 s would be over in the first frame of 0.125 s, so a task that outlived the
        // deactivation would show up there as "A:1".
        var paused = owner.StartTask(Steps(game.Journal, "A", Wait.ForRealSeconds(0.1f), Wait.Frame));
        var doomed = other.StartTask(Steps(game.Journal, "B", Wait.Frame));
        game.Journal.Take();

        owner.Object.SetActive(false);
        owner.Object.SetActive(true);
        game.Runtime.Destroy(other.Object);
        game.Journal.Take();

        Assert.False(paused.IsRunning);
        Assert.Equal(["B:1"], game.Step().Where(l => l.Contains(':')));
        game.StepFrames(3);
        Assert.DoesNotContain(game.Journal.Take(), l => l.Contains(':'));
        Assert.False(doomed.IsRunning);
    }

    [Fact]
    public void Starting_a_task_on_an_inactive_object_is_refused_with_an_error()
    {
        var game = Game();
        var owner = Owner(game);
        owner.Object.SetActive(false);
        game.Journal.Take();

        var handle = owner.StartTask(Steps(game.Journal, "A", Wait.Frame));

        Assert.False(handle.IsRunning);
        // Not even "A:0" is written, so the iterator of a refused task is not advanced at all.
        Assert.Empty(game.Journal.Take());
        Assert.Single(game.Errors);
        owner.Object.SetActive(true);
        game.StepFrames(2);
        Assert.DoesNotContain("A:1", game.Journal.Take());
    }

    [Fact]
    public void An_exception_ends_only_its_own_task()
    {
        var game = Game();
        var owner = Owner(game);
        var failing = owner.StartTask(Failing());
        var steady = owner.StartTask(Steps(game.Journal, "A", Wait.Frame, Wait.Frame));
        game.Journal.Take();

        // The failing task began its wait first and so throws before A's turn; "A:1" shows that
        // the same frame goes on to the tasks behind it.
        Assert.Equal(["A:1"], game.Step());
        Assert.StartsWith("[engine] error: jammed", Assert.Single(game.Errors));
        Assert.False(failing.IsRunning);
        Assert.Equal(["A:2"], game.Step());
        Assert.True(owner.IsLive);
        Assert.False(steady.IsRunning);
    }

    private static IEnumerator<Wait> Failing()
    {
        // The wait comes first so that the throw happens in a stepped frame and not inside the
        // start call.
        yield return Wait.Frame;
        throw new InvalidOperationException("jammed");
    }
}
