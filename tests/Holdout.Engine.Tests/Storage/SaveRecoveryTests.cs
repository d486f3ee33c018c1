using Holdout.Engine.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>A save that fails and then gets through: what is left on disk, on screen, and how the retries start over.</summary>
public sealed class SaveRecoveryTests
{
    private double _now;

    private Store OpenIn(TempFolder folder) => Store.OpenFolder(folder.Path, new GameLog(), TextWriter.Null, nowSeconds: () => _now);

    private static string[] Temporaries(TempFolder folder) =>
        Directory.GetFileSystemEntries(folder.Path, Store.TempFileName + "*");

    /// <summary>A folder where prefs.json goes fails every save after its temporary was written, even for root.</summary>
    private static void BlockThePrefsFile(TempFolder folder)
    {
        File.Delete(folder.File(Store.FileName));
        Directory.CreateDirectory(folder.File(Store.FileName));
    }

    private static void UnblockThePrefsFile(TempFolder folder) => Directory.Delete(folder.File(Store.FileName));

    /// <summary>How many writes the store tries in one frozen moment: the first and the quick retries.</summary>
    private int TriesAtOneMoment(Store store)
    {
        int before = store.RetryFailures;
        for (int frame = 0; frame < 20; frame++)
        {
            store.WriteBack();
        }

        return store.RetryFailures - before;
    }

    [Fact]
    public void A_failed_save_leaves_no_temporary_file_and_the_banner_goes_once_a_save_gets_through()
    {
        using var folder = new TempFolder();
        var store = OpenIn(folder);
        BlockThePrefsFile(folder);

        store.SetInt("Coins", 5);
        store.WriteBack();
        Assert.NotNull(store.SaveProblemNotice);
        Assert.Empty(Temporaries(folder));

        UnblockThePrefsFile(folder);
        _now += 60;
        store.WriteBack();

        Assert.Null(store.SaveProblemNotice);
        Assert.False(store.HasUnsavedProgress);
        Assert.Empty(Temporaries(folder));
        Assert.Equal(5, OpenIn(folder).GetInt("Coins"));
    }

    [Fact]
    public void After_a_recovery_the_next_failure_gets_the_quick_retries_again()
    {
        using var folder = new TempFolder();
        var store = OpenIn(folder);
        BlockThePrefsFile(folder);
        store.SetInt("Coins", 1);
        Assert.Equal(4, TriesAtOneMoment(store)); // a passing hiccup gets the first try and three quick ones

        // Long failing, then through.
        for (int second = 0; second < 120; second++, _now++)
        {
            store.WriteBack();
        }

        UnblockThePrefsFile(folder);
        _now += 60;
        store.WriteBack();
        Assert.False(store.IsDirty);

        BlockThePrefsFile(folder);
        store.SetInt("Coins", 2);
        Assert.Equal(4, TriesAtOneMoment(store));
    }

    [Fact]
    public void The_temporary_a_save_writes_is_one_the_next_start_clears()
    {
        using var folder = new TempFolder();
        string? temporary = null;
        AtomicFile.Replace(folder.File(Store.FileName), folder.File(Store.TempFileName), stream =>
        {
            temporary = stream.Name;
            stream.WriteByte((byte)'{');
        });

        // A run killed mid-save leaves exactly that name behind.
        File.WriteAllText(temporary!, "{\"Coins\":");
        OpenIn(folder);

        Assert.Empty(Temporaries(folder));
    }
}
