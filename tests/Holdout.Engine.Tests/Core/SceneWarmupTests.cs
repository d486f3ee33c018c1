/*
 * Checks that a runtime with WarmScenes on builds its other scenes on another thread and in
 * another runtime. The two warmed builders record the thread, runtime and day they see, write a
 * key to their store and signal a countdown. The test starts scene 0, runs a frame, waits for both
 * signals and only then compares the records with the live runtime.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Core;

/// <summary>The other scenes are built ahead out of sight: from the saved values, never into the live runtime.</summary>
public sealed class SceneWarmupTests
{
    private sealed record Built(int Thread, Runtime Runtime, int Day);

    [Fact]
    public void Other_scenes_are_built_on_their_own_thread_from_a_copy_of_the_saved_values_and_leave_the_live_runtime_alone()
    {
        var built = new System.Collections.Concurrent.ConcurrentDictionary<int, Built>();
        using var done = new CountdownEvent(2);
        SceneBuilder warmed(int number) => s =>
        {
            s.Root("Scene " + number);
            s.Runtime.Store.SetInt("touched", number);
            // Only the first build of a number signals, because a signal after the count reaches
            // zero would throw.
            if (built.TryAdd(number, new Built(Environment.CurrentManagedThreadId, s.Runtime, s.Runtime.Store.GetInt("day"))))
            {
                done.Signal();
            }
        };
        var store = Store.InMemory();
        // Set before the runtime exists, so a warmed builder reading 7 shows that saved values
        // reach it.
        store.SetInt("day", 7);
        var live = new Runtime(new RuntimeOptions
        {
            Scenes = new SceneCatalog().Add(0, s => s.Root("Street")).Add(1, warmed(1)).Add(2, warmed(2)),
            Store = store,
            WarmScenes = true,
        });

        live.Start(0);
        live.RunFrame();

        Assert.True(done.Wait(TimeSpan.FromSeconds(30)), "the other scenes were never built");
        Assert.Equal([1, 2], built.Keys.Order());
        Assert.All(built.Values, b =>
        {
            Assert.NotEqual(Environment.CurrentManagedThreadId, b.Thread);
            Assert.NotSame(live, b.Runtime);
            Assert.Equal(7, b.Day);
        });
        // The builders wrote this key to their own copy of the store.
        Assert.False(store.HasKey("touched"));
        Assert.Equal(0, live.CurrentScene);
        Assert.DoesNotContain(live.Log.Lines, l => l.Contains("scene 1") || l.Contains("scene 2"));
    }
}
