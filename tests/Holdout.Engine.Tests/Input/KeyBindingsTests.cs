/*
 * Checks that rebinding changes which physical key stands for which game key. Tests of the table
 * itself use bindings alone; the others use Rig, which joins bindings to an input system, press a
 * physical key, sample, and ask for the game key. Scheme supplies the defaults, among them W for
 * walkUp and Space for kick.
 */
using Holdout.Engine.Input;
using Holdout.Engine.Tests.Storage;

namespace Holdout.Engine.Tests.Input;

/// <summary>Rebinding as the input sees it: the keys pressed stand for the keys the game reads.</summary>
public sealed class KeyBindingsTests
{
    private static KeyBindings Fresh() => new(SettingsFileTests.Scheme);

    private static (InputSystem Input, KeyBindings Bindings) Rig()
    {
        var bindings = Fresh();
        var input = new InputSystem();
        input.Remap(bindings);
        // The input is handed the bindings again after each change; the tests rebind after Rig
        // returns and rely on this to see the effect.
        bindings.Changed += () => input.Remap(bindings);
        return (input, bindings);
    }

    private static bool HeldAfter(InputSystem input, Key pressed, Key read)
    {
        // Presses and releases around one sample each, so the key is up again on return and calls
        // in a row do not affect one another.
        input.SetKey(pressed, true);
        input.Sample();
        bool held = input.KeyHeld(read);
        input.SetKey(pressed, false);
        input.Sample();
        return held;
    }

    [Fact]
    public void A_moved_action_answers_its_new_key_and_its_old_key_no_longer_does_it()
    {
        var (input, bindings) = Rig();
        bindings.BindKey(bindings.IndexOf("walkUp"), 0, Key.Up);

        Assert.True(HeldAfter(input, Key.Up, Key.W));
        Assert.False(HeldAfter(input, Key.W, Key.W));
        // A key no action uses stands for itself: the test shortcuts keep working.
        Assert.True(HeldAfter(input, Key.N, Key.N));
    }

    [Fact]
    public void A_key_taken_from_another_action_swaps_the_two_and_a_second_key_can_be_added_and_cleared()
    {
        var bindings = Fresh();
        int walkUp = bindings.IndexOf("walkUp"), kick = bindings.IndexOf("kick");

        // Kick takes W from walkUp, which gets Space in return, so neither action ends up without
        // a key.
        bindings.BindKey(kick, 0, Key.W);
        Assert.Equal([Key.W], bindings.KeysOf(kick));
        Assert.Equal([Key.Space], bindings.KeysOf(walkUp));

        // Slot 1 is the optional second key; binding None empties it, which slot 0 refuses below
        // when it holds the only key.
        bindings.BindKey(kick, 1, Key.K);
        Assert.Equal([Key.W, Key.K], bindings.KeysOf(kick));
        bindings.BindKey(kick, 1, Key.None);
        Assert.Equal([Key.W], bindings.KeysOf(kick));

        // The last key of an action stays: an action with no key could not be pressed back.
        bindings.BindKey(kick, 0, Key.None);
        Assert.Equal([Key.W], bindings.KeysOf(kick));

        bindings.ResetToDefaults();
        Assert.Equal([Key.Space], bindings.KeysOf(kick));
        Assert.Equal([Key.W], bindings.KeysOf(walkUp));
    }

    [Fact]
    public void A_fixed_key_cannot_be_bound()
    {
        var bindings = Fresh();

        Assert.Throws<ArgumentException>(() => bindings.BindKey(0, 0, Key.N));
        // The refused bind must leave the action's keys as they were.
        Assert.Equal([Key.W], bindings.KeysOf(0));
    }

    [Fact]
    public void A_key_caught_for_a_binding_acts_on_nothing_until_it_is_let_go()
    {
        var (input, bindings) = Rig();
        input.Capturing = true;

        input.SetKey(Key.P, true);
        input.Sample();
        Assert.Equal(Key.P, input.CapturedKey);

        // Pause goes on P while P is still held: the game must not see pause pressed.
        input.Capturing = false;
        // Tab is the key the game reads for pause. P is physically down when it becomes pause, so
        // without the wait for release this sample would pause the game at once.
        bindings.BindKey(bindings.IndexOf("pause"), 0, Key.P);
        input.Sample();
        Assert.False(input.KeyHeld(Key.Tab) || input.KeyWentDown(Key.Tab));

        // Letting go ends the hold-back, and the next press of P counts as Tab.
        input.SetKey(Key.P, false);
        input.Sample();
        Assert.True(HeldAfter(input, Key.P, Key.Tab));
    }

    [Fact]
    public void The_pad_holds_the_games_keys_whatever_the_keyboard_bindings()
    {
        var (input, bindings) = Rig();
        bindings.BindKey(bindings.IndexOf("kick"), 0, Key.K);

        // SetGameKey names the game's key directly and skips the keyboard table, so Space still
        // kicks although the keyboard's kick has moved to K.
        input.SetGameKey(Key.Space, true);
        input.Sample();

        Assert.True(input.KeyHeld(Key.Space));
    }
}
