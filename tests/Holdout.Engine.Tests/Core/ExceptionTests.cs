/*
 * Checks that an exception thrown in a component's callback is caught and logged without
 * disturbing the rest of the game. One test runs the same scripted life of an object with and
 * without a throw and compares the two journals. The other lets two components throw in every
 * frame and reads the log, where each throw gives an error line but the exception type and stack
 * are written only the first time for each place and kind.
 */
using Holdout.Engine.Diagnostics;

namespace Holdout.Engine.Tests.Core;

public sealed class ExceptionTests
{
    [Theory]
    [InlineData("created")]
    [InlineData("activated")]
    [InlineData("first")]
    [InlineData("physics")]
    [InlineData("frame")]
    [InlineData("late")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void A_throwing_step_ends_only_that_call_and_is_logged(string step)
    {
        // The calm run is the yardstick. Equal journals mean that the throwing callback had
        // already noted its line, that Bad still heard its later steps, and that Good missed
        // nothing.
        var calm = Run(null);
        var troubled = Run(step);

        Assert.Equal(calm.Journal, troubled.Journal);
        Assert.Empty(calm.Errors);
        // Steps such as physics and frame throw repeatedly with the same text, so duplicates are
        // folded before asking for a single error.
        var error = Assert.Single(troubled.Errors.Distinct());
        Assert.StartsWith($"[engine] error: boom at {step}", error);
    }

    [Fact]
    public void An_error_line_is_followed_by_its_type_and_stack_the_first_time_from_each_place_and_kind()
    {
        // Counts Fickle's frames: the first and third throw a NullReferenceException, the second
        // and fourth an InvalidOperationException.
        int frames = 0;
        var game = new TestGame((g, s) =>
        {
            g.Probe<StepProbe>(TestGame.Object(s, "Bad")).EachFrame = _ => Dereference(null);
            g.Probe<StepProbe>(TestGame.Object(s, "Fickle")).EachFrame = _ =>
            {
                if (frames++ % 2 == 0)
                {
                    Dereference(null);
                }

                throw new InvalidOperationException("jammed");
            };
        });

        game.StepFrames(4);

        var lines = game.Log.Lines.ToList();
        // The error line names the step, the component type and the object, and reads the same in
        // each frame, hence one distinct line found four times.
        string bad = Assert.Single(game.Errors.Distinct(), l => l.EndsWith("(in every frame of StepProbe on 'Bad')", StringComparison.Ordinal));
        Assert.Equal(4, game.Errors.Count(l => l == bad));
        int first = lines.IndexOf(bad);
        Assert.StartsWith("[engine]   System.NullReferenceException: ", lines[first + 1], StringComparison.Ordinal);
        // Searches only from below the type line to the next error line, so a stack belonging to
        // another error can't satisfy the check.
        Assert.Contains(lines.Skip(first + 2).TakeWhile(l => !l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal)),
            l => l.StartsWith("[engine]     at ", StringComparison.Ordinal) && l.Contains(nameof(Dereference), StringComparison.Ordinal));

        // Once per place and kind: the fickle step's two kinds each show their stack once.
        Assert.Equal(2, lines.Count(l => l.StartsWith("[engine]   System.NullReferenceException: ", StringComparison.Ordinal)));
        Assert.Equal(1, lines.Count(l => l == "[engine]   System.InvalidOperationException: jammed"));
        // Two throwing components over four frames. The type and stack lines are not counted as
        // errors.
        Assert.Equal(8, game.Errors.Count());
    }

    /// <summary>
    /// Reads Length on null to raise a genuine NullReferenceException, with a method name the test
    /// can look for in the stack.
    /// </summary>
    private static void Dereference(string? text) => _ = text!.Length;

    /// <summary>
    /// Plays one fixed life and returns what was heard and logged. With null no step matches, so
    /// nothing throws.
    /// </summary>
    private static (string[] Journal, string[] Errors) Run(string? throwAt)
    {
        void Boom(Probe p, string step)
        {
            if (step == throwAt)
            {
                throw new InvalidOperationException($"boom at {step}");
            }
        }

        var game = new TestGame((g, s) =>
        {
            var bad = g.Probe<StepProbe>(TestGame.Object(s, "Bad"));
            bad.AtCreation = p => Boom(p, "created");
            bad.WhenActivated = p => Boom(p, "activated");
            bad.AtFirstActivation = p => Boom(p, "first");
            bad.EachPhysicsStep = p => Boom(p, "physics");
            bad.EachFrame = p => Boom(p, "frame");
            bad.EachLateStep = p => Boom(p, "late");
            bad.WhenDisabled = p => Boom(p, "disabled");
            bad.WhenDestroyed = p => Boom(p, "destroyed");
            g.Probe<StepProbe>(TestGame.Object(s, "Good"));
        });
        var bad = game.Find("Bad");
        // Two frames cover the first start and the repeating steps, the switch off and on covers
        // disabling and another activation, and the destroy with its following frames covers the
        // end. Each step name in the theory is thus reached at least once.
        game.StepFrames(2);
        bad.SetActive(false);
        bad.SetActive(true);
        game.StepFrame();
        game.Runtime.Destroy(bad);
        game.StepFrames(2);
        return (game.Journal.Take(), [.. game.Errors]);
    }
}
