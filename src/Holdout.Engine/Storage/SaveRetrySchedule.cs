namespace Holdout.Engine.Storage;

/// <summary>
/// When a failed save is tried again. A passing hiccup (a file briefly in the way) clears within a
/// frame or two, so the first few retries come at once; a full disk or a read-only folder does not,
/// and writing the whole file every frame into it would only cost frame time, so after those the
/// waits grow from one second to a quarter of a minute.
/// </summary>
internal sealed class SaveRetrySchedule
{
    public const int QuickRetries = 3;
    public const double FirstWaitSeconds = 1.0;
    public const double LongestWaitSeconds = 15.0;

    private readonly Func<double> _nowSeconds;
    private int _failures;
    private double _nextTry;

    public SaveRetrySchedule(Func<double> nowSeconds)
    {
        _nowSeconds = nowSeconds;
    }

    /// <summary>Failures in a row since the last good save.</summary>
    public int Failures => _failures;

    public bool IsDue => _failures <= QuickRetries || _nowSeconds() >= _nextTry;

    public void Failed()
    {
        _failures++;
        if (_failures > QuickRetries)
        {
            double wait = FirstWaitSeconds * Math.Pow(2, _failures - QuickRetries - 1);
            _nextTry = _nowSeconds() + Math.Min(wait, LongestWaitSeconds);
        }
    }

    public void Succeeded() => _failures = 0;
}
