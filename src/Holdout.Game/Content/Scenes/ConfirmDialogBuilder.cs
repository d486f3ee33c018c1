using System.Numerics;
using Holdout.Behaviours.UI;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// A hidden confirmation for an action named by the operation it runs: a shade over the whole
/// screen that takes every press outside the box, the question, a line on what it does, and the
/// buttons <c>Confirm{action}</c> and <c>Cancel{action}</c>. Built on a canvas drawn over the scene's own.
/// </summary>
internal static class ConfirmDialogBuilder
{
    private static readonly Vector2 BoxSize = new(1000, 500);
    private static readonly Vector2 ButtonSize = new(340, 96);

    public static ConfirmDialog Build(UiKit ui, SceneObject canvas, SoundManagerMenu sounds, string action, string question, string detail,
        string confirmCaption, params Action[] onConfirm)
    {
        var holder = UiKit.Fill(canvas, action + "Confirmation");
        var confirm = holder.AddComponent<ConfirmDialog>();
        confirm._sounds = sounds;
        confirm._onConfirm = [.. onConfirm];

        var dialog = UiKit.Fill(holder, "Dialog");
        confirm._dialog = dialog;
        ui.Image(dialog, "Dim", null, Theme.Dim, UiKit.Centre, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var box = BattleUi.Framed(ui, dialog, "Box", UiKit.Centre, Vector2.Zero, BoxSize, 0.97f).Object;
        UiKit.Text(box, "Question", question, UiKit.Top, new Vector2(0, -95), new Vector2(BoxSize.X - 120, 80), Theme.HeadingSize - 8, Theme.Accent);
        UiKit.Paragraph(box, "Detail", detail, new Vector2(80, -160), BoxSize.X - 160, Theme.BodySize, 46, Theme.Text);

        // Cancel on the left where the eye lands first, the choice that wipes on a red button.
        ui.Button(box, "Cancel" + action, "Cancel", UiKit.Bottom, new Vector2(-200, 90), ButtonSize, confirm.Cancel);
        var yes = ui.Button(box, "Confirm" + action, confirmCaption, UiKit.Bottom, new Vector2(200, 90), ButtonSize, confirm.Confirm);
        yes.GetComponent<UiImage>()!.Color = DangerButton;
        dialog.SetActive(false);
        return confirm;
    }

    /// <summary>The button art tinted towards red, so the choice that wipes is not the one that looks safe.</summary>
    private static readonly Color DangerButton = new(1f, 0.5f, 0.5f, 1f);
}
