/*
 * Feeds random text to the script parser and runner and accepts three outcomes for a script
 * without screenshots: a ScriptException that names the file, a full run, or a ScriptStepException
 * about a control. Any other exception escapes the sample and fails the test. The words mix
 * commands, control names and odd numbers, so that some scripts can get past the parser and act on
 * the two buttons built for them.
 */
using System.Numerics;
using CsCheck;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Tests.Automation;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.Fuzz;

/// <summary>Random scripts: each is refused with a safe one-line message or runs, stopping only with a step failure.</summary>
public sealed class ScriptFuzzTests
{
    /// <summary>
    /// 2147483648 is one more than an int can hold; "Play" and "Off" are the names of the buttons
    /// made in WithButtons, so a command can find them.
    /// </summary>
    private static readonly Gen<string> Word = Gen.OneOf(
        Gen.OneOf<string>("press", "hold", "click", "pointer", "screenshot", "quit", "down", "drag", "up", "A", "Space", "F12",
            "Play", "Off", "-1", "0", "3", "2147483648", "1e9", "NaN", "x.png", "#", "\t"),
        Gen.Int[0, 40].Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.String[0, 6]);

    /// <summary>Lines that usually start with a rising frame number, then random words.</summary>
    private static readonly Gen<string> ScriptText = Gen.Select(Gen.Int[0, 30], Word.Array[0, 4]).Array[0, 12]
        .Select(lines => string.Join("\n", lines.Select(l => l.Item1 + " " + string.Join(" ", l.Item2))));

    [Fact]
    public void Any_script_is_refused_with_a_printable_message_or_runs_to_its_end_or_a_failed_step()
    {
        ScriptText.Sample(text =>
        {
            Script script;
            try
            {
                script = Script.Parse(text, "test.txt");
            }
            catch (ScriptException e)
            {
                Assert.StartsWith("test.txt:", e.Message);
                Assert.DoesNotContain(e.Message, c => char.IsControl(c));
                return;
            }

            // A runner built from the script alone must refuse screenshots in its constructor, so
            // such a script is never stepped.
            if (script.Commands.Any(c => c.Action == ScriptAction.Screenshot))
            {
                Assert.Throws<ScriptException>(() => new ScriptRunner(script));
                return;
            }

            var (headless, _) = ScriptRunnerTests.Start(text, out _, WithButtons);
            try
            {
                // Leading frame numbers are drawn from 0 to 30, so 40 steps go past them.
                headless.StepFrames(40);
            }
            catch (ScriptStepException e)
            {
                Assert.Matches("^frame [0-9]+: (no active control named|the control) '", e.Message);
                Assert.DoesNotContain(e.Message, c => char.IsControl(c));
            }
        }, iter: 300, threads: 1);
    }

    private static void WithButtons(SceneContext scene)
    {
        var canvas = scene.Root("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>();
        // Both buttons get the same rectangle, but Off is not interactable, so scripts can meet a
        // control that exists and yet cannot be used.
        foreach (var (name, on) in new[] { ("Play", true), ("Off", false) })
        {
            var o = new SceneObject(name);
            o.SetParent(canvas);
            o.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(500, 300), Size = new Vector2(200, 100) });
            o.AddComponent<UiButton>().Interactable = on;
        }
    }
}
