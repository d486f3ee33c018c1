using Holdout.Engine.Storage;

namespace Holdout;

/// <summary>What the command line forces for this run over the saved settings; nothing of it is saved.</summary>
public static class LaunchFlags
{
    public static void Apply(CommandLineOptions options, GameSettings settings)
    {
        if (options.Touch)
        {
            settings.TouchControls.Forced = true;
        }

        if (options.Fullscreen)
        {
            settings.Fullscreen.Forced = true;
        }
    }
}
