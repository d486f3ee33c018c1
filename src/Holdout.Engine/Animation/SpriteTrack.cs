using Holdout.Engine.Rendering;

namespace Holdout.Engine.Animation;

/// <summary>Sprite swaps on the sprite renderer at <see cref="Path"/>: each key's sprite shows until the next key.</summary>
public sealed class SpriteTrack
{
    internal SpriteTrack(string path, TrackKey<Sprite?>[] keys)
    {
        Path = path;
        Keys = keys;
    }

    public string Path { get; }
    public IReadOnlyList<TrackKey<Sprite?>> Keys { get; }

    internal Sprite? Sample(float time)
    {
        var keys = (TrackKey<Sprite?>[])Keys;
        int i = KeySearch.FirstAfter(keys, time);
        return keys[i == 0 ? 0 : i - 1].Value;
    }
}
