using System.Numerics;
using Holdout.Behaviours.Settings;
using Holdout.Content.Sound;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// The settings dialog, built hidden under a given parent: a shade over the whole screen that takes
/// every press outside the box, the framed box with a row for each setting that has a caption (the
/// rows come from the settings' own declarations, two columns of them), the Controls page and a
/// close button. A row's controls are named after its setting: <c>MasterVolumeDown</c>,
/// <c>MasterVolumeUp</c>, <c>ToggleFullscreen</c>, <c>ChangeShake</c>.
/// </summary>
internal static class SettingsPanelBuilder
{
    private static readonly Vector2 BoxSize = new(1720, 900);
    private static readonly Vector2 StepSize = new(96, 84);
    private static readonly Vector2 ToggleSize = new(300, 84);

    private const int RowsPerColumn = 5;
    private const float FirstRowY = -200;
    private const float RowSpacing = 104;
    private const float ColumnWidth = 860;
    private const float CaptionX = 290;
    private const float CaptionWidth = 400;
    private const float ValueX = 660;

    public static SettingsPanel Build(UiKit ui, SceneObject parent, GameContent content)
    {
        var holder = UiKit.Fill(parent, "SettingsPanel");
        var source = holder.AddComponent<AudioSource>();
        var panel = holder.AddComponent<SettingsPanel>();
        panel._sampleSource = source;
        panel._sampleClip = content.Sounds.Get(SoundNames.Select);
        panel._clickClip = content.Sounds.Get(SoundNames.Click);

        var dialog = UiKit.Fill(holder, "Dialog");
        panel._dialog = dialog;
        // A dialog: the shade under the box dims what lies behind and takes every press that misses the box.
        ui.Image(dialog, "Dim", null, Theme.Dim, UiKit.Centre, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var box = BattleUi.Framed(ui, dialog, "Box", UiKit.Centre, Vector2.Zero, BoxSize, 0.97f).Object;
        UiKit.Text(box, "Title", "SETTINGS", UiKit.Top, new Vector2(0, -90), new Vector2(800, 90), Theme.HeadingSize, Theme.Accent);

        // The declarations, not this builder, say which settings there are; a fresh set lists them.
        int row = 0;
        foreach (var setting in new GameSettings().All)
        {
            if (setting.Caption is not { } caption)
            {
                continue;
            }

            var at = new Vector2((row / RowsPerColumn) * ColumnWidth, FirstRowY - (row % RowsPerColumn) * RowSpacing);
            Caption(box, row, caption, at);
            var value = setting is NumberSetting
                ? NumberRow(ui, box, setting, at, panel)
                : ButtonRow(ui, box, setting, at, panel);
            panel._values.Add((setting.Key, value));
            row++;
        }

        panel._controls = ControlsPageBuilder.Build(ui, holder, content);
        ui.Button(box, "OpenControls", "Controls", UiKit.Bottom, new Vector2(-200, 80), new Vector2(300, 84), panel.OpenControls);
        ui.Button(box, "CloseSettings", "Close", UiKit.Bottom, new Vector2(200, 80), new Vector2(300, 84), panel.CloseSettings);
        dialog.SetActive(false);
        return panel;
    }

    private static Label NumberRow(UiKit ui, SceneObject box, Setting setting, Vector2 at, SettingsPanel panel)
    {
        var key = setting.Key;
        ui.Button(box, setting.Name + "Down", "-", UiKit.TopLeft, new Vector2(at.X + ValueX - 140, at.Y), StepSize, () => panel.Step(key, -1));
        ui.Button(box, setting.Name + "Up", "+", UiKit.TopLeft, new Vector2(at.X + ValueX + 140, at.Y), StepSize, () => panel.Step(key, 1));
        // Built with the widest value it shows, so the size fitted to the box holds for all of them.
        return UiKit.Text(box, setting.Name + "Value", "100%", UiKit.TopLeft, new Vector2(at.X + ValueX, at.Y), new Vector2(170, 70), Theme.ButtonTextSize, Theme.Text);
    }

    private static Label ButtonRow(UiKit ui, SceneObject box, Setting setting, Vector2 at, SettingsPanel panel)
    {
        var key = setting.Key;
        var name = (setting is ToggleSetting ? "Toggle" : "Change") + setting.Name;
        // Built with the widest choice, for the same reason.
        var button = ui.Button(box, name, "As designed", UiKit.TopLeft, new Vector2(at.X + ValueX, at.Y), ToggleSize, () => panel.Change(key));
        return button.Caption!;
    }

    private static void Caption(SceneObject box, int row, string caption, Vector2 at) =>
        UiKit.Text(box, $"Caption{row}", caption, UiKit.TopLeft, new Vector2(at.X + CaptionX, at.Y), new Vector2(CaptionWidth, 70),
            Theme.BodySize + 4, Theme.Text, TextAlign.Left);
}
