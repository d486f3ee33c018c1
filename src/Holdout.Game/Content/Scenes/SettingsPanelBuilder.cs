using System.Numerics;
using Holdout.Content.Sound;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// The settings dialog, built hidden under a given parent: a shade over the whole screen
/// that takes every press outside the box, the framed box with a row per setting, and a close button.
/// </summary>
internal static class SettingsPanelBuilder
{
    private static readonly Vector2 BoxSize = new(1100, 800);
    private static readonly Vector2 StepSize = new(96, 84);
    private static readonly Vector2 ToggleSize = new(240, 84);

    private const float FirstRowY = -200;
    private const float RowSpacing = 104;
    private const float CaptionX = 330;
    private const float CaptionWidth = 500;
    private const float ValueX = 830;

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

        panel._masterVolumeText = VolumeRow(ui, box, 0, "Master volume", "MasterVolume", panel.MasterVolumeDown, panel.MasterVolumeUp);
        panel._effectsVolumeText = VolumeRow(ui, box, 1, "Effects volume", "EffectsVolume", panel.EffectsVolumeDown, panel.EffectsVolumeUp);
        panel._fullscreenText = ToggleRow(ui, box, 2, "Fullscreen", "ToggleFullscreen", panel.ToggleFullscreen);
        panel._touchText = ToggleRow(ui, box, 3, "Touch controls", "ToggleTouch", panel.ToggleTouch);
        panel._frameTimeText = ToggleRow(ui, box, 4, "Frame-time corner", "ToggleFrameTime", panel.ToggleFrameTime);

        ui.Button(box, "CloseSettings", "Close", UiKit.Bottom, new Vector2(0, 80), new Vector2(300, 84), panel.CloseSettings);
        dialog.SetActive(false);
        return panel;
    }

    private static Label VolumeRow(UiKit ui, SceneObject box, int row, string caption, string name, Action down, Action up)
    {
        float y = FirstRowY - row * RowSpacing;
        Caption(box, row, caption);
        ui.Button(box, name + "Down", "-", UiKit.TopLeft, new Vector2(ValueX - 140, y), StepSize, down);
        ui.Button(box, name + "Up", "+", UiKit.TopLeft, new Vector2(ValueX + 140, y), StepSize, up);
        // Built with the widest value it shows, so the size fitted to the box holds for all of them.
        return UiKit.Text(box, name + "Value", "100%", UiKit.TopLeft, new Vector2(ValueX, y), new Vector2(170, 70), Theme.ButtonTextSize, Theme.Text);
    }

    private static Label ToggleRow(UiKit ui, SceneObject box, int row, string caption, string name, Action toggle)
    {
        Caption(box, row, caption);
        var button = ui.Button(box, name, "Off", UiKit.TopLeft, new Vector2(ValueX, FirstRowY - row * RowSpacing), ToggleSize, toggle);
        return button.Caption!;
    }

    private static void Caption(SceneObject box, int row, string caption) =>
        UiKit.Text(box, $"Caption{row}", caption, UiKit.TopLeft, new Vector2(CaptionX, FirstRowY - row * RowSpacing), new Vector2(CaptionWidth, 70),
            Theme.BodySize + 4, Theme.Text, TextAlign.Left);
}
