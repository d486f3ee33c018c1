using System.Globalization;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>Names the day on the day-won panel's title as the panel opens: "DAY 7 SURVIVED".</summary>
public sealed class DayTitle : Component
{
    internal BattleStats _stats = null!;

    public static string Title(int day) => string.Create(CultureInfo.InvariantCulture, $"DAY {day} SURVIVED");

    protected override void OnActivated()
    {
        var label = GetComponent<Label>()!;
        label.Text = Title(_stats.Day);
        var size = GetComponent<UiRect>()!.Size;
        label.FontSize = TextMetrics.FitSize(label.Text, Theme.HeadingSize * 1.2f, size.X, size.Y);
    }
}
