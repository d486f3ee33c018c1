/*
 * Turns the contact callbacks a component receives into lines of text that tests compare in order.
 * The three overrides all go through Note, which writes to the journal and then runs the matching
 * callback.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

/// <summary>Writes each report it hears as "Receiver kind Other"; can react to a begin or an end, or throw.</summary>
internal sealed class ContactRecorder : Component
{
    internal List<string>? Journal;
    internal Action<ContactRecorder, BoxCollider2D>? OnBegin;
    internal Action<ContactRecorder, BoxCollider2D>? OnEnd;
    internal bool Throws;

    protected internal override void OnTriggerBegin(BoxCollider2D other) => Note("trigger-begin", other, begin: true);

    protected internal override void OnCollisionBegin(BoxCollider2D other) => Note("collision-begin", other, begin: true);

    protected internal override void OnCollisionEnd(BoxCollider2D other) => Note("collision-end", other, begin: false);

    private void Note(string kind, BoxCollider2D other, bool begin)
    {
        // Throws before writing, so a refused report leaves no line.
        if (Throws)
        {
            throw new InvalidOperationException($"{Object.Name} refuses {kind}");
        }

        // Written before the callback runs, so lines caused by the reaction come after this one.
        Journal?.Add($"{Object.Name} {kind} {other.Object.Name}");
        (begin ? OnBegin : OnEnd)?.Invoke(this, other);
    }
}
