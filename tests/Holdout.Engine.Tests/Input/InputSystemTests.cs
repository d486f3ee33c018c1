/*
 * Checks how key reports from the host become the two answers a frame reads, held and went down.
 * SetKey only records, and Sample turns what was recorded since the last call into the state that
 * KeyHeld and KeyWentDown return.
 */
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Engine.Tests.Input;

public sealed class InputSystemTests
{
    // What the host reported between two samplings ("down", "up"), with the key's state before.
    [Theory]
    [InlineData(false, "", false, false)]
    [InlineData(false, "down", true, true)]
    [InlineData(false, "down up", false, true)] // a tap between samplings still counts, once
    [InlineData(false, "down up down up", false, true)]
    [InlineData(true, "", true, false)]
    [InlineData(true, "down", true, false)]
    [InlineData(true, "up", false, false)]
    [InlineData(true, "up down", true, true)]
    public void A_sample_reports_held_and_went_down(bool downBefore, string events, bool held, bool wentDown)
    {
        var input = new InputSystem();
        input.SetKey(Key.Space, downBefore);
        // This sample uses up the press made for the starting state, so went down can come only
        // from the events that follow.
        input.Sample();
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            input.SetKey(Key.Space, e == "down");
        }

        input.Sample();

        // Held follows the last event, while went down needs a change from up to down: "down" on a
        // held key gives none, "up down" gives one.
        Assert.Equal((held, wentDown), (input.KeyHeld(Key.Space), input.KeyWentDown(Key.Space)));
        Assert.False(input.KeyHeld(Key.Tab));
    }

    [Fact]
    public void A_headless_press_is_down_for_one_frame_and_went_down_once()
    {
        var headless = new HeadlessRuntime(new SceneCatalog().Add(0, _ => { }), 0);
        var input = headless.Runtime.Input;
        var frames = new List<(bool Held, bool WentDown)>();

        // The test sends no release; the second frame must find the key up by itself.
        headless.Press(Key.Tab);
        for (int i = 0; i < 3; i++)
        {
            headless.StepFrame();
            frames.Add((input.KeyHeld(Key.Tab), input.KeyWentDown(Key.Tab)));
        }

        Assert.Equal([(true, true), (false, false), (false, false)], frames);
    }
}
