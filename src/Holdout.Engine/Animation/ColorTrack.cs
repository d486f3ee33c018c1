using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Animation;

/// <summary>Colour of the sprite renderer at <see cref="Path"/>, linear between keys.</summary>
public sealed class ColorTrack
{
    internal ColorTrack(string path, TrackKey<Color>[] keys)
    {
        Path = path;
        Keys = keys;
    }

    public string Path { get; }
    public IReadOnlyList<TrackKey<Color>> Keys { get; }

    internal Color Sample(float time)
    {
        var keys = (TrackKey<Color>[])Keys;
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
        return span <= 0 ? b.Value : FromVector(Vector4.Lerp(ToVector(a.Value), ToVector(b.Value), (time - a.Time) / span));
    }

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    internal static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
