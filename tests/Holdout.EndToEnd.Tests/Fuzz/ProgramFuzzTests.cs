/*
 * Generates random arguments, script texts and store contents, and runs the program on each by
 * calling Program.Run directly. Each test samples one generator, passes the input through Run,
 * which captures the output, and gives the exit code and stderr to AssertEndedCleanly. The
 * argument and script tests reuse one data folder for all their samples, so a run can meet what an
 * earlier one left there; the store test makes a new folder each time.
 */
using System.Globalization;
using System.Text;
using CsCheck;

namespace Holdout.EndToEnd.Tests.Fuzz;

/// <summary>
/// The program run in this process (quick) on random command lines, scripts and store files: it ends
/// with 0, 2 or 3 and a one-line message of its own, never a crash, and a damaged store is kept aside.
/// Runs are headless with a small frame limit and their own data folder, one at a time.
/// </summary>
[Collection("In-process program")]
public sealed class ProgramFuzzTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Mixes chosen edge cases, small integers and short random strings. 2147483648 is one above
    /// int.MaxValue, and 18446744073709551616 one above ulong.MaxValue.
    /// </summary>
    private static readonly Gen<string> Value = Gen.OneOf(
        Gen.OneOf<string>("0", "1", "2", "3", "4", "-1", "20", "0.02", "1e-9", "5", "NaN", "Infinity", "2147483648",
            "18446744073709551616", "", "--", "a.png", "x.jpg", "\u001b[2J"),
        Gen.Int[-3, 40].Select(n => n.ToString(CultureInfo.InvariantCulture)),
        Gen.String[0, 5]);

    /// <summary>
    /// Five parts in six are a flag followed by a value, the rest a lone value. Flags that take no
    /// value get one too, so "--touch", "3" leaves "3" as a stray argument. Up to five parts are
    /// flattened into at most ten arguments.
    /// </summary>
    private static readonly Gen<string[]> Arguments = Gen.Frequency(
        (5, Gen.OneOf<string>("--headless", "--touch", "--fullscreen", "--help", "-h", "--frames", "--dt", "--seed", "--scene",
            "--script", "--screenshot", "--bogus", "-x", "stray").Select(Value, (flag, v) => new[] { flag, v })),
        (1, Value.Select(v => new[] { v })))
        .Array[0, 5].Select(parts => parts.SelectMany(p => p).ToArray());

    [Fact]
    public void Random_command_lines_end_with_0_2_or_3_and_a_message()
    {
        var script = _temp.Write("script.txt", "1 press Space\n4 click NewGame\n");
        Arguments.Sample(args =>
        {
            // Every run stays headless and short, in the test's own folder.
            var run = args.Select(a => a == "script.txt" ? script : a).ToList();
            // A second --frames would be refused as given twice, so the limit is added only when
            // the random part has none.
            if (!run.Contains("--frames"))
            {
                run.AddRange(["--frames", "8"]);
            }

            run.AddRange(["--headless", "--data-dir", _temp.File("data")]);
            var (code, stderr) = Run(run);
            // Exit code 1 is not accepted, and a folder in use gives just that. The samples share
            // a folder, so they have to run on one thread.
            AssertEndedCleanly(code, stderr, 0, 2, 3);
        }, iter: 60, threads: 1);
    }

    /// <summary>
    /// Steps are sorted by frame. The random suffix is glued to the action, so "press Tab" with "x"
    /// becomes an unknown key, while an empty suffix leaves the action intact.
    /// </summary>
    private static readonly Gen<string> ScriptText = Gen.Select(
        Gen.Int[0, 12],
        Gen.OneOf<string>("press Space", "press Tab", "hold W 3", "click NewGame", "click ContinueGame", "click CloseGame",
            "click PlayGame", "click Nope", "pointer down 960 540", "pointer up 960 540", "quit", "screenshot a.png", "jump"),
        Gen.String[0, 3]).Array[0, 6]
        .Select(lines => string.Join("\n", lines.OrderBy(l => l.Item1).Select(l => $"{l.Item1} {l.Item2}{l.Item3}")));

    [Fact]
    public void Random_scripts_end_with_0_2_or_3_and_a_message()
    {
        ScriptText.Sample(text =>
        {
            var script = _temp.Write("fuzz.txt", text);
            // Steps fall on frames 0 to 12, so a limit of 14 leaves room for the last of them.
            var (code, stderr) = Run(["--headless", "--frames", "14", "--script", script, "--data-dir", _temp.File("data")]);
            AssertEndedCleanly(code, stderr, 0, 2, 3);
        }, iter: 40, threads: 1);
    }

    /// <summary>
    /// Three in four are JSON objects with distinct keys, cut at a random length: {"_day": 5} cut
    /// at 4 leaves {"_d, while a cut past the end leaves it whole. The rest are raw bytes.
    /// </summary>
    private static readonly Gen<byte[]> StoreBytes = Gen.Frequency(
        (3, Gen.Select(Gen.OneOf<string>("_day", "_lastPlay", "BANK_KEY", "_hp", "_glock"), Gen.Int[-5, 30]).Array[0, 5]
            .Select(Gen.Int[0, 80], (pairs, cut) =>
            {
                var text = Encoding.UTF8.GetBytes("{" + string.Join(",", pairs.DistinctBy(p => p.Item1).Select(p => $"\"{p.Item1}\": {p.Item2}")) + "}");
                return text[..Math.Min(cut, text.Length)];
            })),
        (1, Gen.Byte.Array[0, 40]));

    [Fact]
    public void Random_store_files_start_the_game_and_a_damaged_one_is_kept_aside_whole()
    {
        StoreBytes.Sample(bytes =>
        {
            // A fresh folder for each sample, or damaged copies from earlier samples would be
            // counted below.
            var data = _temp.File("store-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            File.WriteAllBytes(Path.Combine(data, "prefs.json"), bytes);

            var (code, stderr) = Run(["--headless", "--frames", "8", "--data-dir", data]);

            AssertEndedCleanly(code, stderr, 0);
            var damaged = Directory.GetFiles(data, "prefs.json.damaged-*");
            // The message and the folder must agree: one copy kept aside if stderr reports damage,
            // none if it does not.
            Assert.Equal(stderr.Contains(" is damaged (", StringComparison.Ordinal) ? 1 : 0, damaged.Length);
            if (damaged.Length == 1)
            {
                Assert.Equal(bytes, File.ReadAllBytes(damaged[0]));
            }
        }, iter: 30, threads: 1);
    }

    private static (int Code, string Stderr) Run(IReadOnlyList<string> args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // An exception that escapes the program reaches the sampler and fails the test, as no
        // process boundary turns it into an exit code.
        int code = Program.Run(args, stdout, stderr, _ => null);
        return (code, stderr.ToString());
    }

    private static void AssertEndedCleanly(int code, string stderr, params int[] allowed)
    {
        Assert.Contains(code, allowed);
        if (code != 0)
        {
            Assert.StartsWith("holdout: ", stderr);
        }

        // Stack trace lines in .NET start with these spaces and "at".
        Assert.DoesNotContain("   at ", stderr);
        Assert.DoesNotContain("Exception", stderr);
        // Newline is the one control character let through, so an escape sequence from Value must
        // come back quoted.
        Assert.DoesNotContain(stderr, c => char.IsControl(c) && c != '\n');
    }
}
