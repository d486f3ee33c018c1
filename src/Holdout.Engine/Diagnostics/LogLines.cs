using System.Collections;

namespace Holdout.Engine.Diagnostics;

/// <summary>
/// A launch's log lines in the order written, kept as runs of one repeated line: a state that logs
/// the same line every frame adds to a count instead of growing a list, so a long fight costs no
/// memory and no copying of the list as it goes on. Reads as a plain list of every line.
/// </summary>
public sealed class LogLines : IReadOnlyList<string>
{
    private readonly List<string> _texts = [];

    // Lines written up to and including each run: _ends[i] is the count before run i + 1 starts.
    private readonly List<int> _ends = [];

    public int Count => _ends.Count == 0 ? 0 : _ends[^1];

    public string this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            // The last run first: the overlay and tests mostly look at the newest lines.
            int last = _ends.Count - 1;
            if (last == 0 || index >= _ends[last - 1])
            {
                return _texts[last];
            }

            int lo = 0, hi = last - 1;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (index < _ends[mid])
                {
                    hi = mid;
                }
                else
                {
                    lo = mid + 1;
                }
            }

            return _texts[lo];
        }
    }

    internal void Add(string line)
    {
        int last = _ends.Count - 1;
        if (last >= 0 && (ReferenceEquals(_texts[last], line) || string.Equals(_texts[last], line, StringComparison.Ordinal)))
        {
            _ends[last]++;
            return;
        }

        _texts.Add(line);
        _ends.Add(Count + 1);
    }

    /// <summary>True when some line is exactly <paramref name="line"/>; looks at each run once.</summary>
    internal bool Contains(string line)
    {
        foreach (var text in _texts)
        {
            if (string.Equals(text, line, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public IEnumerator<string> GetEnumerator()
    {
        int start = 0;
        for (int i = 0; i < _texts.Count; i++)
        {
            for (int n = start; n < _ends[i]; n++)
            {
                yield return _texts[i];
            }

            start = _ends[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
