/*
 * Turns the down, drag and up events of a control into lines of text, so that tests can compare
 * what was heard, and in what order, as plain strings.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

/// <summary>Writes each pointer event it hears as "name.phase (x,y)".</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    /// <summary>
    /// UiScene.Handler swaps this list for the scene's own, so the lines of several controls end up
    /// in one sequence.
    /// </summary>
    internal List<string> Journal = [];

    public void OnPointerDown(PointerEvent e) => Note("down", e);

    public void OnPointerDrag(PointerEvent e) => Note("drag", e);

    public void OnPointerUp(PointerEvent e) => Note("up", e);

    private void Note(string what, PointerEvent e) => Journal.Add($"{Object.Name}.{what} ({e.Position.X},{e.Position.Y})");
}
