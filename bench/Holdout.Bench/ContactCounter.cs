using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Bench;

/// <summary>Counts the contact reports its object hears, so reports have a receiver to run.</summary>
internal sealed class ContactCounter : Component
{
    public int Begins;
    public int Ends;

    protected internal override void OnTriggerBegin(BoxCollider2D other) => Begins++;

    protected internal override void OnCollisionBegin(BoxCollider2D other) => Begins++;

    protected internal override void OnCollisionEnd(BoxCollider2D other) => Ends++;

    protected internal override void OnLateFrame()
    {
        // Keeps the late phase busy the way a sprite sorter or a HUD reader would.
        if (Begins < Ends)
        {
            Ends = Begins;
        }
    }
}
