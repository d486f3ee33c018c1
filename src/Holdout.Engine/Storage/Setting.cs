using System.Text.Json;

namespace Holdout.Engine.Storage;

/// <summary>
/// One entry of <c>settings.json</c>, declared once in <see cref="GameSettings"/>: its key in the
/// file, its default, what it may hold and how the settings panel shows it. Reading, writing,
/// clamping, the panel's rows and the change events all come from the declaration, so a new
/// setting is one line there plus whatever it changes in the game.
/// </summary>
public abstract class Setting
{
    private GameSettings? _owner;

    protected Setting(string key, string? caption, string name)
    {
        Key = key;
        Caption = caption;
        Name = name;
    }

    /// <summary>The key in <c>settings.json</c>; kept stable so players' files go on reading.</summary>
    public string Key { get; }

    /// <summary>The settings panel's caption; null for what the panel does not show as a row.</summary>
    public string? Caption { get; }

    /// <summary>The stem of its controls' object names (<c>MasterVolumeUp</c>, <c>ToggleFullscreen</c>).</summary>
    public string Name { get; }

    /// <summary>The value as the panel shows it.</summary>
    public abstract string Shown { get; }

    /// <summary>Raised after the value changed (not when it was set to what it already was).</summary>
    public event Action? Changed;

    internal void Attach(GameSettings owner) => _owner = owner;

    /// <summary>
    /// Takes the file's value, or says why it cannot: a value of the wrong kind. A setting that can
    /// fall back part by part (the key bindings) adds a line to <paramref name="notes"/> instead.
    /// </summary>
    internal abstract bool TryRead(JsonElement value, List<string> notes, out string reason);

    internal abstract void Write(Utf8JsonWriter writer);

    /// <summary>Takes the value of the same setting of another set, raising a change if it differs.</summary>
    internal abstract void CopyFrom(Setting other);

    public abstract void Reset();

    /// <summary>What the panel's one button for it does: toggle it, or move to the next choice.</summary>
    public virtual void Advance() => throw new NotSupportedException($"\"{Key}\" has no single button");

    protected void RaiseChanged()
    {
        Changed?.Invoke();
        _owner?.RaiseChanged();
    }
}
