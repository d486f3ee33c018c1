using System.Numerics;
using Holdout.Engine.Core;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// One frame of the scene in two parts. <see cref="Prepare"/> draws the world into its small
/// texture and records what goes over it (the interface, the debug overlay) in reference pixels.
/// <see cref="Compose"/> then puts both on a target: the world scaled up with point filtering and
/// copied without blending, the list on top at the target's own resolution. Composing again later
/// gives the same picture, which is how screenshots are made at the reference size.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly AtlasTexture _atlas;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly DebugOverlay _overlay;
    private readonly ScreenDrawList _over = new();
    private readonly SaveProblemBanner _saveBanner = new();
    private readonly StillLayer _still = new();
    private Letterbox _composing;

    /// <summary>Says in the game that an F12 screenshot failed.</summary>
    public ScreenshotNotice ScreenshotNotice { get; } = new();

    public SceneRenderer(AtlasTexture atlas, DebugOverlay overlay)
    {
        _atlas = atlas;
        _world = new WorldRenderer(atlas);
        _ui = new UiRenderer(atlas);
        _overlay = overlay;
    }

    /// <summary>Where the pad aims, when a pad is aiming; drawn over the interface.</summary>
    public Vector2? PadAim { get; set; }

    public void Prepare(Runtime runtime, FrameStats stats)
    {
        _over.Clear();
        // The colliders are placed through the world's view, so it is worked out first; the list is
        // complete before the world is drawn, which may take a shade off its front.
        if (_world.Look(runtime) is { } view)
        {
            _overlay.RecordColliders(runtime, view, _over);
        }

        _ui.Record(runtime, _over);
        _saveBanner.Record(runtime, _over);
        ScreenshotNotice.Record(runtime, _over);
        if (PadAim is { } aim)
        {
            PadCursor.Record(_over, aim);
        }

        _overlay.RecordPanel(runtime, stats, _over);
        _world.Draw(runtime, _over);
        _still.Observe(_over, _world.HasWorld, _world.Changes);
    }

    /// <summary>Whether what has stood still is kept (see <see cref="StillLayer"/>); on unless the bench compares.</summary>
    public bool KeepStill { get; set; } = true;

    /// <summary>
    /// Draws the prepared frame into the current target (the window, or a texture) at
    /// <paramref name="box"/>; <paramref name="targetCovered"/> says the box fills the target, so
    /// there are no bars to clear. On the window (<paramref name="onWindow"/>) what has stood still
    /// comes from <see cref="StillLayer"/>; a texture target is always drawn whole, since the kept
    /// part is rasterised as the window is.
    /// </summary>
    public void Compose(Letterbox box, bool targetCovered, bool onWindow = true)
    {
        int kept = 0;
        if (onWindow && KeepStill)
        {
            _composing = box;
            kept = _still.Put(box, _over, _atlas, _drawBottom ??= DrawBottomForStill);
        }

        if (kept == 0)
        {
            if (!targetCovered || !_world.HasWorld)
            {
                DrawCalls.ClearBackground(Color.Black);
            }

            DrawWorld(box);
        }

        _over.Play(_atlas, box.Scale, new Vector2(box.OffsetX, box.OffsetY), kept, _over.Count - kept);
    }

    private Action? _drawBottom;

    /// <summary>The bottom of the kept part: a fresh texture has no bars cleared, so it is always cleared.</summary>
    private void DrawBottomForStill()
    {
        DrawCalls.ClearBackground(Color.Black);
        DrawWorld(_composing);
    }

    private void DrawWorld(Letterbox box)
    {
        if (_world.HasWorld)
        {
            var view = _world.View;
            // Render textures are stored upside down: a negative height reads the rows bottom up,
            // so the rows are counted from the texture's far end.
            var source = new Rectangle(
                view.SourceOrigin.X,
                view.TextureHeight - view.SourceOrigin.Y - view.VisibleHeight,
                view.VisibleWidth,
                -view.VisibleHeight);
            var dest = new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height);
            // Copied as it is: its colours are final, but translucent drawing left its alpha below 1
            // in places, and blending it would let the black below show through.
            Overwrite.Begin();
            DrawCalls.TexturePro(_world.Texture, source, dest, Vector2.Zero, 0f, Color.White);
            Overwrite.End();
        }
    }

    public void Dispose()
    {
        _world.Dispose();
        _still.Dispose();
    }
}
