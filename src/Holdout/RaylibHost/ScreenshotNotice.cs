using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.UI;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// A short line under the top edge, for a few seconds, when a screenshot the player asked for with
/// F12 could not be saved: the picture is not there, and waiting for the exit to hear why is too late.
/// </summary>
internal sealed class ScreenshotNotice
{
    public const double ShownSeconds = 4;
    private const float TextSize = 26f;
    private const float Top = 56f;
    private const float Height = 40f;
    private static readonly Color Strip = new(20, 20, 20, 220);
    private readonly Utf8Line _line = new(512);
    private string? _text;
    private double _until;

    /// <summary>Shows <paramref name="text"/> from now (the runtime's real seconds) for <see cref="ShownSeconds"/>.</summary>
    public void Show(string text, double nowSeconds)
    {
        _text = text;
        _until = nowSeconds + ShownSeconds;
        _line.Clear().Append(text);
    }

    public void Record(Runtime runtime, ScreenDrawList list)
    {
        if (_text is null)
        {
            return;
        }

        if (runtime.Time.RealSeconds > _until)
        {
            _text = null;
            return;
        }

        var width = MathF.Min(Letterbox.ReferenceWidth, TextMetrics.Width(_text, TextSize) + 32f);
        var left = (Letterbox.ReferenceWidth - width) / 2f;
        list.Rect(new Rectangle(left, Top, width, Height), Strip);
        list.Text(_line.Terminated, new Vector2(MathF.Max(left + 16f, 12f), Top + (Height - TextSize) / 2f), TextSize, Color.White);
    }
}
