using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>
/// Sprites lower on the screen are drawn in front: sorting along (0, 1, 1), where a larger y + z is
/// drawn first. The setting belongs to the runtime, so it is applied once at program start.
/// </summary>
public static class SpriteSorter
{
    public static readonly Vector3 Axis = new(0f, 1f, 1f);

    public static void Initialize(Runtime runtime)
    {
        runtime.Rendering.SortMode = TransparencySortMode.CustomAxis;
        runtime.Rendering.SortAxis = Axis;
    }
}
