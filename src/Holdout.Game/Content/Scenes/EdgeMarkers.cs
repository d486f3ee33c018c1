/*
 * Builds a hidden mark at each side of the canvas and hands its parts to an EdgeWarning component,
 * along with the camera and the player. The component sits on the canvas, not on a mark, so hiding
 * a mark does not switch it off. Its three arrays share one index: 0 is left, 1 is right.
 */
using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>The two edge arrows of <see cref="EdgeWarning"/>: each an arrow hard at its edge with the distance beside it.</summary>
internal static class EdgeMarkers
{
    private static readonly Vector2 MarkSize = new(190, 110);
    private static readonly Color Warning = Color.FromHex("#ff7a52");

    public static EdgeWarning Build(UiKit ui, SceneObject canvas, Camera camera, Transform player)
    {
        var warning = canvas.AddComponent<EdgeWarning>();
        warning._camera = camera;
        warning._player = player;
        warning._marks = new UiRect[2];
        warning._distances = new Label[2];
        warning._counts = new Label[2];
        for (int side = 0; side < 2; side++)
        {
            bool left = side == 0;
            // Half the width, 190 / 2 = 95, moves the mark inwards so its outer side lies on the
            // canvas edge; inwards is positive on the left, negative on the right.
            float edge = left ? MarkSize.X / 2f : -MarkSize.X / 2f;
            var mark = UiKit.Rect(canvas, left ? "EdgeWarningLeft" : "EdgeWarningRight", left ? UiKit.Left : UiKit.Right, new Vector2(edge, 0), MarkSize);
            // On the left this is -95 + 34 = -61, so the 48-wide arrow spans -85 to -37 and clears
            // the text, which starts at 30 - 120 / 2 = -30.
            float arrowX = left ? -MarkSize.X / 2f + 34f : MarkSize.X / 2f - 34f;
            var arrow = ui.Image(mark, "Arrow", left ? ArtNames.EdgeArrowLeft : ArtNames.EdgeArrowRight, Color.White, UiKit.Centre, new Vector2(arrowX, 0), new Vector2(48, 84));
            arrow.RaycastTarget = false;
            float textX = left ? 30f : -30f;
            var align = left ? TextAlign.Left : TextAlign.Right;
            warning._distances[side] = UiKit.Text(mark, "Distance", "0 m", UiKit.Centre, new Vector2(textX, 16), new Vector2(120, 46), Theme.BodySize, Warning, align);
            warning._counts[side] = UiKit.Text(mark, "Count", string.Empty, UiKit.Centre, new Vector2(textX, -26), new Vector2(120, 36), Theme.BodySize * 0.8f, Theme.Text, align);
            warning._marks[side] = mark.GetComponent<UiRect>()!;
            mark.SetActive(false);
        }

        return warning;
    }
}
