using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Autoplay.Street;

/// <summary>
/// One look at the street, taken once a frame before anything is decided: the attackers in sight,
/// where the player's feet and gun are drawn, how deep in the road the player stands and how far
/// along the street (judged by how far the houses have slid by).
/// </summary>
internal sealed class StreetSight(ScreenView screen, TacticsTuning tune)
{
    private readonly List<SeenAttacker> _seen = new(64);

    public IReadOnlyList<SeenAttacker> Seen => _seen;
    public Vector2 Feet { get; private set; }
    public Vector2 Gun { get; private set; }

    /// <summary>How high the feet stand over the street's drawn origin: the depth in the road.</summary>
    public float RoadY { get; private set; }

    /// <summary>How far right of the street's drawn origin the feet stand.</summary>
    public float StreetX { get; private set; }

    /// <summary>False when no player or no street is shown: nothing to fight on.</summary>
    public bool Look()
    {
        if (screen.Player() is not { } me || screen.Scenery() is not { } scenery)
        {
            return false;
        }

        screen.Attackers(_seen);
        Feet = me.Feet;
        Gun = me.Gun;
        RoadY = me.Feet.Y - scenery.Y;
        StreetX = me.Feet.X - scenery.X;
        return true;
    }

    /// <summary>True when the kerb or the far pavement leaves no room to walk that way (W up, S down).</summary>
    public bool NoRoomTowards(Key side) => (side == Key.W && RoadY > tune.FarSide) || (side == Key.S && RoadY < tune.Kerb);

    /// <summary>True when the barricade at the left end is too close behind to get round one in front of it.</summary>
    public bool Cornered => StreetX - tune.Barricade < tune.RoomToPass;

    /// <summary>The attacker standing nearest the player's feet, and how far off it stands.</summary>
    public SeenAttacker? NearestToFeet(out float distance) => Nearest(Feet, 0, static (a, _) => a.Feet, out distance);

    /// <summary>
    /// The seen attacker whose point (as <paramref name="pointOf"/> gives it; null leaves it out) is
    /// nearest <paramref name="from"/>, and that distance; the first drawn wins a tie.
    /// </summary>
    public SeenAttacker? Nearest<T>(Vector2 from, T state, Func<SeenAttacker, T, Vector2?> pointOf, out float distance)
    {
        SeenAttacker? nearest = null;
        distance = float.MaxValue;
        foreach (var a in _seen)
        {
            if (pointOf(a, state) is not { } p)
            {
                continue;
            }

            float d = Vector2.Distance(p, from);
            if (d < distance)
            {
                distance = d;
                nearest = a;
            }
        }

        return nearest;
    }
}
