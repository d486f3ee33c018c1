/*
 * Checks that toggling one switch is saved without a further call and leaves the other alone, by
 * reopening the folder after the toggle.
 */
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class SettingsToggleTests
{
    private static GameSettings Open(TempFolder folder) => SettingsFile.Open(folder.Path, new GameLog(), TextWriter.Null).Settings;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Toggling_fullscreen_or_touch_is_on_disk_at_once_and_touches_nothing_else(bool fullscreen)
    {
        using var folder = new TempFolder();
        var settings = Open(folder);

        if (fullscreen)
        {
            settings.Fullscreen.Toggle();
        }
        else
        {
            settings.TouchControls.Toggle();
        }

        var again = Open(folder);
        // Both switches start false in a new folder, so the case true expects (true, false) and
        // the case false expects (false, true).
        Assert.Equal((fullscreen, !fullscreen), (again.Fullscreen.Value, again.TouchControls.Value));
    }
}
