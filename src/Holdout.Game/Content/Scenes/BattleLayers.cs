using Holdout.Engine.Physics;

namespace Holdout.Content.Scenes;

/// <summary>
/// The battle's collider layers. Everything meets everything, except where neither side has anything
/// to say to the other and a crowd would pay for it:
/// - attackers walk through each other, so a wave pressing on the player does not pair every zone of
///   each attacker with every zone of the others;
/// - a strike only cares about the player and the blocks, and one that lands on neither stays where
///   it was struck, so strikes pile up where the fight is: they ignore each other and the attackers.
/// Bullets, blasts, kicks, blocks, the ghost and the player stay on the default layer and meet all.
/// </summary>
internal static class BattleLayers
{
    public const int Default = 0;
    public const int Attackers = 1;
    public const int Strikes = 2;

    public static void Apply(PhysicsWorld physics)
    {
        var layers = physics.Layers;
        layers.Reset();
        layers.Set(Attackers, Attackers, false);
        layers.Set(Strikes, Strikes, false);
        layers.Set(Strikes, Attackers, false);
    }
}
