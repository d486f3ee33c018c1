namespace Holdout.Engine.Animation;

public enum BlendMode
{
    /// <summary>Plays the clip whose threshold lies closest to the parameter.</summary>
    Nearest,

    /// <summary>Mixes the two clips whose thresholds bracket the parameter (one parameter only).</summary>
    Linear,
}

/// <summary>
/// Picks or mixes clips by one or two float parameters. With two parameters the clip at the nearest
/// point plays; a linear mix is offered along one parameter, which is all the gaits need.
/// </summary>
public sealed class BlendSpace
{
    private readonly List<Entry> _entries = [];

    public BlendSpace(string parameterX, string? parameterY = null, BlendMode mode = BlendMode.Linear)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
        Mode = parameterY == null ? mode : BlendMode.Nearest;
    }

    public string ParameterX { get; }
    public string? ParameterY { get; }
    public BlendMode Mode { get; }
    public int Count => _entries.Count;

    internal int ParameterXIndex { get; set; } = -1;
    internal int ParameterYIndex { get; set; } = -1;

    public AnimationClip ClipAt(int index) => _entries[index].Clip;

    /// <summary>Adds a clip at a threshold (and a second coordinate for two parameters).</summary>
    public BlendSpace Add(AnimationClip clip, float x, float y = 0f)
    {
        // Kept sorted by x so the linear mix can walk neighbours.
        int at = _entries.Count;
        while (at > 0 && _entries[at - 1].X > x)
        {
            at--;
        }

        _entries.Insert(at, new Entry(clip, x, y));
        return this;
    }

    /// <summary>At most two clips with weights summing to 1; <paramref name="b"/> is -1 for a single clip.</summary>
    internal void Evaluate(float x, float y, out int a, out float weightA, out int b, out float weightB)
    {
        b = -1;
        weightB = 0f;
        weightA = 1f;
        a = 0;
        if (Mode == BlendMode.Nearest)
        {
            float best = float.PositiveInfinity;
            for (int i = 0; i < _entries.Count; i++)
            {
                float dx = _entries[i].X - x;
                float dy = _entries[i].Y - y;
                float d = dx * dx + dy * dy;
                if (d < best)
                {
                    best = d;
                    a = i;
                }
            }

            return;
        }

        int last = _entries.Count - 1;
        if (x <= _entries[0].X)
        {
            return;
        }

        if (x >= _entries[last].X)
        {
            a = last;
            return;
        }

        int upper = 1;
        while (_entries[upper].X < x)
        {
            upper++;
        }

        float lo = _entries[upper - 1].X;
        float hi = _entries[upper].X;
        float t = hi > lo ? (x - lo) / (hi - lo) : 1f;
        a = upper - 1;
        b = upper;
        weightA = 1f - t;
        weightB = t;
    }

    private readonly record struct Entry(AnimationClip Clip, float X, float Y);
}
