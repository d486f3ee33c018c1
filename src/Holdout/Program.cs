using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;

namespace Holdout;

/// <summary>
/// The desktop program: reads the command line, loads the script, and hands the game to the launch
/// flow, headless or in the window. Every way out maps to one exit code (see <see cref="ExitCode"/>).
/// </summary>
internal static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable);

    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string?> environment)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args, environment);
        }
        catch (CommandLineException e)
        {
            stderr.WriteLine("holdout: " + e.Message);
            stderr.WriteLine(CommandLine.Usage);
            return ExitCode.BadInput;
        }

        if (options.ShowHelp)
        {
            stdout.WriteLine(CommandLine.Help);
            return ExitCode.Done;
        }

        if (options.ShowVersion)
        {
            stdout.WriteLine(GameVersion.Title);
            return ExitCode.Done;
        }

        if (options.SimulateRuns is not null)
        {
            try
            {
                return SimulateLauncher.Run(options, stdout, stderr);
            }
            catch (Exception e)
            {
                stderr.WriteLine("holdout: " + OneLine(e.Message));
                return ExitCode.Failed;
            }
        }

        try
        {
            var script = options.ScriptPath is null ? null : Script.Load(options.ScriptPath);
            var launch = new GameLaunch(options, script, BuildScenes(), ProgramStartHooks());
            return options.Headless ? LaunchFlow.Run(launch, new HeadlessLaunchHost(options.FrameTime), stderr) : WindowLauncher.Run(launch, stderr);
        }
        catch (ScriptException e)
        {
            stderr.WriteLine("holdout: " + OneLine(e.Message));
            return ExitCode.BadInput;
        }
        catch (ScriptStepException e)
        {
            stderr.WriteLine("holdout: script stopped: " + OneLine(e.Message));
            return ExitCode.ScriptStepFailed;
        }
        catch (Exception e)
        {
            stderr.WriteLine("holdout: " + OneLine(e.Message));
            return ExitCode.Failed;
        }
    }

    /// <summary>The game's scenes, numbered 0 start, 1 battle, 2 menu, 3 finale.</summary>
    /// <remarks>The content is made on another thread meanwhile, so the window opens while it is painted.</remarks>
    internal static SceneCatalog BuildScenes()
    {
        GameContent.BeginLoading();
        return GameSetup.Catalog(GameContent.Load);
    }

    /// <summary>The game's program-start hooks: run once after the first scene is built, before its first activations.</summary>
    internal static IReadOnlyList<Action<Runtime>> ProgramStartHooks() => GameSetup.ProgramStartHooks(GameContent.Load);

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
