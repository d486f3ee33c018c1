using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.UI;
using Raylib_cs;
using EngineColor = Holdout.Engine.Rendering.Color;

namespace Holdout.RaylibHost;

/// <summary>
/// The interface on top of the world, in the engine's draw-list order: images (cut by their fill),
/// labels in the built-in pixel font, and buttons shown by tinting their image with the button's
/// state. Rectangles come in reference pixels with y up and are flipped to the screen's y down.
/// Everything goes into a <see cref="ScreenDrawList"/>, drawn later at the window's size.
/// </summary>
internal sealed class UiRenderer
{
    private const float HoverGlow = 0.25f;
    private readonly AtlasTexture _atlas;
    private readonly TextCache _text = new();

    public UiRenderer(AtlasTexture atlas)
    {
        _atlas = atlas;
    }

    public void Record(Runtime runtime, ScreenDrawList list)
    {
        foreach (ref readonly var item in runtime.Ui.BuildDrawList())
        {
            switch (item.Kind)
            {
                case UiDrawKind.Image:
                    DrawImage(list, (UiImage)item.Element, item.Rect, Tinted(item.Tint, item.Visual), additive: false);
                    if (item.Visual == ButtonVisual.Hover)
                    {
                        // A tint only darkens, and button art is tinted white: light it up by adding
                        // a faint copy of itself on top.
                        DrawImage(list, (UiImage)item.Element, item.Rect, item.Tint.WithAlpha(item.Tint.A * HoverGlow), additive: true);
                    }

                    break;
                case UiDrawKind.Label:
                    DrawLabel(list, (Label)item.Element, item.Rect, item.Tint, runtime.Ui.TextScale);
                    break;
                case UiDrawKind.Button:
                    // A button shows through the image on its object, tinted above; a pad's pick is ringed.
                    if (((UiButton)item.Element).Focused)
                    {
                        PadCursor.RecordFocus(list, ToScreen(item.Rect));
                    }

                    break;
            }
        }
    }

    /// <summary>A press darkens the colour, a disabled button fades to grey; hover is added on top in <see cref="Record"/>.</summary>
    public static EngineColor Tinted(EngineColor c, ButtonVisual visual) => visual switch
    {
        ButtonVisual.Pressed => new EngineColor(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A),
        ButtonVisual.Disabled => Greyed(c),
        _ => c,
    };

    private static EngineColor Greyed(EngineColor c)
    {
        float grey = (c.R + c.G + c.B) / 3f * 0.6f;
        return new EngineColor(grey, grey, grey, c.A * 0.7f);
    }

    /// <summary>A reference rectangle (bottom-left, y up) as a screen rectangle (top-left, y down).</summary>
    public static Rectangle ToScreen(Rect r) => new(r.X, Letterbox.ReferenceHeight - r.YMax, r.Width, r.Height);

    private void DrawImage(ScreenDrawList list, UiImage image, Rect rect, EngineColor tint, bool additive)
    {
        var shown = image.FilledRect(rect);
        if (shown.Width <= 0f || shown.Height <= 0f || tint.A <= 0f)
        {
            return;
        }

        var colour = tint.ToRaylib();
        if (image.Sprite is not { } s || !_atlas.IsReady)
        {
            list.Rect(ToScreen(shown), colour);
            return;
        }

        if (image.SliceBorder > 0 && image.Fill == FillMethod.None)
        {
            DrawSliced(list, s, image.SliceBorder, image.SliceScale, ToScreen(shown), colour, additive);
            return;
        }

        // Cut the sprite as the rectangle was cut: keep its left part, or its bottom part (the
        // atlas's rows run top to bottom, so the bottom part starts lower down).
        float fill = image.FillAmount;
        var source = image.Fill switch
        {
            FillMethod.Horizontal => new Rectangle(s.X, s.Y, s.Width * fill, s.Height),
            FillMethod.Vertical => new Rectangle(s.X, s.Y + s.Height * (1f - fill), s.Width, s.Height * fill),
            _ => new Rectangle(s.X, s.Y, s.Width, s.Height),
        };
        list.Sprite(source, ToScreen(shown), colour, additive);
    }

    /// <summary>
    /// Nine pieces: corners at their own scale, edges stretched one way, the middle both ways.
    /// The border never takes more than half the rectangle, so a small button still closes up.
    /// </summary>
    private static void DrawSliced(ScreenDrawList list, Holdout.Engine.Rendering.Sprite s, int border, float scale, Rectangle dest, Raylib_cs.Color colour, bool additive)
    {
        float b = Math.Min(border, Math.Min(s.Width, s.Height) / 2f);
        float bx = Math.Min(b * scale, dest.Width / 2f);
        float by = Math.Min(b * scale, dest.Height / 2f);
        Span<float> sx = [s.X, s.X + b, s.X + s.Width - b, s.X + s.Width];
        Span<float> sy = [s.Y, s.Y + b, s.Y + s.Height - b, s.Y + s.Height];
        Span<float> dx = [dest.X, dest.X + bx, dest.X + dest.Width - bx, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + by, dest.Y + dest.Height - by, dest.Y + dest.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var target = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (source.Width > 0 && source.Height > 0 && target.Width > 0 && target.Height > 0)
                {
                    list.Sprite(source, target, colour, additive);
                }
            }
        }
    }

    private void DrawLabel(ScreenDrawList list, Label label, Rect rect, EngineColor colour, float textScale)
    {
        if (label.Text.Length == 0 || colour.A <= 0f)
        {
            return;
        }

        var text = _text.Get(label.Text);
        float size = label.DrawnSize(rect, textScale);
        // The engine's measure, the one the layout fits labels with, so what is drawn is what fitted.
        var measured = new Vector2(TextMetrics.Width(label.Text, size), TextMetrics.Height(size));
        float x = label.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.XMax - measured.X,
            _ => rect.X + (rect.Width - measured.X) / 2f,
        };
        float top = Letterbox.ReferenceHeight - rect.YMax + (rect.Height - measured.Y) / 2f;
        // Whole pixels keep the pixel font sharp.
        list.Text(text, new Vector2(MathF.Round(x), MathF.Round(top)), size, colour.ToRaylib());
    }
}
