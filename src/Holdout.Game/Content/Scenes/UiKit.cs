using System.Numerics;
using Holdout.Content.Art;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// Builds interface pieces on the 1920x1080 reference screen (origin bottom-left, y up). Positions
/// are of the piece's centre relative to its anchor point in the parent.
/// </summary>
internal sealed class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    // Atlas pixels of frame at the edges of the button and panel art (outline, rim and corners).
    private const int ButtonBorder = 4;
    private const int PanelBorder = 6;
    private const float CaptionMarginX = 32;
    private const float CaptionMarginY = 8;

    private readonly GameContent _content;

    public UiKit(GameContent content)
    {
        _content = content;
    }

    public SceneObject Canvas(SceneContext scene, string name, int sortOrder = 0)
    {
        var root = scene.Root(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var rect = root.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Centre;
        rect.Size = new Vector2(Holdout.Engine.UI.Canvas.ReferenceWidth, Holdout.Engine.UI.Canvas.ReferenceHeight);
        return root;
    }

    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = Centre;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return o;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Centre;
        rect.Size = Vector2.Zero;
        return o;
    }

    /// <summary>One line of text; a line too long for its box is set smaller until it fits.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var o = Rect(parent, name, anchor, position, size);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = TextMetrics.FitSize(text, fontSize, size.X, size.Y);
        label.Color = color;
        label.Align = align;
        return label;
    }

    /// <summary>
    /// Text wrapped into lines of <paramref name="width"/>, one label a line, the block's top-left
    /// corner at <paramref name="topLeft"/> from a top-left anchor. Returns the height it took.
    /// </summary>
    public static float Paragraph(SceneObject parent, string name, string text, Vector2 topLeft, float width,
        float fontSize, float lineHeight, Color color)
    {
        var lines = TextMetrics.Wrap(text, fontSize, width);
        for (int i = 0; i < lines.Count; i++)
        {
            var centre = new Vector2(topLeft.X + width / 2f, topLeft.Y - lineHeight * (i + 0.5f));
            Text(parent, lines.Count == 1 ? name : $"{name}.{i}", lines[i], TopLeft, centre, new Vector2(width, lineHeight), fontSize, color, TextAlign.Left);
        }

        return lines.Count * lineHeight;
    }

    public UiImage Image(SceneObject parent, string name, string? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Rect(parent, name, anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.Sprite = sprite == null ? null : _content.Art.Get(sprite);
        image.Color = color;
        if (sprite == ArtNames.Panel)
        {
            image.SliceBorder = PanelBorder;
        }

        return image;
    }

    /// <summary>A button named after the operation it invokes, so scripts can click it by name.</summary>
    public UiButton Button(SceneObject parent, string operationName, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, float fontSize = Theme.ButtonTextSize)
    {
        var o = Rect(parent, operationName, anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.Sprite = _content.Art.Get(ArtNames.Button);
        image.SliceBorder = ButtonBorder;
        var button = o.AddComponent<UiButton>();
        button.OnClick.Add(onClick);
        // The caption keeps clear of the button's rim.
        var inside = Vector2.Max(size - new Vector2(CaptionMarginX, CaptionMarginY), Vector2.Zero);
        var label = Text(o, "Caption", caption, Centre, Vector2.Zero, inside, fontSize, Theme.Text);
        button.Caption = label;
        return button;
    }
}
