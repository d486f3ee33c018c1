/*
 * Renders a contact sheet of attackers without opening a window. A throwaway scene supplies the
 * templates and the objects placed beside them, then one copy per kind and state is set on a grid.
 * All copies step together on one clock, with each row's state started late enough that every row
 * reaches its chosen age at the last frame. The render queue is then drawn once and saved as a
 * PNG.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Content.Templates;
using Holdout.Engine.Animation;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Bench.Dump;

/// <summary>
/// Writes attackers.png into a folder: the seven kinds (columns, by template number) in eight of
/// their states (rows), posed by the real animation on a bare street.
/// </summary>
internal static class AttackerPreview
{
    private const float Cell = 16f;
    private const float PixelsPerUnit = 16f / 3f * 2f;
    /// <summary>
    /// Seconds is how long the state has run when the picture is taken, not when it starts.
    /// </summary>
    private static readonly (string State, double Seconds)[] Rows =
    [
        ("Move", 0.3), ("Attack", 0.62), ("Woundbody", 0.4), ("Takekick", 0.15), ("Celebration", 0.2), ("Deadhead", 0.5), ("Deadbody", 2), ("Deadbangleft", 0.3),
    ];

    public static void Write(string folder)
    {
        // Filled by the scene callback, so it stays empty until the runtime has built the scene.
        SceneObject[] templates = [];
        var catalog = new SceneCatalog().Add(1, scene =>
        {
            var marker = scene.Root("Target");
            // At x 400 this stands well right of the picture, which spans x 0 to 112 and y -128 to
            // 0.
            marker.Transform.Position = new Vector3(400f, -10f, 0f);
            marker.AddComponent<TargetP>();
            var strike = scene.Root("DamageSource");
            strike.Tag = "DamageObject";
            strike.Transform.Position = new Vector3(-1000f, -1000f, 0f);
            strike.AddComponent<BoxCollider2D>().IsTrigger = true;
            strike.AddComponent<DamageObject>()._damageAttack = 10;
            templates = AttackerTemplates.Build(scene, GameContent.Load());
        });
        var game = new HeadlessRuntime(catalog, 1, new HeadlessOptions { ProgramStartHooks = [SpriteSorter.Initialize] });
        game.StepFrame();
        var rows = new List<Animator>[Rows.Length];
        for (int row = 0; row < Rows.Length; row++)
        {
            rows[row] = [];
            for (int kind = 0; kind < 7; kind++)
            {
                // Row 0 stands at y -14, two units above its cell's lower edge at -16.
                var at = new Vector3(kind * Cell + Cell / 2f, -(row + 1) * Cell + 2f, 0f);
                var copy = game.Runtime.Create(templates[kind], at, Quaternion.Identity);
                rows[row].Add(copy.GetComponent<Animator>()!);
            }
        }

        // Each row's state starts so that it has run just long enough to show its telling moment at the end.
        const double frame = 1.0 / 60.0;
        // The longest state, 2 s, gives about 2.017 s in all: Deadbody starts near 0.017 s,
        // Takekick near 1.867 s.
        double total = Rows.Max(r => r.Seconds) + frame;
        var started = new bool[Rows.Length];
        for (double t = 0; t < total; t += frame)
        {
            for (int row = 0; row < Rows.Length; row++)
            {
                // The time test stays true once reached, so the flag keeps the state from
                // restarting every frame.
                if (!started[row] && t >= total - Rows[row].Seconds)
                {
                    started[row] = true;
                    rows[row].ForEach(a => a.CrossFade(Rows[row].State, 0f));
                }
            }

            game.StepFrame();
        }

        var items = game.Runtime.Rendering.Queue.Build();
        // The size truncates to 1194 by 1365 pixels.
        var image = WorldSnapshot.Render(items, new Vector2(0f, -Rows.Length * Cell), (int)(7 * Cell * PixelsPerUnit), (int)(Rows.Length * Cell * PixelsPerUnit), PixelsPerUnit, PixelImage.Rgba(0x36, 0x3a, 0x4a));
        Directory.CreateDirectory(folder);
        PngWriter.Write(Path.Combine(folder, "attackers.png"), image);
    }
}
