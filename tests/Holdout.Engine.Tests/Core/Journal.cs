namespace Holdout.Engine.Tests.Core;

/// <summary>What the components of a test heard, in the order they heard it ("Name.step").</summary>
internal sealed class Journal
{
    private readonly List<string> _lines = [];

    public void Add(string line) => _lines.Add(line);

    /// <summary>Everything since the last take; a test reads one frame (or one call) at a time.</summary>
    public string[] Take()
    {
        var lines = _lines.ToArray();
        _lines.Clear();
        return lines;
    }

    /// <summary>Like the plain take, keeping only the lines of the named objects.</summary>
    public string[] Take(params string[] names) =>
        [.. Take().Where(line => names.Contains(line[..line.IndexOf('.', StringComparison.Ordinal)]))];
}
