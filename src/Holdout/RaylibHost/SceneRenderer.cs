using Holdout.Engine.Core;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// One frame of the scene on the reference screen: the camera's background, the world's sprites,
/// the debug overlay's collider boxes in world space, then the interface. Sprites come first and
/// text last so the sprite batch is not broken up.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly DebugOverlay _overlay;

    public SceneRenderer(AtlasTexture atlas, DebugOverlay overlay)
    {
        _world = new WorldRenderer(atlas);
        _ui = new UiRenderer(atlas);
        _overlay = overlay;
    }

    public void Draw(Runtime runtime)
    {
        bool hasCamera = _world.Draw(runtime);
        if (hasCamera && _overlay.Visible)
        {
            var view = _world.View;
            Raylib.BeginMode2D(view);
            _overlay.DrawColliders(runtime, view.Zoom);
            Raylib.EndMode2D();
        }

        _ui.Draw(runtime);
    }
}
