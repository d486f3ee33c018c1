using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

/// <summary>One line of text in its rectangle, vertically centred, aligned as <see cref="Align"/> says.</summary>
public sealed class Label : Component
{
    private string _text = string.Empty;

    [NotCopied]
    private int _shownNumber;

    [NotCopied]
    private bool _showsNumber;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            _showsNumber = false;
        }
    }

    /// <summary>Reference-screen pixels, scaled with the canvas.</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Visible { get; set; } = true;

    /// <summary>
    /// The size it is drawn at in <paramref name="box"/> with the text made <paramref name="scale"/>
    /// times larger: as large as that, as far as the line fits the box. A text set after building
    /// (a key name, a count) that is longer than the one it was fitted to is set smaller rather
    /// than running out of its box.
    /// </summary>
    public float DrawnSize(Rect box, float scale)
    {
        float wanted = scale == 1f ? FontSize : MathF.Round(FontSize * scale);
        return TextMetrics.FitSize(_text, wanted, box.Width, box.Height);
    }

    /// <summary>Shows a number; counters call this every frame, so the same value makes no new string.</summary>
    public void SetText(int value)
    {
        if (_showsNumber && _shownNumber == value)
        {
            return;
        }

        _text = value.ToString(CultureInfo.InvariantCulture);
        _shownNumber = value;
        _showsNumber = true;
    }
}
