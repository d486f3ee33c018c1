using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Engine.Automation;

/// <summary>
/// Plays a <see cref="Script"/> into a runtime through its input, as a person at the keyboard would.
/// Host-neutral: any host calls <see cref="BeforeFrame"/> from its input poll, before the frame samples
/// input; the headless runtime does it through <see cref="AttachTo"/>. The frame about to run is
/// frame <c>FrameCount - 1</c>, so the first frame a runtime runs is frame 0; attach before it.
/// Within a frame, releases due from earlier commands come first, then the frame's commands in
/// file order.
/// </summary>
public sealed class ScriptRunner
{
    private const int ScriptPointer = 0;

    private readonly Script _script;
    private readonly Action<string>? _screenshot;
    private readonly Dictionary<Key, long> _releaseAt = [];
    private readonly List<Key> _releasing = [];
    private readonly List<(long Frame, Vector2 Position)> _pointerUps = [];
    private int _next;

    /// <param name="screenshot">
    /// Called at frame F of each <c>screenshot</c> command with its path; the host saves frame F once
    /// drawn. Without one (headless) a script that asks for a screenshot is refused here.
    /// </param>
    /// <exception cref="ScriptException">The script has a screenshot and there is nothing to take it.</exception>
    public ScriptRunner(Script script, Action<string>? screenshot = null)
    {
        _script = script;
        _screenshot = screenshot;
        CheckRunnable(script, takesScreenshots: screenshot is not null);
    }

    /// <summary>
    /// Refuses a script the host cannot carry out, before anything is opened for it: a launch
    /// refused for its script must leave the data folder as it found it.
    /// </summary>
    /// <exception cref="ScriptException">The script has a screenshot and the host takes none.</exception>
    public static void CheckRunnable(Script script, bool takesScreenshots)
    {
        if (takesScreenshots)
        {
            return;
        }

        foreach (var c in script.Commands)
        {
            if (c.Action == ScriptAction.Screenshot)
            {
                throw new ScriptException(script.SourceName, c.LineNumber, c.Line, "screenshot needs window mode");
            }
        }
    }

    /// <summary>True once every command has been carried out and every key and pointer let go.</summary>
    public bool IsFinished => _next == _script.Commands.Count && _releaseAt.Count == 0 && _pointerUps.Count == 0;

    /// <summary>Plays the script into <paramref name="headless"/>, frame by frame, from its next frame.</summary>
    public void AttachTo(HeadlessRuntime headless) => headless.BeforeFrame += h => BeforeFrame(h.Runtime);

    /// <summary>Feeds the input of the frame about to run; call once per frame before input sampling.</summary>
    /// <exception cref="ScriptStepException">A command cannot be carried out (no such control, or a disabled one); the run should stop.</exception>
    public void BeforeFrame(Runtime runtime)
    {
        if (runtime.HasQuit)
        {
            return;
        }

        long frame = runtime.Time.FrameCount - 1;
        ReleaseDue(runtime, frame);
        var commands = _script.Commands;
        while (_next < commands.Count && commands[_next].Frame <= frame)
        {
            Carry(runtime, commands[_next], frame);
            _next++;
        }
    }

    private void ReleaseDue(Runtime runtime, long frame)
    {
        _releasing.Clear();
        foreach (var (key, at) in _releaseAt)
        {
            if (at <= frame)
            {
                _releasing.Add(key);
            }
        }

        foreach (var key in _releasing)
        {
            _releaseAt.Remove(key);
            runtime.Input.SetKey(key, false);
        }

        for (int i = 0; i < _pointerUps.Count; i++)
        {
            if (_pointerUps[i].Frame <= frame)
            {
                var p = _pointerUps[i].Position;
                runtime.Input.PushPointer(ScriptPointer, PointerPhase.Up, p.X, p.Y);
                _pointerUps.RemoveAt(i--);
            }
        }
    }

    private void Carry(Runtime runtime, ScriptCommand command, long frame)
    {
        switch (command.Action)
        {
            case ScriptAction.Hold:
                runtime.Input.SetKey(command.Key, true);
                // Overlapping holds of one key keep it down until the later of the two ends.
                long until = frame + command.Frames;
                _releaseAt[command.Key] = _releaseAt.TryGetValue(command.Key, out long due) ? Math.Max(due, until) : until;
                break;
            case ScriptAction.Click:
                var centre = ControlCentre(runtime, command, frame);
                runtime.Input.PushPointer(ScriptPointer, PointerPhase.Down, centre.X, centre.Y);
                _pointerUps.Add((frame + 1, centre));
                break;
            case ScriptAction.Pointer:
                runtime.Input.PushPointer(ScriptPointer, command.Phase, command.Position.X, command.Position.Y);
                break;
            case ScriptAction.Screenshot:
                _screenshot?.Invoke(command.Argument);
                break;
            case ScriptAction.Quit:
                runtime.Quit();
                break;
        }
    }

    private Vector2 ControlCentre(Runtime runtime, ScriptCommand command, long frame)
    {
        var name = QuotedText.Quote(command.Argument);
        var control = runtime.Ui.FindControl(command.Argument)
            ?? throw new ScriptStepException(command, frame, $"no active control named {name}", _script.SourceName);

        // A press on a disabled button is swallowed without a trace: a script that counts on it
        // would go on as if it had worked.
        if (control.Object.GetComponent<UiButton>() is { IsLive: true, Interactable: false })
        {
            throw new ScriptStepException(command, frame, $"the control {name} is disabled, so clicking it does nothing", _script.SourceName);
        }

        return control.Rect.ScreenRect.Centre;
    }
}
