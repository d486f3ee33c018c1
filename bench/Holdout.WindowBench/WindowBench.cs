using System.Diagnostics;
using System.Globalization;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;
using Holdout.RaylibHost;
using Raylib_cs;

namespace Holdout.WindowBench;

/// <summary>
/// The game's window against a bare Raylib loop drawing the same frames, in one process at
/// 1920x1080. Each round lets the real window draw the scene live for a number of frames, taping
/// every draw call (<see cref="DrawTape"/>), then replays the tape through plain Raylib twice: with
/// the world through a render texture of the same size, as the game draws it, and straight onto
/// the window; and last, as a floor, the same number of frames only cleared and swapped. The
/// window's figure comes with the part of it spent before its first draw call (building the draw
/// queue and the interface's list), which no replay has. Drawing is timed per frame from the start of the window's render step (or the
/// replay's first call) to the buffer swap; no pacing, no vertical sync, a fixed frame time.
/// <c>xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Holdout.WindowBench -- [--scene start|crowd|menu|menu-focus|battle|battle-fire|battle-paused|finale] [--frames N] [--rounds N] [--warm N] [--crowd N] [--particles N] [--shots DIR] [--still-against-whole]</c>
/// </summary>
public static class WindowBench
{
    public static int Main(string[] args)
    {
        string scene = "battle";
        string? shots = null;
        int frames = 60, rounds = 15, warm = 120, crowd = 60, particles = 300;
        bool stillAgainstWhole = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scene": scene = args[++i]; break;
                case "--frames": frames = Number(args[++i]); break;
                case "--rounds": rounds = Number(args[++i]); break;
                case "--warm": warm = Number(args[++i]); break;
                case "--crowd": crowd = Number(args[++i]); break;
                case "--particles": particles = Number(args[++i]); break;
                case "--shots": shots = args[++i]; break;
                case "--still-against-whole": stillAgainstWhole = true; break;
                default:
                    Console.Error.WriteLine($"window bench: unknown argument \"{args[i]}\"");
                    return 2;
            }
        }

        var display = DisplayCheck.Hold();
        if (display is null)
        {
            Console.Error.WriteLine("window bench: " + DisplayCheck.NoDisplayMessage);
            return 1;
        }

        int sceneIndex = SceneSetup.SceneIndex(scene);
        using var window = GameWindow.Open(fullscreen: false, vsync: false) ?? throw new InvalidOperationException("no window");
        display.Dispose();
        Raylib.SetWindowSize(Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
        var log = new GameLog();
        using var windowHost = new WindowHost(window, log);
        var host = new BenchHost(windowHost) { Staging = true };
        var store = Store.InMemory();
        SceneSetup.Prepare(scene, store);
        var content = GameContent.Load();
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = GameSetup.Catalog(content),
            Clock = host.Clock,
            Host = host,
            Log = log,
            Store = store,
            Seed = 1,
            ProgramStartHooks = GameSetup.ProgramStartHooks(content),
        });
        runtime.Start(sceneIndex);
        SceneSetup.Stage(scene, runtime, host, crowd, particles);
        host.Staging = false;
        host.Step(runtime, warm);

        if (stillAgainstWhole)
        {
            return StillAgainstWhole(runtime, host, windowHost, scene, rounds, frames);
        }

        var tape = new DrawTape();
        using var through = new BareReplay();
        using var direct = new BareReplay { Direct = true };
        using var empty = new BareReplay { Empty = true };
        var rows = new List<Round>();
        Console.WriteLine($"{scene} at {window.Width}x{window.Height}, {rounds} rounds of {frames} frames (after {warm} warm-up frames drawn and one untimed round)");
        Console.WriteLine("round  window ms  (before 1st call)  bare ms  direct ms  empty ms  window/bare  window/direct  calls/frame");
        for (int r = 0; r <= rounds; r++)
        {
            var game = new double[frames];
            var prepared = new double[frames];
            DrawCalls.Tape = tape;
            for (int f = 0; f < frames; f++)
            {
                host.Step(runtime);
                game[f] = host.LastDrawMs;
                prepared[f] = Stopwatch.GetElapsedTime(host.LastDrawStart, tape.FirstCallTime(f)).TotalMilliseconds;
            }

            DrawCalls.Tape = null;
            var row = new Round(Mean(game), Mean(prepared), Mean(through.Play(tape)), Mean(direct.Play(tape)), Mean(empty.Play(tape)), tape.Calls.Length / (double)tape.Frames);
            if (r > 0)
            {
                rows.Add(row);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{r,5}  {row.Window,9:0.000}  {row.Prepare,17:0.000}  {row.Bare,7:0.000}  {row.Direct,9:0.000}  {row.Empty,8:0.000}  {row.Window / row.Bare,11:0.00}  {row.Window / row.Direct,13:0.00}  {row.Calls,11:0}"));
            }

            if (r < rounds)
            {
                tape.Clear();
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median of {rows.Count}: window {Median(rows, x => x.Window):0.000} ms (min {rows.Min(x => x.Window):0.000}, max {rows.Max(x => x.Window):0.000}; {Median(rows, x => x.Prepare):0.000} before its first call), " +
            $"bare {Median(rows, x => x.Bare):0.000} ms (min {rows.Min(x => x.Bare):0.000}, max {rows.Max(x => x.Bare):0.000}), " +
            $"direct {Median(rows, x => x.Direct):0.000} ms, empty {Median(rows, x => x.Empty):0.000} ms; window/bare {Median(rows, x => x.Window / x.Bare):0.00} (min {rows.Min(x => x.Window / x.Bare):0.00}, max {rows.Max(x => x.Window / x.Bare):0.00}), " +
            $"window/direct {Median(rows, x => x.Window / x.Direct):0.00}"));

        if (shots != null)
        {
            Shots(shots, scene, runtime, host, windowHost, tape);
        }

        runtime.Shutdown();
        return 0;
    }

    /// <summary>
    /// One more frame of the game, taped: its picture as the game's screenshot takes it during the
    /// frame and as it takes it again afterwards (as at exit), as it was left on the window (read
    /// after the swap: Mesa's software buffers keep it), and as both replays put it on the window.
    /// Both screenshots are compared with the window's screen, and each replay with both of the game's.
    /// </summary>
    private static void Shots(string folder, string scene, Runtime runtime, BenchHost host, WindowHost windowHost, DrawTape tape)
    {
        Directory.CreateDirectory(folder);
        tape.Clear();
        DrawCalls.Tape = tape;
        string during = Path.Combine(folder, $"{scene}-window-during.png");
        windowHost.RequestScreenshot(during);
        host.Step(runtime);
        DrawCalls.Tape = null;
        string onWindow = Path.Combine(folder, $"{scene}-window-screen.png");
        SaveScreen(onWindow);
        string shot = Path.Combine(folder, $"{scene}-window.png");
        windowHost.SaveLastFrame(shot);
        Console.WriteLine($"the screenshot taken during the frame against the window's own screen: {Difference(during, onWindow)}");
        Console.WriteLine($"the screenshot taken after the frame against the window's own screen: {Difference(shot, onWindow)}");
        foreach (var (name, isDirect) in new[] { ("bare", false), ("direct", true) })
        {
            string path = Path.Combine(folder, $"{scene}-{name}.png");
            using var replay = new BareReplay { Direct = isDirect };
            replay.BeforeSwap = () =>
            {
                // The last batch is still waiting to be drawn; reading the screen does not flush it.
                Rlgl.DrawRenderBatchActive();
                SaveScreen(path);
            };
            replay.Play(tape);
            Console.WriteLine($"{name} against the window's screenshot: {Difference(shot, path)}");
            Console.WriteLine($"{name} against the window's own screen: {Difference(onWindow, path)}");
        }
    }

    /// <summary>
    /// The window with its still part kept against the same window drawing every frame whole, in
    /// turn in each round (the order turned each round), the game running on between them.
    /// </summary>
    private static int StillAgainstWhole(Runtime runtime, BenchHost host, WindowHost windowHost, string scene, int rounds, int frames)
    {
        Console.WriteLine($"{scene}: {rounds} rounds of {frames} frames kept and {frames} whole, in turn");
        Console.WriteLine("round  kept ms  whole ms  kept/whole");
        var kept = new List<double>();
        var whole = new List<double>();
        var ratios = new List<double>();
        for (int r = 0; r <= rounds; r++)
        {
            double k = 0, w = 0;
            foreach (bool keep in r % 2 == 0 ? new[] { true, false } : new[] { false, true })
            {
                windowHost.KeepStill = keep;
                // The first frame after a switch builds the kept part; it is not counted.
                host.Step(runtime);
                var times = new double[frames];
                for (int f = 0; f < frames; f++)
                {
                    host.Step(runtime);
                    times[f] = host.LastDrawMs;
                }

                (keep ? ref k : ref w) = Mean(times);
            }

            if (r > 0)
            {
                kept.Add(k);
                whole.Add(w);
                ratios.Add(k / w);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r,5}  {k,7:0.000}  {w,8:0.000}  {k / w,10:0.00}"));
            }
        }

        windowHost.KeepStill = true;
        static double Mid(List<double> v) => v.Order().ElementAt(v.Count / 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median of {ratios.Count}: kept {Mid(kept):0.000} ms, whole {Mid(whole):0.000} ms, kept/whole {Mid(ratios):0.00} (min {ratios.Min():0.00}, max {ratios.Max():0.00})"));
        runtime.Shutdown();
        return 0;
    }

    private static void SaveScreen(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>How many pixels of two pictures differ, and by how much at most in any channel.</summary>
    private static unsafe string Difference(string first, string second)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            if (a.Width != b.Width || a.Height != b.Height)
            {
                return $"sizes differ ({a.Width}x{a.Height} and {b.Width}x{b.Height})";
            }

            var ca = Raylib.LoadImageColors(a);
            var cb = Raylib.LoadImageColors(b);
            int differing = 0, most = 0;
            int left = a.Width, top = a.Height, right = -1, bottom = -1;
            for (int i = 0; i < a.Width * a.Height; i++)
            {
                int d = Math.Max(Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Abs(ca[i].G - cb[i].G)), Math.Abs(ca[i].B - cb[i].B));
                if (d > 0)
                {
                    differing++;
                    most = Math.Max(most, d);
                    int x = i % a.Width, y = i / a.Width;
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }

            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
            string where = differing > 0 ? $", all within x {left}..{right}, y {top}..{bottom}" : "";
            return $"{differing} of {a.Width * a.Height} pixels differ, by up to {most} in a channel{where}";
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static double Mean(double[] values) => values.Length == 0 ? 0 : values.Average();

    private static double Median(List<Round> rows, Func<Round, double> of)
    {
        var sorted = rows.Select(of).Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private readonly record struct Round(double Window, double Prepare, double Bare, double Direct, double Empty, double Calls);
}
