using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Game.Tests.Players;

/// <summary>Stands in for an attacker's body: notes the collisions that begin and end on its object.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines { get; } = [];

    protected internal override void OnCollisionBegin(BoxCollider2D other) => Lines.Add("begin " + other.Object.Name);

    protected internal override void OnCollisionEnd(BoxCollider2D other) => Lines.Add("end " + other.Object.Name);
}
