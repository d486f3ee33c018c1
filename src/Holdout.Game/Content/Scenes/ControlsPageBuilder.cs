/*
 * Lays out a hidden key-binding page from the action list in GameControls.Scheme and wires it to a
 * ControlsPage component. Build adds that component first, since the buttons take its methods as
 * handlers, then gives it the captions, the prompt and the swap buttons it works on. Each action
 * is known by its index in the list, which sets its place in the grid and is what the handlers
 * pass back. Only the dialog child starts inactive; the holder that carries the component is left
 * active.
 */
using System.Numerics;
using Holdout.Behaviours.Settings;
using Holdout.Content.Sound;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// The Controls page over the settings dialog: the game's actions in two columns, each with its
/// two key buttons and, where the pad does it, a pad button; the prompt line; and the buttons to
/// swap the sticks, reset and close. Buttons are named after the action: <c>BindWalkUp1</c> and
/// <c>BindWalkUp2</c> for its keys, <c>BindPadKick</c> for its pad button.
/// </summary>
internal static class ControlsPageBuilder
{
    private static readonly Vector2 BoxSize = new(1760, 1000);
    private static readonly Vector2 KeySize = new(150, 64);
    private static readonly Vector2 PadSize = new(170, 64);

    /// <summary>
    /// Index 8 lands in column 8 / 7 = 1 and row 8 % 7 = 1, so x = 50 + 860 = 910 and y = -220 - 78
    /// = -298. The stick button takes the last row of the second column, so the grid has room for
    /// 13 actions; a 14th would share its place.
    /// </summary>
    private const int RowsPerColumn = 7;
    private const float HeadingY = -150;
    private const float FirstRowY = -220;
    private const float RowSpacing = 78;
    private const float ColumnWidth = 860;
    private const float Left = 50;
    private const float CaptionX = 140;
    private const float CaptionWidth = 270;
    private const float Key1X = 375;
    private const float Key2X = 535;
    private const float PadX = 705;

    public static ControlsPage Build(UiKit ui, SceneObject parent, GameContent content)
    {
        var holder = UiKit.Fill(parent, "ControlsPage");
        var page = holder.AddComponent<ControlsPage>();
        page._source = holder.AddComponent<AudioSource>();
        page._clickClip = content.Sounds.Get(SoundNames.Click);

        var dialog = UiKit.Fill(holder, "Dialog");
        page._page = dialog;
        ui.Image(dialog, "Dim", null, Theme.Dim, UiKit.Centre, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var box = BattleUi.Framed(ui, dialog, "Box", UiKit.Centre, Vector2.Zero, BoxSize, 0.98f).Object;
        UiKit.Text(box, "Title", "CONTROLS", UiKit.Top, new Vector2(0, -70), new Vector2(800, 80), Theme.HeadingSize, Theme.Accent);

        var actions = GameControls.Scheme.Actions;
        // Runs once for each column that holds an action: 13 actions give columns 0 and 1, an
        // empty list gives no headings. The keys heading is centred between the two key buttons,
        // (375 + 535) / 2 = 455 from the column's left.
        for (int column = 0; column * RowsPerColumn < actions.Count; column++)
        {
            float x = Left + column * ColumnWidth;
            UiKit.Text(box, $"KeysHeading{column}", "Keys", UiKit.TopLeft, new Vector2(x + (Key1X + Key2X) / 2f, HeadingY), new Vector2(310, 44), Theme.SmallSize, Theme.TextDim);
            UiKit.Text(box, $"PadHeading{column}", "Pad", UiKit.TopLeft, new Vector2(x + PadX, HeadingY), new Vector2(170, 44), Theme.SmallSize, Theme.TextDim);
        }

        for (int i = 0; i < actions.Count; i++)
        {
            // A for loop shares one variable between its passes, so the handlers capture this
            // copy; with i itself, every button would pass the final count.
            int action = i;
            var id = Pascal(actions[i].Id);
            float x = Left + (i / RowsPerColumn) * ColumnWidth;
            float y = FirstRowY - (i % RowsPerColumn) * RowSpacing;
            UiKit.Text(box, $"Action{id}", actions[i].Caption, UiKit.TopLeft, new Vector2(x + CaptionX, y), new Vector2(CaptionWidth, 56), Theme.BodySize, Theme.Text, TextAlign.Left);
            for (int slot = 0; slot < KeyBindings.Slots; slot++)
            {
                int s = slot;
                // Built with a long key name, so the size fitted holds for the names it shows.
                var key = ui.Button(box, $"Bind{id}{slot + 1}", "Escape", UiKit.TopLeft, new Vector2(x + (slot == 0 ? Key1X : Key2X), y), KeySize,
                    () => page.BindKey(action, s), Theme.SmallSize + 2);
                page._keyTexts.Add((action, slot, key.Caption!));
            }

            if (actions[i].DefaultPad != GamepadButtons.None)
            {
                var pad = ui.Button(box, $"BindPad{id}", "Start", UiKit.TopLeft, new Vector2(x + PadX, y), PadSize, () => page.BindPad(action), Theme.SmallSize + 2);
                // An action without a default pad button gets no entry, so a position in this list
                // is not an action index; the stored index ties the caption to its action.
                page._padTexts.Add((action, pad.Caption!));
            }
        }

        // The last row of the second column: which stick walks.
        float stickY = FirstRowY - (RowsPerColumn - 1) * RowSpacing;
        // Sits at y = -220 - 6 * 78 = -688 and x = 50 + 860 + (375 + 705) / 2 = 1450, midway
        // between the first key and the pad button.
        var stick = ui.Button(box, "SwapSticks", "Walk: right stick", UiKit.TopLeft, new Vector2(Left + ColumnWidth + (Key1X + PadX) / 2f, stickY), new Vector2(480, 64),
            page.SwapSticks, Theme.SmallSize + 2);
        page._stickText = stick.Caption!;

        page._prompt = UiKit.Text(box, "Prompt", "Press a key or button to change it.", UiKit.Bottom, new Vector2(0, 210), new Vector2(1600, 50), Theme.BodySize, Theme.Accent);
        var swap = UiKit.Fill(box, "SwapQuestion");
        ui.Button(swap, "ConfirmSwap", "Swap", UiKit.Bottom, new Vector2(-170, 140), new Vector2(260, 70), page.ConfirmSwap, Theme.ButtonTextSize - 6);
        ui.Button(swap, "CancelSwap", "Keep", UiKit.Bottom, new Vector2(170, 140), new Vector2(260, 70), page.CancelSwap, Theme.ButtonTextSize - 6);
        page._swapButtons = swap;
        swap.SetActive(false);

        ui.Button(box, "ResetControls", "Reset to defaults", UiKit.Bottom, new Vector2(-220, 60), new Vector2(400, 76), page.ResetControls, Theme.ButtonTextSize - 6);
        ui.Button(box, "CloseControls", "Close", UiKit.Bottom, new Vector2(220, 60), new Vector2(300, 76), page.CloseControls, Theme.ButtonTextSize - 6);
        dialog.SetActive(false);
        return page;
    }

    /// <summary>
    /// Raises the first letter only, so walkUp gives WalkUp and the button BindWalkUp1. An empty id
    /// would throw at id[0].
    /// </summary>
    private static string Pascal(string id) => char.ToUpperInvariant(id[0]) + id[1..];
}
