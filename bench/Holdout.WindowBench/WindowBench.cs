using System.Globalization;
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.WindowBench;

/// <summary>
/// The real window, drawing far more than any menu: the start scene's street with its people copied
/// into a crowd (each a handful of limb sprites, animated) and a swarm of spinning particles over
/// them, as a busy battle will be. Prints the frame figures from the log; with <c>--headless</c> the
/// same scene runs without drawing, which tells the game's share of a frame from the drawing's.
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Holdout.WindowBench -- [--crowd N] [--particles N] [--frames N] [--fullscreen] [--headless]</c>
/// </summary>
public static class WindowBench
{
    public static int Main(string[] args)
    {
        int crowd = 60, particles = 300, frames = 600;
        var passOn = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--crowd":
                    crowd = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--particles":
                    particles = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--frames":
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    passOn.Add(args[i]);
                    break;
            }
        }

        string data = Path.Combine(Path.GetTempPath(), "holdout-window-bench-" + Environment.ProcessId);
        try
        {
            var options = CommandLine.Parse(
                [.. passOn, "--scene", "0", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--seed", "1"],
                Environment.GetEnvironmentVariable);
            var hooks = new List<Action<Runtime>>(Program.ProgramStartHooks(options)) { runtime => Crowd(runtime, crowd, particles) };
            var launch = new GameLaunch(options, null, Program.BuildScenes(options), hooks);
            int code = options.Headless ? HeadlessLauncher.Run(launch, Console.Error) : WindowLauncher.Run(launch, Console.Error);
            // The engine's line times the whole frame in either mode; the window's splits off the wait.
            foreach (var line in File.ReadLines(Path.Combine(data, "game.log")))
            {
                if (line.StartsWith("[engine] frames ", StringComparison.Ordinal) || line.StartsWith("[engine] window: ", StringComparison.Ordinal))
                {
                    Console.WriteLine($"crowd {crowd}, particles {particles}: {line}");
                }
            }
            return code;
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>Copies every animated figure of the scene until there are <paramref name="crowd"/>, then adds the particles.</summary>
    private static void Crowd(Runtime runtime, int crowd, int particles)
    {
        var figures = runtime.Objects.Where(o => o.GetComponent<Animator>() != null && SpriteCount(o) >= 4).ToList();
        var random = new Random(1);
        for (int i = figures.Count; i < crowd && figures.Count > 0; i++)
        {
            var figure = figures[i % figures.Count];
            var at = new Vector3(-9.5f + 19f * (float)random.NextDouble(), figure.Transform.Position.Y - 0.6f * (float)random.NextDouble(), 0f);
            runtime.Create(figure, at, figure.Transform.Rotation);
        }

        var atlas = runtime.Rendering.Atlas;
        var sprite = atlas?.Sprites.Values.Where(s => s.Name.StartsWith("fx.", StringComparison.Ordinal)).OrderBy(s => s.Width * s.Height).FirstOrDefault();
        if (sprite is null)
        {
            return;
        }

        for (int i = 0; i < particles; i++)
        {
            var o = new SceneObject("Particle" + i);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.OrderInLayer = 1000;
            r.Color = new Color(1f, 1f, 1f, 0.85f);
            o.AddComponent(new Spark { Phase = (float)random.NextDouble() * 10f, X = -10f + 20f * (float)random.NextDouble() });
            runtime.Create(o, Vector3.Zero, Quaternion.Identity);
        }
    }

    private static int SpriteCount(SceneObject root)
    {
        int count = 0;
        root.Walk(o => count += o.GetComponent<SpriteRenderer>() != null ? 1 : 0);
        return count;
    }
}

/// <summary>Flies up and falls back in a loop, spinning, like a spray of blood that never lands.</summary>
internal sealed class Spark : Component
{
    public float Phase;
    public float X;

    protected override void OnFrame()
    {
        Phase += Time.DeltaTime;
        float t = Phase % 1.5f;
        Transform.Position = new Vector3(X + 0.8f * t, -2f + 6f * t - 4f * t * t, 0f);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Phase * 4f);
    }
}
