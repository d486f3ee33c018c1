using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// F3: frame and start-up times, the last log lines, and the collider boxes over the world. Drawn
/// by the host on the reference screen, off by default; it formats into reused buffers so turning
/// it on does not change what a frame allocates.
/// </summary>
internal sealed class DebugOverlay
{
    private const int LogLines = 8;
    private const float TextSize = 20f;
    private const float LineHeight = 24f;
    private static readonly Color Panel = new(0, 0, 0, 170);
    private static readonly Color Solid = new(80, 255, 120, 255);
    private static readonly Color Trigger = new(255, 210, 60, 255);
    private readonly Utf8Line _line = new();

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>Outlines every live collider, placed on the reference screen as <paramref name="view"/> shows the world.</summary>
    public void RecordColliders(Runtime runtime, in WorldView view, ScreenDrawList list)
    {
        if (!Visible)
        {
            return;
        }

        var components = runtime.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not BoxCollider2D { IsLive: true } box)
            {
                continue;
            }

            var t = box.Transform;
            var scale = t.LossyScale;
            var centre = t.TransformPoint(new Vector3(box.Offset, 0));
            float w = MathF.Abs(box.Size.X * scale.X);
            float h = MathF.Abs(box.Size.Y * scale.Y);
            // World y is up, the camera's is down: the box's top edge is at -(y + h/2).
            var topLeft = view.TextureToReference(view.WorldToTexture(new Vector2(centre.X - w / 2, -(centre.Y + h / 2))));
            var bottomRight = view.TextureToReference(view.WorldToTexture(new Vector2(centre.X + w / 2, -(centre.Y - h / 2))));
            var size = bottomRight - topLeft;
            list.RectLines(new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), 2f, box.IsTrigger ? Trigger : Solid);
        }
    }

    /// <summary>The text panel, in reference-screen pixels from the top-left.</summary>
    public void RecordPanel(Runtime runtime, FrameStats stats, ScreenDrawList list)
    {
        if (!Visible)
        {
            return;
        }

        var log = runtime.Log.Lines;
        int shown = Math.Min(LogLines, log.Count);
        list.Rect(new Rectangle(0, 0, 1100, (int)(LineHeight * (shown + 2) + 12)), Panel);

        _line.Clear().Append("frame ").Append(stats.FrameMs, "0.00").Append(" ms   work ").Append(stats.WorkMs, "0.00")
            .Append(" ms   start-up ").Append(stats.StartupMs ?? 0, "0").Append(" ms");
        list.Text(_line.Terminated, new Vector2(8, 8), TextSize, Color.White);
        _line.Clear().Append("scene ").Append(runtime.CurrentScene).Append("   frame ").Append(runtime.Time.FrameCount)
            .Append("   objects ").Append(runtime.Objects.Count);
        list.Text(_line.Terminated, new Vector2(8, 8 + LineHeight), TextSize, Color.White);
        for (int i = 0; i < shown; i++)
        {
            _line.Clear().Append(log[log.Count - shown + i]);
            list.Text(_line.Terminated, new Vector2(8, 8 + LineHeight * (i + 2)), TextSize, Color.LightGray);
        }
    }
}
