using System.Numerics;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>Interface pieces the battle's HUD and panels share, built from <see cref="UiKit"/>'s.</summary>
internal static class BattleUi
{
    /// <summary>
    /// A framed box: a solid ground (the frame art is see-through inside) with the frame drawn over
    /// it. Content added to the returned object draws over both.
    /// </summary>
    public static UiImage Framed(UiKit ui, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float groundAlpha = 0.88f)
    {
        var g = Theme.PanelGround;
        var ground = ui.Image(parent, name, null, new Color(g.R, g.G, g.B, groundAlpha), anchor, position, size - new Vector2(12, 12));
        var frame = ui.Image(ground.Object, "Frame", ArtNames.Panel, Color.White, UiKit.Centre, Vector2.Zero, size);
        frame.RaycastTarget = false;
        return ground;
    }

    /// <summary>A button that also plays the interface click, as every panel control does.</summary>
    public static UiButton Button(UiKit ui, SoundManagerGame sounds, SceneObject parent, string operationName, string caption,
        Vector2 anchor, Vector2 position, Vector2 size, Action operation, float fontSize = Theme.ButtonTextSize)
    {
        var button = ui.Button(parent, operationName, caption, anchor, position, size, sounds.PlayClipClick, fontSize);
        button.OnClick.Add(operation);
        return button;
    }
}
