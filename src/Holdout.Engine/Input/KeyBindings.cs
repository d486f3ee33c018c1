namespace Holdout.Engine.Input;

/// <summary>
/// Which keys and pad buttons do which action, as the person set them: one or two keys an action,
/// one pad button, and which stick walks. Input reads it to turn the keys pressed into the keys
/// the game was written against, so nothing else in the game knows about rebinding.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    private BindableAction[] _actions = [];
    private HashSet<Key> _fixed = [];
    private Key[] _keys = [];
    private GamepadButtons[] _pad = [];
    private bool _walkWithRightStick;

    public KeyBindings(ControlScheme scheme)
    {
        Declare(scheme);
    }

    /// <summary>Any binding changed.</summary>
    public event Action? Changed;

    public IReadOnlyList<BindableAction> Actions => _actions;

    /// <summary>The keys that stay where they are (test shortcuts).</summary>
    public IReadOnlyList<Key> FixedKeys => [.. _fixed];

    /// <summary>True when the right stick walks and the left one aims.</summary>
    public bool WalkWithRightStick
    {
        get => _walkWithRightStick;
        set
        {
            if (value != _walkWithRightStick)
            {
                _walkWithRightStick = value;
                Raise();
            }
        }
    }

    /// <summary>
    /// Takes the game's actions when none were given yet (a runtime made without a settings file);
    /// once there are actions, a later call changes nothing.
    /// </summary>
    public void Declare(ControlScheme scheme)
    {
        if (_actions.Length > 0 || scheme.Actions.Count == 0)
        {
            return;
        }

        _actions = [.. scheme.Actions];
        _fixed = [.. scheme.Fixed];
        _keys = new Key[_actions.Length * Slots];
        _pad = new GamepadButtons[_actions.Length];
        SetDefaults();
        Raise();
    }

    public int IndexOf(string id)
    {
        for (int i = 0; i < _actions.Length; i++)
        {
            if (_actions[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A key no action may take: a test shortcut, or no key at all.</summary>
    public bool IsFixed(Key key) => key == Key.None || _fixed.Contains(key);

    /// <summary><see cref="Key.None"/> for an empty slot.</summary>
    public Key KeyAt(int action, int slot) => _keys[action * Slots + slot];

    /// <summary>The keys of an action that are set, first slot first.</summary>
    public IEnumerable<Key> KeysOf(int action)
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            if (KeyAt(action, slot) is var key and not Key.None)
            {
                yield return key;
            }
        }
    }

    public GamepadButtons PadAt(int action) => _pad[action];

    /// <summary>Which action and slot a key sits on, if any.</summary>
    public (int Action, int Slot)? Holder(Key key)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            if (key != Key.None && _keys[i] == key)
            {
                return (i / Slots, i % Slots);
            }
        }

        return null;
    }

    public int PadHolder(GamepadButtons button)
    {
        for (int i = 0; i < _pad.Length; i++)
        {
            if (button != GamepadButtons.None && _pad[i] == button)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Puts <paramref name="key"/> on a slot. Whoever held it before gets what the slot held (so a
    /// key is never on two actions); <see cref="Key.None"/> empties the slot, though an action's
    /// last key stays.
    /// </summary>
    public void BindKey(int action, int slot, Key key)
    {
        if (key != Key.None && IsFixed(key))
        {
            throw new ArgumentException($"{KeyNames.Name(key)} is a fixed key and cannot be bound", nameof(key));
        }

        int at = action * Slots + slot;
        var old = _keys[at];
        if (old == key || (key == Key.None && KeysOf(action).Count() <= 1))
        {
            return;
        }

        if (Holder(key) is (int otherAction, int otherSlot))
        {
            _keys[otherAction * Slots + otherSlot] = old;
        }

        _keys[at] = key;
        Tidy(action);
        if (Holder(old) is (int holder, _))
        {
            Tidy(holder);
        }

        Raise();
    }

    /// <summary>Puts an action on a pad button; the action that had it takes this one's old button.</summary>
    public void BindPad(int action, GamepadButtons button)
    {
        var old = _pad[action];
        if (old == button)
        {
            return;
        }

        int other = PadHolder(button);
        if (other >= 0)
        {
            _pad[other] = old;
        }

        _pad[action] = button;
        Raise();
    }

    public void ResetToDefaults()
    {
        SetDefaults();
        _walkWithRightStick = false;
        Raise();
    }

    /// <summary>
    /// Fills <paramref name="logicalOf"/> (indexed by key pressed) with the key the game reads for
    /// it: an action's keys stand for its logical key, a key no action uses stands for itself, and
    /// an action's logical key that the person moved elsewhere stands for nothing.
    /// </summary>
    public void FillLogicalMap(Key[] logicalOf)
    {
        for (int k = 0; k < logicalOf.Length; k++)
        {
            logicalOf[k] = (Key)k;
        }

        foreach (var action in _actions)
        {
            logicalOf[(int)action.Logical] = Key.None;
            foreach (var extra in action.DefaultKeys)
            {
                logicalOf[(int)extra] = Key.None;
            }
        }

        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] != Key.None)
            {
                logicalOf[(int)_keys[i]] = _actions[i / Slots].Logical;
            }
        }
    }

    /// <summary>The key to press for what the game reads as <paramref name="logical"/>: its action's first key, or itself.</summary>
    public Key PhysicalFor(Key logical)
    {
        for (int i = 0; i < _actions.Length; i++)
        {
            if (_actions[i].Logical == logical)
            {
                return KeysOf(i).FirstOrDefault();
            }
        }

        return logical;
    }

    /// <summary>Sets an action's keys as read from a file, without the swapping a person's rebinding does.</summary>
    internal void Load(int action, ReadOnlySpan<Key> keys)
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            _keys[action * Slots + slot] = slot < keys.Length ? keys[slot] : Key.None;
        }
    }

    internal void LoadPad(int action, GamepadButtons button) => _pad[action] = button;

    internal void LoadStick(bool walkWithRightStick) => _walkWithRightStick = walkWithRightStick;

    internal void RaiseChanged() => Raise();

    /// <summary>Counts the changes, so what shows the bindings can tell it is out of date without being told.</summary>
    public int Version { get; private set; }

    private void Raise()
    {
        Version++;
        Changed?.Invoke();
    }

    internal void CopyFrom(KeyBindings other)
    {
        if (other._actions.Length == _actions.Length)
        {
            Array.Copy(other._keys, _keys, _keys.Length);
            Array.Copy(other._pad, _pad, _pad.Length);
            _walkWithRightStick = other._walkWithRightStick;
        }
    }

    internal bool SameAs(KeyBindings other) =>
        _keys.AsSpan().SequenceEqual(other._keys) && _pad.AsSpan().SequenceEqual(other._pad) && _walkWithRightStick == other._walkWithRightStick;

    /// <summary>An action's keys fill its first slot first.</summary>
    private void Tidy(int action)
    {
        int at = action * Slots;
        if (_keys[at] == Key.None && _keys[at + 1] != Key.None)
        {
            _keys[at] = _keys[at + 1];
            _keys[at + 1] = Key.None;
        }
    }

    private void SetDefaults()
    {
        for (int i = 0; i < _actions.Length; i++)
        {
            Load(i, _actions[i].DefaultKeys);
            _pad[i] = _actions[i].DefaultPad;
        }
    }
}
