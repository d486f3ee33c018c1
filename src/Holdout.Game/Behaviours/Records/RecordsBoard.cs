/*
 * Builds a framed records box in the top right corner of a canvas and fills its three lines from
 * the stored run records. Build creates the labels empty; OnFirstActivated writes them once, so
 * records changed later do not show on a board already up.
 */
using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Records;

/// <summary>The start scene's corner for the records: the best run so far and how many runs were won and lost.</summary>
public sealed class RecordsBoard : Component
{
    internal Label _best = null!;
    internal Label _bestNumbers = null!;
    internal Label _tally = null!;

    internal static void Build(UiKit ui, SceneObject canvas)
    {
        var size = new Vector2(700, 280);
        // Offsets run from the corner to the box's centre: -400 and -200 here, which leaves 50
        // free at the right and 60 at the top.
        var box = BattleUi.Framed(ui, canvas, "Records", UiKit.TopRight, new Vector2(-size.X / 2f - 50, -size.Y / 2f - 60), size, 0.8f);
        box.RaycastTarget = false;
        var o = box.Object;
        UiKit.Text(o, "Heading", "RECORDS", UiKit.Top, new Vector2(0, -50), new Vector2(size.X - 60, 56), Theme.BodySize + 6, Theme.Accent);
        var board = o.AddComponent<RecordsBoard>();
        board._best = UiKit.Text(o, "BestRun", "", UiKit.Top, new Vector2(0, -112), new Vector2(size.X - 60, 44), Theme.SmallSize, Theme.Text);
        board._bestNumbers = UiKit.Text(o, "BestNumbers", "", UiKit.Top, new Vector2(0, -158), new Vector2(size.X - 60, 44), Theme.SmallSize, Theme.Text);
        board._tally = UiKit.Text(o, "RunsTally", "", UiKit.Top, new Vector2(0, -222), new Vector2(size.X - 60, 44), Theme.SmallSize, Theme.TextDim);
    }

    protected override void OnFirstActivated()
    {
        var records = Runtime.Records;
        // Null until a run has ended; the first line then says so and the numbers line stays
        // empty, while the tally is written either way.
        var best = RunRecords.BestRun(records);
        Fit(_best, best is { } b ? RunWords.BestEnd(b) : "No run has ended yet.");
        Fit(_bestNumbers, best is { } n ? RunWords.BestNumbers(n) : "");
        Fit(_tally, RunWords.Tally(RunRecords.Won(records), RunRecords.Lost(records)));
    }

    private static void Fit(Label label, string text)
    {
        label.Text = text;
        var size = label.GetComponent<UiRect>()!.Size;
        label.FontSize = TextMetrics.FitSize(text, Theme.SmallSize, size.X, size.Y);
    }
}
