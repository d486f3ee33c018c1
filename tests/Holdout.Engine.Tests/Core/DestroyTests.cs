/*
 * Checks that destroying an object only marks it, and that the removal comes at the end of a
 * frame, after the late steps. The tests share one small scene, request destruction from a
 * callback or from outside, step the game, and read both the journal and the IsDestroyed flags.
 * Delayed requests are measured in whole frames through StepUntil, which gives the number of
 * frames it took, or null if the limit was reached first.
 */
namespace Holdout.Engine.Tests.Core;

public sealed class DestroyTests
{
    /// <summary>
    /// P with its child C shows the order within a subtree, Late is an unrelated root that must be
    /// left alone, and Asleep is never created because it starts inactive.
    /// </summary>
    private static TestGame Scene(double frameTime = 0.02) => new((g, s) =>
    {
        var parent = TestGame.Object(s, "P");
        parent.Tag = "Target";
        g.Probe<StepProbe>(parent);
        g.Probe<StepProbe>(TestGame.Object(s, "C", parent));
        g.Probe<StepProbe>(TestGame.Object(s, "Late"));
        g.Probe(TestGame.Object(s, "Asleep", active: false));
    }, frameTime);

    [Fact]
    public void Destroyed_at_once_it_stays_live_until_the_destruction_point_then_goes_parents_first()
    {
        var game = Scene();
        game.Step();
        var parent = game.Find("P");
        var child = game.Find("C");
        game.ProbeOn<StepProbe>("P").EachFrame = p =>
        {
            p.Destroy(child);
            p.Destroy(p.Object);
        };

        // Child marked before its parent: still the parent goes first, and both finish the frame.
        Assert.Equal(
            ["P.physics", "C.physics", "Late.physics",
             "P.frame", "C.frame", "Late.frame",
             "P.late", "C.late", "Late.late",
             "P.disabled", "C.disabled", "P.destroyed", "C.destroyed"],
            game.Step());
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(game.ProbeOn<StepProbe>("Late").FindWithTag("Target") == null);
        Assert.DoesNotContain(parent, game.Runtime.Objects);
        // Only Late still steps; the removed pair leaves no lines behind.
        Assert.Equal(["Late.physics", "Late.frame", "Late.late"], game.Step());
    }

    [Fact]
    public void A_marked_object_is_still_findable_and_not_yet_destroyed()
    {
        var game = Scene();
        var parent = game.Find("P");
        game.Runtime.Destroy(parent);

        Assert.False(parent.IsDestroyed);
        Assert.True(parent.IsMarkedForDestroy);
        Assert.Same(parent, game.Runtime.Finds.WithTag("Target"));
        // The marked object still runs its frame step here, and is gone by the time the same Step
        // returns.
        Assert.Contains("P.frame", game.Step());
        Assert.True(parent.IsDestroyed);
        // The component can still be reached through its destroyed object, and is itself marked as
        // destroyed.
        Assert.True(parent.GetComponent<StepProbe>()!.IsDestroyed);
    }

    [Fact]
    public void Only_what_was_created_hears_when_destroyed()
    {
        var game = Scene();
        var asleep = game.Find("Asleep");
        var late = game.Find("Late");
        // Late has been created and is now off, so its disabled line is written here and dropped
        // by the Take below. The removal then has only the destroyed line to add.
        late.SetActive(false);
        game.Journal.Take();

        game.Runtime.Destroy(asleep);
        game.Runtime.Destroy(late);
        // The filter drops the lines of P and C by their first letter. Asleep would pass it, so
        // its absence shows that an object never created isn't told of its end.
        Assert.Equal(["Late.destroyed"], game.Step().Where(l => !l.StartsWith('P') && !l.StartsWith('C')));
        Assert.True(asleep.IsDestroyed);
    }

    // Frame time 0.125 s; a delayed destroy counts the frames after the request, like a game-time wait.
    [Theory]
    [InlineData(0.25f, 1f, true, 2)]
    [InlineData(0.3f, 1f, true, 3)]
    [InlineData(0.25f, 0.5f, true, 4)]
    [InlineData(0.25f, 1f, false, 2)] // also while inactive
    [InlineData(0f, 1f, true, 1)]
    [InlineData(-1f, 1f, true, 1)]
    [InlineData(0.25f, 0f, true, null)]
    public void A_delayed_destroy_counts_scaled_game_time(float delay, float timeScale, bool active, int? destroyedInFrame)
    {
        // At 0.125 s a frame, a delay of 0.25 is reached in frame 2 and 0.3 only in frame 3. Half
        // speed adds 0.0625 a frame, so 0.25 takes 4 frames. Zero and negative delays end with the
        // first frame, and at scale zero the delay never runs out.
        var game = Scene(frameTime: 0.125);
        game.Runtime.Time.TimeScale = timeScale;
        var target = game.Find("Late");
        target.SetActive(active);

        game.Runtime.Destroy(target, delay);

        Assert.Equal(destroyedInFrame, game.StepUntil(() => target.IsDestroyed, maxFrames: 20));
    }

    [Fact]
    public void The_first_due_of_several_delayed_destroys_wins()
    {
        var game = Scene(frameTime: 0.125);
        var target = game.Find("Late");
        // The delays fall due in frames 8, 2 and 4. The second request wins, so neither the first
        // nor the latest call decides.
        game.Runtime.Destroy(target, 1f);
        game.Runtime.Destroy(target, 0.25f);
        game.Runtime.Destroy(target, 0.5f);

        Assert.Equal(2, game.StepUntil(() => target.IsDestroyed, maxFrames: 20));
        Assert.Equal(1, game.Journal.Take().Count(l => l == "Late.destroyed"));
    }
}
