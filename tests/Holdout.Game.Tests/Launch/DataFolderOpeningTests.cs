using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Launch;

/// <summary>The data folder read on another thread while a host opens: held from the start, let go however the launch ends.</summary>
public sealed class DataFolderOpeningTests
{
    [Fact]
    public void A_second_launch_is_refused_as_the_first_begins_and_an_opening_nobody_waited_for_lets_the_folder_go()
    {
        using var folder = new TempFolder();
        var first = DataFolderOpening.Begin(folder.Path, TextWriter.Null);

        // The lock is taken by Begin itself, not by the reading behind it: refused before any window.
        Assert.Throws<DataFolderInUseException>(() => DataFolderOpening.Begin(folder.Path, TextWriter.Null));

        first.Dispose();
        using var again = DataFolderOpening.Begin(folder.Path, TextWriter.Null);
        var session = again.Wait();
        Assert.Same(session, again.Wait());
        Assert.True(File.Exists(Path.Combine(folder.Path, GameLog.FileName)));
        Assert.Equal(Path.Combine(folder.Path, SettingsFile.FileName), session.Settings.FilePath);
    }
}
