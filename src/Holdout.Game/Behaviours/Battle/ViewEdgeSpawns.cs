using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// Keeps the spawn points just beyond the edges of what the camera shows, each on its own side and
/// at its own depth, so every attacker walks in from off-screen wherever the player has gone: a
/// point fixed in the street would put a wave right beside a player standing near it. Runs after
/// the camera has followed, so a wave started next frame sees this frame's view.
/// </summary>
public sealed class ViewEdgeSpawns : Component
{
    internal Camera _camera = null!;
    internal Transform[] _points = [];

    /// <summary>Per point: true on the left of the view, false on the right.</summary>
    internal bool[] _onLeft = [];

    /// <summary>Per point: how far past the edge its attackers appear (a wave then arrives as a trickle).</summary>
    internal float[] _beyond = [];

    /// <summary>Half the view's width in world units: the screen is always the reference screen's shape.</summary>
    internal float HalfWidth => _camera.OrthographicSize * Canvas.ReferenceWidth / Canvas.ReferenceHeight;

    protected override void OnFirstActivated() => Place();

    protected override void OnLateFrame() => Place();

    internal void Place()
    {
        float centre = _camera.Transform.Position.X;
        float half = HalfWidth;
        for (int i = 0; i < _points.Length; i++)
        {
            var p = _points[i].Position;
            float reach = half + _beyond[i];
            float x = _onLeft[i] ? centre - reach : centre + reach;
            _points[i].Position = new Vector3(x, p.Y, p.Z);
        }
    }
}
