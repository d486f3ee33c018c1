/*
 * Plays the start scene and the battle by feeding pad states to a GamepadMapper that runs before
 * each frame. WithPad builds the run and hooks the mapper in, Tap changes the pad's state around
 * single frames, and the tests then read the UI focus, the store and the time scale.
 */
using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Menu;

/// <summary>The real start scene and battle driven by a pad alone, through the mapper a desktop run uses.</summary>
[Collection("Battle")]
public sealed class PadMenuTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so EventManager's static state is reset before
    /// each one.
    /// </summary>
    public PadMenuTests() => EventManager.ResetForTests();

    private sealed class Pad : IGamepadSource
    {
        /// <summary>
        /// Tests write this field between frames; the mapper holds the same Pad object and so reads
        /// the new state on its next Apply.
        /// </summary>
        public GamepadState State;

        public bool TryRead(out GamepadState state)
        {
            state = State;
            return true;
        }
    }

    private static (GameRun Run, Pad Pad) WithPad(int scene = GameScenes.Start, Store? store = null)
    {
        var run = new GameRun(scene, store);
        var pad = new Pad();
        var mapper = new GamepadMapper(pad);
        // The mapper must run ahead of the frame, or a state set by Tap would miss the single
        // frame it is held for.
        run.Game.BeforeFrame += h => mapper.Apply(h.Runtime);
        return (run, pad);
    }

    /// <summary>Holds the buttons for one frame and lets go for the next, as a thumb taps them.</summary>
    private static void Tap(GameRun run, Pad pad, GamepadButtons buttons)
    {
        pad.State = new GamepadState(Vector2.Zero, Vector2.Zero, 0f, buttons);
        run.Game.StepFrame();
        pad.State = default;
        run.Game.StepFrame();
    }

    [Fact]
    public void The_dpad_walks_the_focus_down_the_start_buttons_and_a_starts_a_new_game()
    {
        var store = Store.InMemory();
        store.SetInt("_lastPlay", 1);
        store.SetInt("_day", 3);
        var (run, pad) = WithPad(store: store);
        var focus = run.Game.Runtime.Ui.Focus;

        var seen = new List<string>();
        // The first tap goes down and the later ones up, until NewGame has the focus; six taps is
        // the limit, so a focus that never gets there fails below instead of looping forever.
        for (int i = 0; i < 6 && focus.Current?.Name != "NewGame"; i++)
        {
            Tap(run, pad, i == 0 ? GamepadButtons.DpadDown : GamepadButtons.DpadUp);
            seen.Add(focus.Current?.Name ?? "");
        }

        Assert.Equal("NewGame", focus.Current?.Name);
        // An empty string stands for a tap that left nothing focused.
        Assert.DoesNotContain("", seen);
        Tap(run, pad, GamepadButtons.A);

        run.WaitForScene(GameScenes.Menu);
        Assert.False(run.Store.HasKey("_day"));
        Assert.Null(focus.Current);
    }

    [Fact]
    public void In_the_battle_start_pauses_the_dpad_finds_resume_and_a_presses_it()
    {
        var store = Store.InMemory();
        store.SetInt("_day", 20);
        var (run, pad) = WithPad(GameScenes.Battle, store);
        var pause = run.Game.Runtime.Objects.Single(o => o.Name == "PanelPause");

        Tap(run, pad, GamepadButtons.Start);
        // The panel takes PauseOpenSeconds to open, so the checks wait slightly longer than that.
        run.StepSeconds(BattlePanels.PauseOpenSeconds + 0.1);
        Assert.True(pause.ActiveInHierarchy);
        Assert.Equal(0f, run.Game.Runtime.Time.TimeScale);

        // Only the panel's buttons can take the focus: the countdown's button lies under the shade.
        for (int i = 0; i < 4 && run.Game.Runtime.Ui.Focus.Current?.Name != "PauseOn"; i++)
        {
            Tap(run, pad, i == 0 ? GamepadButtons.DpadDown : GamepadButtons.DpadLeft);
            Assert.NotEqual("StartWaveFast", run.Game.Runtime.Ui.Focus.Current?.Name);
        }

        Tap(run, pad, GamepadButtons.A);
        run.StepSeconds(0.5);
        Assert.False(pause.ActiveInHierarchy);
        Assert.Equal(1f, run.Game.Runtime.Time.TimeScale);
    }
}
