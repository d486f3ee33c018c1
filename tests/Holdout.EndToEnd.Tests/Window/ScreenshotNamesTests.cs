/*
 * Asks ScreenshotNames.Next twice for the same moment and writes a file under the first answer in
 * between. That file on disk is what makes the second answer end in "-2", since both calls get the
 * same folder and time.
 */
using Holdout.RaylibHost;

namespace Holdout.EndToEnd.Tests.Window;

public sealed class ScreenshotNamesTests
{
    [Fact]
    public void Screenshots_go_under_the_data_folder_named_by_the_local_time_and_never_over_an_earlier_one()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var at = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);

        var first = ScreenshotNames.Next(data, at);
        Assert.Equal(Path.Combine(data, "screenshots", "holdout-2026-03-04_05-06-07.png"), first);

        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        File.WriteAllText(first, "");
        var second = ScreenshotNames.Next(data, at);
        Assert.Equal(Path.Combine(data, "screenshots", "holdout-2026-03-04_05-06-07-2.png"), second);
    }
}
