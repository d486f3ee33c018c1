using System.Numerics;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>The manual: a backing that covers the menu and one page per subject.</summary>
internal static class ManualPanelBuilder
{
    private static readonly (string Title, string Close, string[] Lines)[] Pages =
    [
        ("Keyboard and mouse", "CloseManual",
        [
            "W A S D - walk the street (two keys walk diagonally)",
            "Mouse - aim where you point; hold the left button to fire",
            "R - reload          Space - kick attackers off you",
            "G - throw a grenade at the marker",
            "B - block mode, F - place a barricade block",
            "Tab - pause         F11 - fullscreen",
        ]),
        ("Touch controls", "CloseManualTouch",
        [
            "Left stick - walk",
            "Touch or drag on the street - aim and fire",
            "Kick button - push attackers back",
            "Grenade button - throw at the marker",
            "Block button - place a barricade",
            "Pause button - top right",
        ]),
        ("Survival tips", "CloseManualTips",
        [
            "Each day is three waves; the next one comes 5 seconds after the last body drops.",
            "Head shots kill fastest. Helmets stop the first few rounds.",
            "Blocks hold the line while they last: attackers must break them first.",
            "Every day costs sanity. A low psycho meter shakes your aim and slows you down.",
            "Spend coins between days: first aid, psycho doses, grenades, blocks, firearms.",
            "Survive until day 0 and the van takes you out.",
        ]),
    ];

    public static ManualPanel Build(UiKit ui, SceneObject canvas, SoundManagerMenu sounds)
    {
        var backing = ui.Image(canvas, "ManualPanel", ArtNames.Panel, Color.Clear, UiKit.Centre, Vector2.Zero, new Vector2(1500, 860));
        backing.RaycastTarget = false; // transparent while closed: must not swallow clicks on the menu
        var panel = backing.Object.AddComponent<ManualPanel>();
        panel._imageManualPanel = backing;
        panel._soundMenu = sounds;

        foreach (var (title, close, lines) in Pages)
        {
            var page = UiKit.Fill(backing.Object, title);
            page.SetActive(false);
            // The panel art is see-through inside; a page reads better on a solid ground.
            ui.Image(page, "Ground", null, Theme.PanelGround, UiKit.Centre, Vector2.Zero, new Vector2(1464, 824)).RaycastTarget = false;
            UiKit.Text(page, "Title", title, UiKit.Top, new Vector2(0, -120), new Vector2(1200, 80), Theme.HeadingSize, Theme.Accent);
            for (int i = 0; i < lines.Length; i++)
            {
                UiKit.Text(page, $"Line{i}", lines[i], UiKit.TopLeft, new Vector2(810, -230 - i * 74), new Vector2(1300, 60), Theme.BodySize, Theme.Text, TextAlign.Left);
            }

            ui.Button(page, close, "Close", UiKit.Bottom, new Vector2(0, 90), new Vector2(300, 84), panel.CloseManual);
            panel._manualObjects.Add(page);
        }

        return panel;
    }
}
