using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Animation;

/// <summary>
/// Keyframed animation data, shared by every controller that plays it (built once by scene code,
/// never changed while playing). Times are clip seconds in [0, <see cref="Length"/>].
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> _transformTracks = [];
    private readonly List<SpriteTrack> _spriteTracks = [];
    private readonly List<ColorTrack> _colorTracks = [];
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a positive length");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<TransformTrack> TransformTracks => _transformTracks;

    /// <summary>The same tracks for the pose's frame loop, without a call through the interface per track.</summary>
    internal List<TransformTrack> TransformTrackList => _transformTracks;
    public IReadOnlyList<SpriteTrack> SpriteTracks => _spriteTracks;
    public IReadOnlyList<ColorTrack> ColorTracks => _colorTracks;

    /// <summary>Sorted by time, so one pass over a clock window fires them in order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        AddTransform(path, TransformChannel.Position, keys);

    public AnimationClip AddScale(string path, params (float Time, Vector3 Value)[] keys) =>
        AddTransform(path, TransformChannel.Scale, keys);

    /// <summary>Turns about z in degrees; interpolated in degrees, so a key from 0 to 350 sweeps the long way.</summary>
    public AnimationClip AddRotation(string path, params (float Time, float Degrees)[] keys)
    {
        var converted = new TrackKey<Vector3>[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            converted[i] = new TrackKey<Vector3>(keys[i].Time, new Vector3(0, 0, keys[i].Degrees));
        }

        _transformTracks.Add(new TransformTrack(path, TransformChannel.Rotation, KeySearch.Sorted(converted)));
        return this;
    }

    public AnimationClip AddSprites(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        _spriteTracks.Add(new SpriteTrack(path, KeySearch.Sorted(Convert(keys))));
        return this;
    }

    public AnimationClip AddColors(string path, params (float Time, Color Color)[] keys)
    {
        _colorTracks.Add(new ColorTrack(path, KeySearch.Sorted(Convert(keys))));
        return this;
    }

    public AnimationClip AddEvent(float time, string operation) => Add(new AnimationEvent(time, operation, EventArgumentKind.None));

    public AnimationClip AddEvent(float time, string operation, int argument) =>
        Add(new AnimationEvent(time, operation, EventArgumentKind.Int, intArgument: argument));

    public AnimationClip AddEvent(float time, string operation, float argument) =>
        Add(new AnimationEvent(time, operation, EventArgumentKind.Float, floatArgument: argument));

    public AnimationClip AddEvent(float time, string operation, string argument) =>
        Add(new AnimationEvent(time, operation, EventArgumentKind.String, stringArgument: argument));

    private AnimationClip AddTransform(string path, TransformChannel channel, (float Time, Vector3 Value)[] keys)
    {
        _transformTracks.Add(new TransformTrack(path, channel, KeySearch.Sorted(Convert(keys))));
        return this;
    }

    private AnimationClip Add(AnimationEvent e)
    {
        if (e.Time < 0 || e.Time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(e), e.Time, $"event {e.Operation} lies outside clip '{Name}'");
        }

        // Insert after any event at the same time, so events at one time fire in the order added.
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > e.Time)
        {
            at--;
        }

        _events.Insert(at, e);
        return this;
    }

    private static TrackKey<T>[] Convert<T>((float Time, T Value)[] keys)
    {
        var converted = new TrackKey<T>[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            converted[i] = new TrackKey<T>(keys[i].Time, keys[i].Value);
        }

        return converted;
    }

    public override string ToString() => Name;
}
