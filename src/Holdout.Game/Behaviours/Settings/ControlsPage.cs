/*
 * Rebinding runs as a small state machine held in _wait. BindKey or BindPad starts a wait and
 * turns input capture on; OnFrame then polls for the captured key or button and hands it to
 * TakeKey or TakePadButton, which bind it at once or raise a swap question for ConfirmSwap or
 * CancelSwap to answer. Finished and abandoned waits go back to idle through EndWait, which resets
 * capture, prompt and swap buttons together. Methods that change a binding leave the labels alone:
 * Refresh rewrites them when the bindings' version differs from the one last shown.
 */
using Holdout.Content;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Settings;

/// <summary>
/// The Controls page of the settings: a button for each key slot and pad button of every action.
/// Pressing one waits for the new key (or pad button); a key another action has asks whether to
/// swap the two; Escape cancels the wait, Backspace empties a second key. The test shortcuts are
/// not offered. "Reset to defaults" puts every binding back.
/// </summary>
public sealed class ControlsPage : Component
{
    internal SceneObject _page = null!;
    internal Label _prompt = null!;
    internal SceneObject _swapButtons = null!;
    internal Label _stickText = null!;
    internal readonly List<(int Action, int Slot, Label Text)> _keyTexts = [];
    internal readonly List<(int Action, Label Text)> _padTexts = [];
    internal AudioSource _source = null!;
    internal AudioClip? _clickClip;

    private const string Idle = "Press a key or button to change it.";

    [NotCopied]
    private Wait _wait;

    /// <summary>
    /// The bindings version the labels were last written for; -1 means none yet, so OpenControls
    /// sets it to force a rewrite.
    /// </summary>
    [NotCopied]
    private int _shownVersion = -1;

    public bool IsOpen => _page.ActiveSelf;

    /// <summary>What is waited for now: nothing, a key for a slot, a pad button, or the answer to a swap.</summary>
    public WaitKind Waiting => _wait.Kind;

    private KeyBindings Bindings => Runtime.Settings.Bindings;

    protected override void OnFirstActivated() => _page.SetActive(false);

    protected override void OnDeactivated()
    {
        // Without this, a page switched off in the middle of a wait would leave input capture on.
        EndWait(Idle);
        if (_page.ActiveSelf)
        {
            _page.SetActive(false);
        }
    }

    public void OpenControls()
    {
        EndWait(Idle);
        _shownVersion = -1;
        Refresh();
        _page.SetActive(true);
        Click();
    }

    public void CloseControls()
    {
        EndWait(Idle);
        // The settings panel calls this on every close, so the click is kept for when the page
        // really was open.
        if (_page.ActiveSelf)
        {
            _page.SetActive(false);
            Click();
        }
    }

    /// <summary>Waits for the key to put on an action's slot.</summary>
    public void BindKey(int action, int slot)
    {
        // An index past the end is ignored before anything changes; Caption would otherwise throw
        // on it.
        if (action >= Bindings.Actions.Count)
        {
            return;
        }

        _wait = new Wait(WaitKind.Key, action, slot);
        Input.Capturing = true;
        _prompt.Text = $"Press a key for {Caption(action)} (Escape cancels{(slot > 0 ? ", Backspace clears" : "")})";
        Click();
    }

    /// <summary>Waits for the pad button to put an action on.</summary>
    public void BindPad(int action)
    {
        if (action >= Bindings.Actions.Count)
        {
            return;
        }

        _wait = new Wait(WaitKind.PadButton, action, 0);
        Input.Capturing = true;
        _prompt.Text = $"Press a pad button for {Caption(action)} (Escape cancels)";
        Click();
    }

    public void ConfirmSwap()
    {
        // Only an open question can be confirmed; in any other state _wait holds no key or button
        // to bind.
        if (_wait.Kind != WaitKind.SwapAnswer)
        {
            return;
        }

        var wait = _wait;
        // TakeKey always stores a real key and TakePadButton leaves Key at None, so None here
        // means a pad swap.
        if (wait.Key != Key.None)
        {
            Bindings.BindKey(wait.Action, wait.Slot, wait.Key);
        }
        else
        {
            Bindings.BindPad(wait.Action, wait.Button);
        }

        EndWait($"Swapped: {Caption(wait.Action)} is on {Shown(wait)} now.");
        Click();
    }

    public void CancelSwap()
    {
        EndWait("Kept as it was.");
        Click();
    }

    public void SwapSticks()
    {
        EndWait(Idle);
        Bindings.WalkWithRightStick = !Bindings.WalkWithRightStick;
        Click();
    }

    public void ResetControls()
    {
        EndWait("Every control is back on its default.");
        Bindings.ResetToDefaults();
        Click();
    }

