using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Records;

/// <summary>
/// The won run in numbers over the finale's sky: days held, attackers put down by cause, coins
/// earned and time on the street, with the records it leaves. Showing it is what ends the run in
/// the records, so it is counted once, when the finale comes up.
/// </summary>
public sealed class FinaleSummary : Component
{
    public const float RowHeight = 50f;
    private static readonly string[] Captions = ["Days held", "Put down", "Coins earned", "Time on the street"];

    internal Label[] _values = [];
    internal Label _records = null!;

    /// <summary>The finished run as the summary shows it; set when the finale comes up.</summary>
    public RunNumbers Run { get; private set; }

    internal static FinaleSummary Build(UiKit ui, SceneObject canvas, float top)
    {
        var size = new Vector2(1160, RowHeight * Captions.Length + 180);
        var box = BattleUi.Framed(ui, canvas, "Summary", UiKit.Top, new Vector2(0, top - size.Y / 2f), size, 0.9f);
        box.RaycastTarget = false;
        var o = box.Object;
        UiKit.Text(o, "Heading", "THE RUN", UiKit.Top, new Vector2(0, -50), new Vector2(600, 56), Theme.BodySize + 6, Theme.Accent);
        var summary = o.AddComponent<FinaleSummary>();
        float captionWidth = 400f, valueWidth = size.X - captionWidth - 110f;
        var values = new Label[Captions.Length];
        for (int i = 0; i < Captions.Length; i++)
        {
            float y = -105 - i * RowHeight;
            UiKit.Text(o, "Caption" + i, Captions[i], UiKit.TopLeft, new Vector2(40 + captionWidth / 2f, y), new Vector2(captionWidth, RowHeight), Theme.BodySize, Theme.TextDim, TextAlign.Right);
            values[i] = UiKit.Text(o, "Value" + i, "", UiKit.TopLeft, new Vector2(70 + captionWidth + valueWidth / 2f, y), new Vector2(valueWidth, RowHeight), Theme.BodySize, Theme.Text, TextAlign.Left);
        }

        summary._values = values;
        summary._records = UiKit.Text(o, "Records", "", UiKit.Bottom, new Vector2(0, 50), new Vector2(size.X - 80, 44), Theme.SmallSize, Theme.TextDim);
        return summary;
    }

    /// <summary>Each value in row order, as the summary writes it.</summary>
    public static string[] Lines(RunNumbers run) =>
        [run.DaysHeld.ToString(System.Globalization.CultureInfo.InvariantCulture), RunWords.Kills(run), RunWords.Coins(run.Coins), RunWords.Time(run.Seconds)];

    protected override void OnFirstActivated()
    {
        var records = Runtime.Records;
        Run = RunRecords.EndRun(records, won: true, lastDay: null);
        var lines = Lines(Run);
        for (int i = 0; i < _values.Length; i++)
        {
            Fit(_values[i], lines[i], Theme.BodySize);
        }

        bool best = RunRecords.BestRun(records) == Run;
        Fit(_records, (best ? "Your best run yet.   " : "") + RunWords.Tally(RunRecords.Won(records), RunRecords.Lost(records)), Theme.SmallSize);
    }

    private static void Fit(Label label, string text, float size)
    {
        label.Text = text;
        var box = label.GetComponent<UiRect>()!.Size;
        label.FontSize = TextMetrics.FitSize(text, size, box.X, box.Y);
    }
}
