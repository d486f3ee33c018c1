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
    }

    /// <summary>Child path below the animated object ("arm/hand"); "" is the animated object itself.</summary>
    public string Path { get; }
    public TransformChannel Channel { get; }
    public IReadOnlyList<TrackKey<Vector3>> Keys { get; }

    internal Vector3 Sample(float time) => KeySearch.Sample((TrackKey<Vector3>[])Keys, time, Vector3.Lerp);
}
