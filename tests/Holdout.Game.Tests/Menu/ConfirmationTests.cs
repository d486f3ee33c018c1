/*
 * Checks that starting the test and deleting progress change nothing until their question is
 * answered. Each case runs on a store with a saved day and compares the store before and after,
 * along with the scene. One test cancels the question; the other searches the screen for controls
 * that can still be reached and presses where the covered buttons lie.
 */
using System.Numerics;
using Holdout.Behaviours.UI;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Menu;

/// <summary>Test start and delete progress ask first; the question takes every press until it is answered.</summary>
public class ConfirmationTests
{
    public static TheoryData<int, string> Asking => new()
    {
        { GameScenes.Start, "TestingStart" },
        { GameScenes.Start, "DeleteAllPrefs" },
        { GameScenes.Menu, "DeleteAllPrefs" },
    };

    private static GameRun RunWithSavedDay(int scene)
    {
        // The store needs something to lose: with no saved values, a deletion that slipped through
        // would leave the comparison equal.
        var store = Store.InMemory();
        store.SetInt("_day", 5);
        store.SetInt("_lastPlay", 1);
        store.SetInt("BANK_KEY", 900);
        var run = new GameRun(scene, store);
        run.Game.StepFrame();
        return run;
    }

    /// <summary>
    /// The question is found by name, the action plus "Confirmation". Single throws if there is
    /// none or more than one.
    /// </summary>
    private static ConfirmDialog Dialog(GameRun run, string action) =>
        run.Game.Runtime.Objects.Single(o => o.Name == action + "Confirmation").GetComponent<ConfirmDialog>()!;

    private static void PressAt(GameRun run, Vector2 p)
    {
        // Down and up each get a frame of their own, so the interface handles a full press and not
        // two phases in one step.
        run.Game.Pointer(PointerPhase.Down, p.X, p.Y);
        run.Game.StepFrame();
        run.Game.Pointer(PointerPhase.Up, p.X, p.Y);
        run.Game.StepFrame();
    }

    [Theory]
    [MemberData(nameof(Asking))]
    public void The_first_press_only_asks_and_cancel_closes_the_question_with_nothing_done(int scene, string action)
    {
        var run = RunWithSavedDay(scene);
        // ToDictionary takes a copy. Holding on to Values itself could compare the store with
        // itself.
        var saved = run.Store.Values.ToDictionary();

        run.Click(action);
        Assert.True(Dialog(run, action).IsOpen);
        Assert.Equal(saved, run.Store.Values.ToDictionary());

        run.Click("Cancel" + action);
        run.Game.StepFrames(3);

        Assert.False(Dialog(run, action).IsOpen);
        Assert.Equal(saved, run.Store.Values.ToDictionary());
        Assert.Equal(scene, run.Scene);
    }

    [Theory]
    [MemberData(nameof(Asking))]
    public void While_it_asks_a_press_on_any_control_under_it_does_nothing(int scene, string action)
    {
        var run = RunWithSavedDay(scene);
        var ui = run.Game.Runtime.Ui;
        // Gathered before the question opens, so the list holds what will lie under it.
        var under = run.Game.Runtime.Objects
            .Where(o => o.ActiveInHierarchy && o.GetComponent<UiButton>() is { Interactable: true } && o.GetComponent<UiRect>() is not null)
            .Select(o => (o.Name, Centre: o.GetComponent<UiRect>()!.ScreenRect.Center))
            .ToList();
        // Guards against an empty list, with which the presses below would prove nothing.
        Assert.Contains(under, c => c.Name == "NewGame" || c.Name == "PlayGame");
        run.Click(action);
        var saved = run.Store.Values.ToDictionary();

        var reached = new HashSet<string>();
        // A grid of 97 by 55 points, 20 apart, covers the 1920 by 1080 screen. A control smaller
        // than one step could slip between the points, so the centres are pressed as well.
        for (float x = 0; x <= 1920; x += 20)
        {
            for (float y = 0; y <= 1080; y += 20)
            {
                if (ui.ControlAt(new Vector2(x, y)) is { } control)
                {
                    reached.Add(control.Name);
                }
            }
        }

        // The names are sorted, which puts "Cancel" before "Confirm".
        Assert.Equal(["Cancel" + action, "Confirm" + action], reached.Order());
        foreach (var (_, centre) in under)
        {
            // A centre that happens to lie on the question's own buttons is the question's to answer.
            if (ui.ControlAt(centre) is null)
            {
                PressAt(run, centre);
            }
        }

        run.Game.StepFrames(3);
        Assert.True(Dialog(run, action).IsOpen);
        Assert.Equal(saved, run.Store.Values.ToDictionary());
        Assert.Equal(scene, run.Scene);
        Assert.False(run.Game.HasQuit);
    }
}
