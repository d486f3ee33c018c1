using Holdout.Engine.Physics;

namespace Holdout.Content.Scenes;

/// <summary>
/// The battle's collider layers. Everything meets everything, except where neither side has anything
/// to say to the other and a crowd would pay for it:
/// - attackers walk through each other, so a wave pressing on the player does not pair every zone of
///   each attacker with every zone of the others;
/// - a strike only cares about the player and the blocks, and one that lands on neither stays where
///   it was struck, so strikes pile up where the fight is: they ignore each other and the attackers.
/// - an attacker's body box is there for grenade blasts alone (its hit box 0, which a kick stagger
///   switches off, is what the kick meets), so it meets blasts and nothing else, and a kicked corpse,
///   which keeps its body box, neither spends a kick nor stops anything.
/// Bullets, kicks, blocks, the ghost and the player stay on the default layer and meet all; blasts
/// meet all too, on a layer of their own that the bodies look for.
/// </summary>
internal static class BattleLayers
{
    public const int Default = 0;
    public const int Attackers = 1;
    public const int Strikes = 2;
    public const int Blasts = 3;
    public const int AttackerBodies = 4;

    public static void Apply(PhysicsWorld physics)
    {
        var layers = physics.Layers;
        layers.Reset();
        layers.Set(Attackers, Attackers, false);
        layers.Set(Strikes, Strikes, false);
        layers.Set(Strikes, Attackers, false);
        for (int layer = 0; layer < CollisionLayers.Count; layer++)
        {
            layers.Set(AttackerBodies, layer, layer == Blasts);
        }
    }
}
