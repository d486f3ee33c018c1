using System.Numerics;

namespace Holdout.Engine.Rendering;

public enum TransparencySortMode
{
    Default,
    CustomAxis,
}

/// <summary>Program-wide drawing settings; they survive scene loads.</summary>
public sealed class RenderSettings
{
    public TransparencySortMode SortMode { get; set; }

    /// <summary>With <see cref="TransparencySortMode.CustomAxis"/>: a larger position . axis is drawn first (behind).</summary>
    public Vector3 SortAxis { get; set; } = Vector3.UnitZ;

    /// <summary>The atlas every sprite of the program comes from; the host uploads it once.</summary>
    public SpriteAtlas? Atlas { get; set; }
}
