namespace Holdout.Engine.Animation;

/// <summary>One keyframe of a track: the value at a clip time in seconds.</summary>
public readonly record struct TrackKey<T>(float Time, T Value);
