using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay.Street;

/// <summary>
/// How the autoplay fights one day, one concern a class: it takes its stand in the open street, with
/// room on its left (<see cref="Footwork"/>), and shoots the nearest head after a person's reaction
/// time with a person's aim error, in short bursts (<see cref="Gunfire"/>, <see cref="Targeting"/>);
/// one that comes from the left, gets beside it or cannot be aimed at is walked past at another
/// depth, and it turns and follows into the sights (<see cref="WalkingPast"/>). It reloads when the
/// magazine is dry or the street is quiet (<see cref="Magazine"/>); kicks what comes too close
/// (<see cref="Kicking"/>); throws a grenade into a crowd (<see cref="GrenadeThrow"/>); drops a block
/// when pressed by several at once (<see cref="BlockDrop"/>); and between waves goes back to its
/// stand and calls the next one in (<see cref="Lull"/>). Its numbers are in <see cref="TacticsTuning"/>.
/// </summary>
internal sealed class BattleTactics
{
    private readonly Hands _hands;
    private readonly StreetSight _sight;
    private readonly DayWonPanel _dayWon;
    private readonly Footwork _footwork;
    private readonly WalkingPast _walkingPast;
    private readonly Magazine _magazine;
    private readonly Gunfire _gunfire;
    private readonly Kicking _kicking;
    private readonly BlockDrop _blocks;
    private readonly GrenadeThrow _grenades;
    private readonly Lull _lull;

    public BattleTactics(ScreenView screen, Hands hands, Rng random, TacticsTuning? tuning = null)
    {
        var tune = tuning ?? TacticsTuning.Default;
        var hud = new HudGlance(screen, tune);
        var hand = new AimHand(hands, tune);
        _hands = hands;
        _sight = new StreetSight(screen, tune);
        var targeting = new Targeting(_sight, tune);
        _dayWon = new DayWonPanel(hud, hands, random, tune);
        _footwork = new Footwork(_sight, hands, random, tune);
        _walkingPast = new WalkingPast(_sight, targeting, hands, random, tune);
        _magazine = new Magazine(hud, hands, tune);
        _gunfire = new Gunfire(hud, hands, random, tune, targeting, hand, _magazine);
        _kicking = new Kicking(_sight, hands, random, tune);
        _blocks = new BlockDrop(_sight, hud, hands, random, tune);
        _grenades = new GrenadeThrow(_sight, hud, random, tune, hand, hands);
        _lull = new Lull(hud, hands, random, tune, _footwork, _magazine, _gunfire);
    }

    /// <summary>A new battle: nothing learned about this street carries over.</summary>
    public void Reset()
    {
        _footwork.Reset();
        _gunfire.Forget();
        _grenades.Reset();
        _blocks.Reset();
        _dayWon.Reset();
        _lull.Reset();
        _walkingPast.Reset();
    }

    /// <summary>One frame's look and acts; <paramref name="frameSeconds"/> is the real time the frame stands for.</summary>
    public void Act(float frameSeconds)
    {
        _kicking.Tick(frameSeconds);
        _grenades.Tick(frameSeconds);
        _blocks.Tick(frameSeconds);
        _magazine.Tick(frameSeconds);
        _gunfire.Tick(frameSeconds);
        if (_dayWon.Act(frameSeconds) || _hands.Clicking || !_sight.Look() || _walkingPast.Passing(frameSeconds))
        {
            return;
        }

        if (!_footwork.InPlace)
        {
            _hands.PointerUp();
            _footwork.WalkToStand();
            return;
        }

        if (_walkingPast.Behind(frameSeconds) || _walkingPast.OutOfReach(frameSeconds))
        {
            return;
        }

        if (_sight.Seen.Count == 0)
        {
            _lull.Act(frameSeconds);
            return;
        }

        _lull.Interrupted();
        _blocks.Act();
        if (_kicking.Act())
        {
            return;
        }

        _footwork.KeepDistance(frameSeconds);
        if (!_footwork.Stepping)
        {
            // A pass or a step aside moves it off the middle of the road; the pavement and the kerb are
            // where a crowd pins it, so it drifts back while it shoots.
            _footwork.TowardsMiddleDepth();
        }

        if (_grenades.Act(frameSeconds))
        {
            return;
        }

        _gunfire.Act(frameSeconds, _sight.Gun);
    }
}
