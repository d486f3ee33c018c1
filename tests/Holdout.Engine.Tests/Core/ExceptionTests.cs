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
        var calm = Run(null);
        var troubled = Run(step);

        Assert.Equal(calm.Journal, troubled.Journal);
        Assert.Empty(calm.Errors);
        var error = Assert.Single(troubled.Errors.Distinct());
        Assert.StartsWith($"[engine] error: boom at {step}", error);
    }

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
        game.StepFrames(2);
        bad.SetActive(false);
        bad.SetActive(true);
        game.StepFrame();
        game.Runtime.Destroy(bad);
        game.StepFrames(2);
        return (game.Journal.Take(), [.. game.Errors]);
    }
}
