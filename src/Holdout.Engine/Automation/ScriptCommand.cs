using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Engine.Automation;

/// <summary>One command of a script, with the line it came from so failures can point at it.</summary>
public sealed record ScriptCommand
{
    /// <summary>The frame it happens at; the first frame a runtime runs is frame 0.</summary>
    public required int Frame { get; init; }

    public required ScriptAction Action { get; init; }

    /// <summary>1-based line number in the script.</summary>
    public required int LineNumber { get; init; }

    /// <summary>The line as written, trimmed.</summary>
    public required string Line { get; init; }

    /// <summary>The key of a <see cref="ScriptAction.Hold"/>.</summary>
    public Key Key { get; init; }

    /// <summary>How many frames a <see cref="ScriptAction.Hold"/> keeps the key down.</summary>
    public int Frames { get; init; }

    /// <summary>The control name of a click, or the file of a screenshot.</summary>
    public string Argument { get; init; } = "";

    public PointerPhase Phase { get; init; }

    /// <summary>Reference-screen pixels (1920x1080, origin bottom-left, y up).</summary>
    public Vector2 Position { get; init; }
}
