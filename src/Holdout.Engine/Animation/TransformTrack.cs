using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>Which local value of a transform a track drives.</summary>
public enum TransformChannel
{
    Position,

    /// <summary>A turn about z in degrees, kept in the key's Z so every channel shares one key type.</summary>
    Rotation,
    Scale,
}

/// <summary>Keyframed local position, z rotation or scale of the object at <see cref="Path"/>, linear between keys.</summary>
public sealed class TransformTrack
{
    internal TransformTrack(string path, TransformChannel channel, TrackKey<Vector3>[] keys)
    {
        Path = path;
        Channel = channel;
        Keys = keys;
        _keys = keys;
    }

    private readonly TrackKey<Vector3>[] _keys;

    /// <summary>Child path below the animated object ("arm/hand"); "" is the animated object itself.</summary>
    public string Path { get; }
    public TransformChannel Channel { get; }
    public IReadOnlyList<TrackKey<Vector3>> Keys { get; }

    /// <summary>
    /// <see cref="KeySearch.Sample"/> with <see cref="Vector3.Lerp(Vector3, Vector3, float)"/> called
    /// directly: a crowd samples tens of thousands of tracks a frame, and the delegate call and the
    /// cast back to the array were a good part of each.
    /// </summary>
    internal Vector3 Sample(float time)
    {
        var keys = _keys;
        int i = KeySearch.FirstAfter(keys, time);
        if (i == 0)
        {
            return keys[0].Value;
        }

        if (i == keys.Length)
        {
            return keys[^1].Value;
        }

        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
    }
}
