using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Attackers;

/// <summary>
/// Not a check: with HOLDOUT_DUMP set to a folder, writes attackers.png there, the seven kinds
/// (columns, by template number) in six of their states (rows), posed by the real animation.
/// </summary>
[Collection("Battle")]
public sealed class AttackerPreview
{
    private const float Cell = 16f;
    private const float PixelsPerUnit = 16f / 3f * 2f;
    private static readonly (string State, double Seconds)[] Rows =
    [
        ("Move", 0.3), ("Attack", 0.62), ("Woundbody", 0.4), ("Takekick", 0.15), ("Celebration", 0.2), ("Deadhead", 0.5), ("Deadbody", 2), ("Deadbangleft", 0.3),
    ];

    [Fact]
    public void Dump_the_seven_kinds_when_asked()
    {
        string? folder = Environment.GetEnvironmentVariable("HOLDOUT_DUMP");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        EventManager.ResetForTests();
        var stage = new AttackerStage();
        var rows = new List<Holdout.Engine.Animation.Animator>[Rows.Length];
        for (int row = 0; row < Rows.Length; row++)
        {
            rows[row] = [];
            for (int kind = 0; kind < 7; kind++)
            {
                var copy = stage.Spawn(kind, new Vector3(kind * Cell + Cell / 2f, -(row + 1) * Cell + 2f, 0f));
                rows[row].Add(copy.GetComponent<Holdout.Engine.Animation.Animator>()!);
            }
        }

        // Each row's state starts so that it has run just long enough to show its telling moment at the end.
        const double frame = 1.0 / 60.0;
        double total = Rows.Max(r => r.Seconds) + frame;
        var started = new bool[Rows.Length];
        for (double t = 0; t < total; t += frame)
        {
            for (int row = 0; row < Rows.Length; row++)
            {
                if (!started[row] && t >= total - Rows[row].Seconds)
                {
                    started[row] = true;
                    rows[row].ForEach(a => a.CrossFade(Rows[row].State, 0f));
                }
            }

            stage.Game.StepFrame();
        }

        var items = stage.Runtime.Rendering.Queue.Build();
        var image = WorldSnapshot.Render(items, new Vector2(0f, -Rows.Length * Cell), (int)(7 * Cell * PixelsPerUnit), (int)(Rows.Length * Cell * PixelsPerUnit), PixelsPerUnit, PixelImage.Rgba(0x36, 0x3a, 0x4a));
        Directory.CreateDirectory(folder);
        PngWriter.Write(Path.Combine(folder, "attackers.png"), image);
    }
}
