/*
 * Parses --touch and --fullscreen, applies them to fresh settings, and checks the state used for
 * the run apart from the stored value.
 */
using Holdout.Engine.Storage;

namespace Holdout.EndToEnd.Tests.CommandLineRuns;

public sealed class LaunchFlagsTests
{
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--touch" }, true, false)]
    [InlineData(new[] { "--fullscreen" }, false, true)]
    [InlineData(new[] { "--touch", "--fullscreen" }, true, true)]
    public void Flags_switch_their_setting_on_for_the_run_over_saved_offs_without_saving_it(string[] args, bool touch, bool fullscreen)
    {
        var options = CommandLine.Parse([.. args, "--data-dir", "/tmp/holdout-flags"], _ => null);
        var settings = new GameSettings();

        LaunchFlags.Apply(options, settings);

        Assert.Equal((touch, fullscreen), (settings.TouchControls.Active, settings.Fullscreen.Active));
        // With --touch alone the active pair is (true, false), yet both stored values must still
        // be off.
        Assert.False(settings.TouchControls.Value || settings.Fullscreen.Value);
    }
}
