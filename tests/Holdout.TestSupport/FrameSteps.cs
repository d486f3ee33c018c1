using Holdout.Engine.Automation;
using Xunit;

namespace Holdout.TestSupport;

/// <summary>Waiting on a headless game, bounded so that a fault fails a test instead of hanging it.</summary>
public static class FrameSteps
{
    /// <summary>
    /// Runs frames, testing <paramref name="done"/> after each, until it holds; gives the frames that
    /// took, or null once <paramref name="cap"/> frames have run or the game has quit (no later frame runs).
    /// </summary>
    public static int? StepUntil(this HeadlessRuntime game, Func<bool> done, int cap)
    {
        for (int frames = 1; frames <= cap && !game.HasQuit; frames++)
        {
            game.StepFrame();
            if (done())
            {
                return frames;
            }
        }

        return null;
    }

    /// <summary>As <see cref="StepUntil(HeadlessRuntime, Func{bool}, int)"/>, failing the test, naming <paramref name="what"/>, at the cap.</summary>
    public static int StepUntil(this HeadlessRuntime game, Func<bool> done, int cap, string what)
    {
        var frames = game.StepUntil(done, cap);
        Assert.True(frames.HasValue, $"not within {cap} frames: {what}");
        return frames.Value;
    }
}
