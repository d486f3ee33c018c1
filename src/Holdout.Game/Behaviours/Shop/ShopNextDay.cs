using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Shop;

/// <summary>Says under the shop's heading which day the player goes out to next, read from the saved run.</summary>
public sealed class ShopNextDay : Component
{
    internal Label _label = null!;

    /// <summary>The line for a saved day counter; a fresh run has none yet and starts on the first day.</summary>
    public static string Line(int? savedDay)
    {
        int day = savedDay ?? WaveTable.FirstDay;
        return day switch
        {
            1 => "Day 1 is next: the last before the evacuation. Stock up.",
            < 1 => "The van is coming. Stock up for the road.",
            _ => $"Day {day} is next: {day} days left to hold. Stock up before you go out.",
        };
    }

    protected override void OnFirstActivated()
    {
        // Read only: the battle writes the first day's default itself.
        _label.Text = Line(Prefs.HasKey(SavedKeys.Day) ? Prefs.GetInt(SavedKeys.Day) : null);
        var size = _label.GetComponent<UiRect>()!.Size;
        _label.FontSize = TextMetrics.FitSize(_label.Text, Theme.BodySize, size.X, size.Y);
    }
}
