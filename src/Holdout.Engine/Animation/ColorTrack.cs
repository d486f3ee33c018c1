/*
 * Samples keyframed colours by mixing the four channels, alpha included, as one Vector4.
 */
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

    /// <summary>
    /// The cast holds because the constructor stores the array itself. Keys must be sorted and not
    /// empty, as the search relies on both.
    /// </summary>
    internal Color Sample(float time) =>
        KeySearch.Sample((TrackKey<Color>[])Keys, time, static (a, b, t) => FromVector(Vector4.Lerp(ToVector(a), ToVector(b), t)));

    internal static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    internal static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