    protected override void OnFrame()
    {
        if (!_page.ActiveSelf)
        {
            return;
        }

        if (_wait.Kind is WaitKind.Key or WaitKind.PadButton)
        {
            // Tested first for both kinds of wait, so Escape can never be bound and also cancels a
            // wait for a pad button.
            if (Input.CapturedKey == Key.Escape)
            {
                EndWait("Cancelled: kept as it was.");
            }
            else if (_wait.Kind == WaitKind.Key && Input.CapturedKey != Key.None)
            {
                TakeKey(Input.CapturedKey);
            }
            else if (_wait.Kind == WaitKind.PadButton && Input.CapturedPadButton != GamepadButtons.None)
            {
                TakePadButton(Input.CapturedPadButton);
            }
        }

        // Runs after the capture, so a binding taken in this frame shows in the same frame.
        Refresh();
    }

    private void TakeKey(Key key)
    {
        var wait = _wait;
        // Slot 0 has no clearing: there Backspace goes on below as a key like any other.
        if (key == Key.Backspace && wait.Slot > 0)
        {
            Bindings.BindKey(wait.Action, wait.Slot, Key.None);
            EndWait($"{Caption(wait.Action)} is on {KeyHints.Keys(Bindings, Id(wait.Action))} only.");
            return;
        }

        // The wait and capture stay on after a refusal, so the next key press is still taken.
        if (Bindings.IsFixed(key))
        {
            _prompt.Text = $"{KeyNames.Shown(key)} stays a test shortcut. Press another key for {Caption(wait.Action)}.";
            return;
        }

        var holder = Bindings.Holder(key);
        // A key that is free, or already on another slot of the same action, needs no question.
        if (holder is not (int other, _) || other == wait.Action)
        {
            Bindings.BindKey(wait.Action, wait.Slot, key);
            EndWait($"{Caption(wait.Action)} is on {KeyHints.Keys(Bindings, Id(wait.Action))} now.");
            return;
        }

        AskSwap(wait with { Kind = WaitKind.SwapAnswer, Key = key }, other, KeyNames.Shown(key), KeyNames.Shown(Bindings.KeyAt(wait.Action, wait.Slot)));
    }

    private void TakePadButton(GamepadButtons button)
    {
        var wait = _wait;
        int other = Bindings.PadHolder(button);
        if (other < 0 || other == wait.Action)
        {
            Bindings.BindPad(wait.Action, button);
            EndWait($"{Caption(wait.Action)} is on pad {KeyNames.PadShown(button)} now.");
            return;
        }

        AskSwap(wait with { Kind = WaitKind.SwapAnswer, Button = button }, other, "pad " + KeyNames.PadShown(button), KeyNames.PadShown(Bindings.PadAt(wait.Action)));
    }

    private void AskSwap(Wait wait, int other, string taken, string given)
    {
        _wait = wait;
        // The answer comes through the swap buttons, not a captured key, and OnFrame takes no
        // captures in this state.
        Input.Capturing = false;
        // A given of "-" means the waiting slot has nothing to hand back, so the question warns
        // that the other action loses its key or button instead of offering an exchange.
        _prompt.Text = given == "-"
            ? $"{taken} is on {Caption(other)}. Move it to {Caption(wait.Action)}, leaving {Caption(other)} without it?"
            : $"{taken} is on {Caption(other)}. Swap: {Caption(wait.Action)} gets {taken}, {Caption(other)} gets {given}?";
        _swapButtons.SetActive(true);
    }

    private void EndWait(string message)
    {
        _wait = default;
        // Input is touched only while the object has a runtime; the state, prompt and buttons are
        // reset either way.
        if (Object?.Runtime is not null)
        {
            Input.Capturing = false;
        }

        _prompt.Text = message;
        _swapButtons.SetActive(false);
    }

    private void Refresh()
    {
        var bindings = Bindings;
        // With no actions the version is not recorded, so the labels are still written once
        // actions exist.
        if (bindings.Actions.Count == 0 || bindings.Version == _shownVersion)
        {
            return;
        }

        _shownVersion = bindings.Version;
        foreach (var (action, slot, text) in _keyTexts)
        {
            text.Text = KeyNames.Shown(bindings.KeyAt(action, slot));
        }

        foreach (var (action, text) in _padTexts)
        {
            text.Text = KeyNames.PadShown(bindings.PadAt(action));
        }

        _stickText.Text = bindings.WalkWithRightStick ? "Walk: right stick" : "Walk: left stick";
    }

    private string Caption(int action) => Bindings.Actions[action].Caption;

    private string Id(int action) => Bindings.Actions[action].Id;

    private string Shown(Wait wait) => wait.Key != Key.None ? KeyNames.Shown(wait.Key) : "pad " + KeyNames.PadShown(wait.Button);

    private void Click() => _source.PlayAlone(_clickClip);

    public enum WaitKind
    {
        /// <summary>
        /// Must stay the zero value: EndWait clears with default, which has to read as no wait.
        /// </summary>
        None,
        Key,
        PadButton,
        SwapAnswer,
    }

    /// <summary>
    /// Slot is 0 and unused for a pad wait; Key or Button is filled in only once a swap is asked.
    /// </summary>
    private readonly record struct Wait(WaitKind Kind, int Action, int Slot, Key Key = Key.None, GamepadButtons Button = GamepadButtons.None);
}
