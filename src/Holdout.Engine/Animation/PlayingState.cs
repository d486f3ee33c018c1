namespace Holdout.Engine.Animation;

/// <summary>Clock of a state that is playing: seconds since it began and the played fraction of its length.</summary>
internal struct PlayingState
{
    public PlayingState(int state)
    {
        State = state;
        Fresh = true;
    }

    public int State;

    /// <summary>Seconds since the state began (clip seconds for a plain clip).</summary>
    public double Clock;

    /// <summary>Played fraction of the state's length; a blend advances this, so its clips stay in step.</summary>
    public double Phase;

    /// <summary>Not yet updated: its first window includes time 0.</summary>
    public bool Fresh;
}
