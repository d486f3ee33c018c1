using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.UI;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// A strip across the top of the screen, over everything the game draws, for as long as the store
/// says progress is not being saved and why. It belongs to no scene, so it stays through scene
/// changes, and it goes as soon as a save gets through.
/// </summary>
internal sealed class SaveProblemBanner
{
    private const float TextSize = 30f;
    private const float Height = 48f;
    private static readonly Color Strip = new(150, 20, 20, 230);
    private readonly Utf8Line _line = new(512);
    private string? _shown;

    public void Record(Runtime runtime, ScreenDrawList list)
    {
        var notice = runtime.Store.SaveProblemNotice;
        if (notice is null)
        {
            return;
        }

        if (!ReferenceEquals(notice, _shown))
        {
            _shown = notice;
            _line.Clear().Append(notice);
        }

        list.Rect(new Rectangle(0, 0, Letterbox.ReferenceWidth, Height), Strip);
        var left = MathF.Max(12f, (Letterbox.ReferenceWidth - TextMetrics.Width(notice, TextSize)) / 2f);
        list.Text(_line.Terminated, new Vector2(left, (Height - TextSize) / 2f), TextSize, Color.White);
    }
}
