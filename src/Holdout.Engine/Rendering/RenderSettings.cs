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
    private readonly List<ScreenShake> _shakes = [];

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

    /// <summary>
    /// What every live shake of the scene adds to the view this frame. A shake sits on whatever
    /// shook (a firearm, a grenade, a giant's feet), not only on the camera, so the view sums them all.
    /// </summary>
    public Vector2 ShakeOffset
    {
        get
        {
            if (ShakeScale <= 0f)
            {
                return Vector2.Zero;
            }

            var sum = Vector2.Zero;
            for (int i = 0; i < _shakes.Count; i++)
            {
                sum += _shakes[i].Offset;
            }

            return sum * ShakeScale;
        }
    }

    /// <summary>What every shake is multiplied by: the player's choice (1 full, a third reduced, 0 off).</summary>
    public float ShakeScale { get; set; } = 1f;

    internal void AddShake(ScreenShake shake) => _shakes.Add(shake);

    internal void RemoveShake(ScreenShake shake) => _shakes.Remove(shake);

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);
}
