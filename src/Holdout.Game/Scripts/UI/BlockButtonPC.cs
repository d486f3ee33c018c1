using Holdout.Engine.Core;

/// <summary>The desktop block button's marker; it does nothing of its own.</summary>
public sealed class BlockButtonPC : Component
{
}
