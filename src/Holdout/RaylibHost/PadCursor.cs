using System.Numerics;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// Where a pad's right stick aims, drawn as a small square sight: a mouse has the system's pointer,
/// a pad has nothing else to show where the trigger will fire.
/// </summary>
internal static class PadCursor
{
    private const float Size = 44f;
    private static readonly Color Outer = new(20, 12, 24, 200);
    private static readonly Color Inner = new(255, 214, 120, 235);

    /// <summary>Adds the sight at <paramref name="reference"/> (reference pixels, y up).</summary>
    public static void Record(ScreenDrawList list, Vector2 reference)
    {
        var centre = new Vector2(reference.X, Letterbox.ReferenceHeight - reference.Y);
        var box = new Rectangle(centre.X - Size / 2f, centre.Y - Size / 2f, Size, Size);
        list.RectLines(new Rectangle(box.X - 2f, box.Y - 2f, box.Width + 4f, box.Height + 4f), 7f, Outer);
        list.RectLines(box, 3f, Inner);
        list.Rect(new Rectangle(centre.X - 3f, centre.Y - 3f, 6f, 6f), Inner);
    }

    /// <summary>The focus ring around a button the D-pad has picked.</summary>
    public static void RecordFocus(ScreenDrawList list, Rectangle button)
    {
        list.RectLines(new Rectangle(button.X - 8f, button.Y - 8f, button.Width + 16f, button.Height + 16f), 6f, Inner);
    }
}
