/*
 * Builds a two-column block of captions and values, and writes a battle's statistics into it on
 * activation. Build lays out the rows and hands the component its value labels; OnActivated closes
 * the stats, has Lines format them and fits each text to its label. Captions and Lines are matched
 * by position alone, so a row added, removed or moved in one must change in the other.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// The day's numbers on a panel: a caption and a value a row. Filled when the panel opens, which is
/// also when the count stops, so a panel always shows the day as it ended.
/// </summary>
public sealed class DayNumbers : Component
{
    public const float RowHeight = 54f;

    private static readonly string[] Captions = ["Day", "Killed", "Shots fired", "Health lost", "Blocks broken", "Time"];

    /// <summary>
    /// Build sets these three, and OnActivated reads _stats without a null check, so they must be
    /// in place before the panel opens.
    /// </summary>
    internal BattleStats _stats = null!;
    internal Label[] _values = [];
    internal bool _showDay;

    /// <summary>The rows, top first, under a top-anchored parent from <paramref name="top"/> down.</summary>
    public static DayNumbers Build(SceneObject parent, BattleStats stats, float top, float width, bool showDay)
    {
        int rows = showDay ? Captions.Length : Captions.Length - 1;
        // Offsets go to the rect's centre, hence the half height: six rows make 324, centred 162
        // below top.
        var block = UiKit.Rect(parent, "DayNumbers", UiKit.Top, new Vector2(0, top - RowHeight * rows / 2f), new Vector2(width, RowHeight * rows));
        var values = new List<Label>();
        float y = 0f;
        float captionWidth = width * 0.34f;
        // Without the day the loop starts at "Killed", just as Lines then leaves out its first
        // entry.
        for (int i = showDay ? 0 : 1; i < Captions.Length; i++)
        {
            var row = UiKit.Rect(block, "Row" + Captions[i].Replace(" ", "", StringComparison.Ordinal), UiKit.Top, new Vector2(0, y - RowHeight / 2f), new Vector2(width, RowHeight));
            UiKit.Text(row, "Caption", Captions[i], UiKit.Left, new Vector2(captionWidth / 2f, 0), new Vector2(captionWidth, RowHeight), Theme.BodySize, Theme.TextDim, TextAlign.Right);
            float valueWidth = width - captionWidth - 30f;
            values.Add(UiKit.Text(row, "Value", "0", UiKit.Left, new Vector2(captionWidth + 30f + valueWidth / 2f, 0), new Vector2(valueWidth, RowHeight), Theme.BodySize, Theme.Text, TextAlign.Left));
            y -= RowHeight;
        }

        var numbers = block.AddComponent<DayNumbers>();
        numbers._stats = stats;
        numbers._values = [.. values];
        numbers._showDay = showDay;
        return numbers;
    }

    /// <summary>Each value as the panel writes it, in row order.</summary>
    public static string[] Lines(BattleStats stats, bool showDay)
    {
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string>();
        if (showDay)
        {
            lines.Add(stats.Day.ToString(c));
        }

        lines.Add(string.Create(c, $"{stats.TotalKills}   head {stats.Kills(KillCause.Head)}, body {stats.Kills(KillCause.Body)}, leg {stats.Kills(KillCause.Leg)}, kick {stats.Kills(KillCause.Kick)}, blast {stats.Kills(KillCause.Blast)}"));
        lines.Add(string.Create(c, $"{stats.Shots}   {MathF.Round(stats.HitShare * 100f):0}% hit"));
        lines.Add(stats.HealthLost.ToString(c));
        lines.Add(stats.BlocksBroken.ToString(c));
        // The fraction is dropped and minutes never roll into hours: 3725.9 s gives 3725, written
        // "62:05".
        int seconds = (int)stats.Seconds;
        lines.Add(string.Create(c, $"{seconds / 60}:{seconds % 60:00}"));
        return [.. lines];
    }

    protected override void OnActivated()
    {
        // Closed before Lines reads it, so the text comes from the final count.
        _stats.Close();
        var lines = Lines(_stats, _showDay);
        for (int i = 0; i < _values.Length && i < lines.Length; i++)
        {
            var label = _values[i];
            label.Text = lines[i];
            var size = label.GetComponent<UiRect>()!.Size;
            // Fitting starts from the body size each time, not from the label's last size, so a
            // long line does not leave later ones small.
            label.FontSize = TextMetrics.FitSize(lines[i], Theme.BodySize, size.X, size.Y);
        }
    }
}
