namespace Holdout.Engine.Core;

/// <summary>What one guarded loop does with each component it visits.</summary>
/// <remarks>A struct implements it, so each loop is compiled for its own call and allocates nothing.</remarks>
internal interface ILiveComponentCall<T> where T : Component
{
    /// <summary>Calls the component; false ends the loop there.</summary>
    bool Call(T component);

    /// <summary>Where an exception from <see cref="Call"/> came from, for the log line.</summary>
    string Origin(T component);

    /// <summary>
    /// Before the call at <paramref name="at"/>: a chance to start fetching what the calls a few
    /// places on will read beyond the component itself, which the loop fetches on its own.
    /// </summary>
    void FetchAhead(List<T> list, int at, int count);
}

/// <summary>Which components a guarded loop visits.</summary>
internal enum LiveFilter
{
    /// <summary>Live ones.</summary>
    Live,

    /// <summary>Live ones that have had "when first activated".</summary>
    LiveAndStarted,
}

/// <summary>
/// The loop every phase and report runs over components: the count is taken first, so components
/// added by the calls wait for the next pass; each one is checked at its turn, as an earlier call may
/// have switched it off; an exception ends only that call and is logged with its origin.
/// </summary>
internal static class LiveComponents
{
    public static void ForEach<T, TCall>(Runtime runtime, List<T> list, LiveFilter filter, ref TCall call)
        where T : Component
        where TCall : struct, ILiveComponentCall<T>
    {
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];

            // A crowd's components lie far apart in the heap: the one a few places on is fetched while this one runs.
            if (i + Prefetch.Ahead < n && i + Prefetch.Ahead < list.Count)
            {
                Prefetch.Object(list[i + Prefetch.Ahead]);
            }

            call.FetchAhead(list, i, Math.Min(n, list.Count));

            if (!c.IsLive || (filter == LiveFilter.LiveAndStarted && !c.Started))
            {
                continue;
            }

            try
            {
                if (!call.Call(c))
                {
                    return;
                }
            }
            catch (Exception ex)
            {
                runtime.ReportError(ex, call.Origin(c));
            }
        }
    }
}
