using System.Numerics;

namespace Holdout.Autoplay.Street;

/// <summary>
/// Who can be shot and where: the nearest one in front of the gun whose aim point is on the screen
/// and within the arm's turn, aimed at the head unless a helmet covers it or the arm cannot turn up
/// to it.
/// </summary>
internal sealed class Targeting(StreetSight sight, TacticsTuning tune)
{
    private readonly float _maxSlope = tune.MaxAimSlope;

    /// <summary>The one to shoot at now; null when nobody in sight can be brought to bear.</summary>
    public SeenAttacker? NearestInFront() => sight.Nearest(sight.Gun, this, static (a, t) => t.ShootablePoint(a), out _);

    /// <summary>The head, unless a helmet covers it or the arm cannot turn up to it: then the body.</summary>
    public Vector2 AimPoint(SeenAttacker a) => a.Helmet || !WithinArmsTurn(a.Head - sight.Gun) ? a.Body : a.Head;

    private Vector2? ShootablePoint(SeenAttacker a)
    {
        var p = AimPoint(a);
        bool onScreen = p.X <= tune.SightRight && p.Y >= tune.SightBottom && p.Y <= tune.SightTop;
        return p.X >= sight.Gun.X + tune.InFrontBy && onScreen && WithinArmsTurn(p - sight.Gun) ? p : null;
    }

    private bool WithinArmsTurn(Vector2 toTarget) => MathF.Abs(toTarget.Y) < toTarget.X * _maxSlope;
}
