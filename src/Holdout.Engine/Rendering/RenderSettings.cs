using System.Numerics;

namespace Holdout.Engine.Rendering;

public enum TransparencySortMode
{
    Default,
    CustomAxis,
}

/// <summary>Program-wide drawing settings (they survive scene loads), and the scene's drawing data.</summary>
public sealed class RenderSettings
{
    private readonly List<Camera> _cameras = [];

    public RenderSettings()
    {
        Queue = new RenderQueue(this);
    }

    public TransparencySortMode SortMode { get; set; }

    /// <summary>With <see cref="TransparencySortMode.CustomAxis"/>: a larger position . axis is drawn first (behind).</summary>
    public Vector3 SortAxis { get; set; } = Vector3.UnitZ;

    /// <summary>The atlas every sprite of the program comes from; the host uploads it once.</summary>
    public SpriteAtlas? Atlas { get; set; }

    /// <summary>The sprites of the current scene in drawing order.</summary>
    public RenderQueue Queue { get; }

    /// <summary>The earliest created live camera marked main; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsMain && _cameras[i].IsLive)
                {
                    return _cameras[i];
                }
            }

            return null;
        }
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);
}
