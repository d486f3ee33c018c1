using Holdout.Engine.Core;

/// <summary>The blast mark: an attacker touching an object that carries it dies in the blast.</summary>
public sealed class Grenade : Component
{
}
