using System.Numerics;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// The manual: a backing that covers the menu and one page per subject. Its lines name the keys
/// bound when the menu is built (<see cref="KeyHints"/>) and are wrapped at the player's text size.
/// </summary>
internal static class ManualPanelBuilder
{
    private static readonly (string Title, string Close, string[] Lines)[] Pages =
    [
        ("Keyboard and mouse", "CloseManual",
        [
            "{walk} - walk the street (two keys walk diagonally)",
            "Mouse - aim where you point; click to fire (hold it down with an automatic)",
            "The gun only turns to your right: walk past attackers on your left, they turn and follow into your sights",
            "{reload} - reload          {kick} - kick attackers off you",
            "{grenade} - throw a grenade at the marker",
            "{blockMode} - block mode, {placeBlock} - place a barricade block",
            "{pause} - pause         {fullscreen} - fullscreen",
        ]),
        ("Touch controls", "CloseManualTouch",
        [
            "Left stick - walk",
            "Touch or drag on the street - aim and fire (to your right only)",
            "Kick button - push attackers back",
            "Grenade button - throw at the marker",
            "Block button - place a barricade",
            "Pause button - top right",
        ]),
        ("Survival tips", "CloseManualTips",
        [
            "Each day is three waves; the next one comes 5 seconds after the last body drops.",
            "Head shots kill fastest. Helmets stop the first few rounds.",
            "Arrows at the screen's edges show attackers coming from out of sight, and how far off they are.",
            "You can only shoot and kick to your right. One coming from your left: walk past it at another depth; it turns to follow you and walks into your sights.",
            "At the barricade on the left end, the dead climb through it too: do not hide there.",
            "Blocks hold the line while they last: attackers must break them first.",
            "Every day costs sanity. A low psycho meter shakes your aim and slows you down.",
            "Spend coins between days: first aid, psycho doses, grenades, blocks, firearms.",
            "Survive day 1, the last, and the van takes you out.",
        ]),
    ];

    private static readonly Vector2 PanelSize = new(1500, 860);

    // Inside the page's ground: below the title, above the close button, clear of the frame.
    private const float BodyLeft = 150;
    private const float BodyTop = 190;
    private const float BodyWidth = 1200;
    private const float BodyHeight = 530;
    private const float LineSpacing = 1.35f;
    private const float ItemGap = 0.45f;
    private const float SmallestBodySize = 20;

    public static ManualPanel Build(UiKit ui, SceneObject canvas, SoundManagerMenu sounds, GameSettings settings)
    {
        var backing = ui.Image(canvas, "ManualPanel", ArtNames.Panel, Color.Clear, UiKit.Centre, Vector2.Zero, PanelSize);
        backing.RaycastTarget = false; // transparent while closed: must not swallow clicks on the menu
        var panel = backing.Object.AddComponent<ManualPanel>();
        panel._imageManualPanel = backing;
        panel._soundMenu = sounds;

        foreach (var (title, close, lines) in Pages)
        {
            var page = UiKit.Fill(backing.Object, title);
            page.SetActive(false);
            // An open page is a dialog: it takes every press on it, frame included, so nothing under
            // it acts; only its own close button does.
            ui.Image(page, "Catch", null, Color.Clear, UiKit.Centre, Vector2.Zero, PanelSize);
            Dim(ui, page);
            // The panel art is see-through inside; a page reads better on a solid ground.
            ui.Image(page, "Ground", null, Theme.PanelGround, UiKit.Centre, Vector2.Zero, PanelSize - new Vector2(36, 36)).RaycastTarget = false;
            UiKit.Text(page, "Title", title, UiKit.Top, new Vector2(0, -110), new Vector2(1200, 80), Theme.HeadingSize, Theme.Accent);
            Body(page, [.. lines.Select(l => KeyHints.Format(l, settings.Bindings))], settings.TextScale);
            ui.Button(page, close, "Close", UiKit.Bottom, new Vector2(0, 80), new Vector2(300, 84), panel.CloseManual);
            panel._manualObjects.Add(page);
        }

        return panel;
    }

    /// <summary>
    /// Shades the menu around the page, as a dialog does, and takes the presses there too. Four
    /// strips beside the panel rather than one sheet under it: the panel is drawn first, so a sheet
    /// on the page would darken its frame.
    /// </summary>
    private static void Dim(UiKit ui, SceneObject page)
    {
        var screen = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var margin = (screen - PanelSize) / 2f;
        ui.Image(page, "DimLeft", null, Theme.Dim, UiKit.Left, new Vector2(-margin.X / 2f, 0), new Vector2(margin.X, screen.Y));
        ui.Image(page, "DimRight", null, Theme.Dim, UiKit.Right, new Vector2(margin.X / 2f, 0), new Vector2(margin.X, screen.Y));
        ui.Image(page, "DimTop", null, Theme.Dim, UiKit.Top, new Vector2(0, margin.Y / 2f), new Vector2(PanelSize.X, margin.Y));
        ui.Image(page, "DimBottom", null, Theme.Dim, UiKit.Bottom, new Vector2(0, -margin.Y / 2f), new Vector2(PanelSize.X, margin.Y));
    }

    /// <summary>The page's items, wrapped to the body's width at the largest size at which they all fit its height.</summary>
    private static void Body(SceneObject page, string[] items, float textScale)
    {
        float size = MathF.Round(Theme.BodySize * textScale);
        while (size > SmallestBodySize && BodyHeightAt(items, size) > BodyHeight)
        {
            size--;
        }

        float y = -BodyTop;
        for (int i = 0; i < items.Length; i++)
        {
            y -= UiKit.Paragraph(page, $"Line{i}", items[i], new Vector2(BodyLeft, y), BodyWidth, size, size * LineSpacing, Theme.Text);
            y -= size * ItemGap;
        }
    }

    private static float BodyHeightAt(string[] items, float size)
    {
        float height = 0;
        foreach (var item in items)
        {
            height += TextMetrics.Wrap(item, size, BodyWidth).Count * size * LineSpacing;
        }

        return height + (items.Length - 1) * size * ItemGap;
    }
}
