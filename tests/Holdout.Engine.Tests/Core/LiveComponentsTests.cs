/*
 * Checks LiveComponents.ForEach, the loop that calls something on each component of a list while
 * those calls may change the game or throw. The tests start the components with a frame, collect
 * the probes into a list of their own, and pass a Visit that notes whom it reached. They cover
 * components switched off or added during the loop, a call that throws, a call that ends the loop,
 * and the filter that asks for started components.
 */
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

public sealed class LiveComponentsTests
{
    [Fact]
    public void The_guarded_loop_skips_what_is_off_at_its_turn_logs_a_throw_and_leaves_late_comers_for_the_next_pass()
    {
        var game = new TestGame((g, s) =>
        {
            foreach (var name in new[] { "Switcher", "Thrower", "SwitchedOff", "Last" })
            {
                g.Probe(TestGame.Object(s, name));
            }
        });
        // The loop below asks for started components, and it takes a frame for the probes to get
        // their first start.
        game.StepFrame();
        var list = game.Runtime.Components.OfType<Probe>().Cast<Component>().ToList();
        var call = new Visit(list, stopAt: null, meddle: true);

        LiveComponents.ForEach(game.Runtime, list, LiveFilter.LiveAndStarted, ref call);

        // Thrower is listed because its name is noted before it throws, and Last shows that the
        // loop went on. SwitchedOff was live when the loop began but off when its turn came.
        Assert.Equal(["Switcher", "Thrower", "Last"], call.Visited);
        Assert.Contains(game.Errors, l => l.Contains("boom (in visit of Thrower)", StringComparison.Ordinal));
        // Four probes and the one added during the first visit: the list did grow, yet the
        // newcomer was not visited in this pass.
        Assert.Equal(5, list.Count);
    }

    [Fact]
    public void A_call_that_answers_false_ends_the_loop_there()
    {
        var game = new TestGame((g, s) =>
        {
            g.Probe(TestGame.Object(s, "First"));
            g.Probe(TestGame.Object(s, "Stop"));
            g.Probe(TestGame.Object(s, "Never"));
        });
        game.StepFrame();
        var list = game.Runtime.Components.OfType<Probe>().Cast<Component>().ToList();
        var call = new Visit(list, stopAt: "Stop");

        LiveComponents.ForEach(game.Runtime, list, LiveFilter.Live, ref call);

        // The component that answers false has itself been visited; only those after it are left
        // out.
        Assert.Equal(["First", "Stop"], call.Visited);
    }

    [Fact]
    public void Only_started_components_are_visited_when_the_loop_asks_for_them()
    {
        var game = new TestGame((g, s) => g.Probe(TestGame.Object(s, "Built")));
        game.StepFrame();
        var fresh = TestGame.Detached("Fresh");
        fresh.AddComponent<Probe>();
        // Adopted after the frame, so Fresh is live but has had no first start. That is the one
        // difference between the two filters tested here.
        game.Runtime.Adopt(fresh);
        var list = game.Runtime.Components.OfType<Probe>().Cast<Component>().ToList();

        var started = new Visit(list, stopAt: null);
        LiveComponents.ForEach(game.Runtime, list, LiveFilter.LiveAndStarted, ref started);
        var live = new Visit(list, stopAt: null);
        LiveComponents.ForEach(game.Runtime, list, LiveFilter.Live, ref live);

        Assert.Equal(["Built"], started.Visited);
        Assert.Equal(["Built", "Fresh"], live.Visited);
    }

    /// <summary>When meddling, the first visit switches "SwitchedOff" off and adds a component to the list; "Thrower" always throws.</summary>
    private struct Visit(List<Component> list, string? stopAt, bool meddle = false) : ILiveComponentCall<Component>
    {
        /// <summary>
        /// Visit is a struct, but this list is a reference, so names noted through any copy of the
        /// struct end up in the same list.
        /// </summary>
        public List<string> Visited { get; } = [];

        public readonly void FetchAhead(List<Component> list, int at, int count) { }

        public readonly bool Call(Component c)
        {
            Visited.Add(c.Object.Name);
            // The name was added just above, so a count of one marks the first visit and the
            // meddling happens once.
            if (meddle && Visited.Count == 1)
            {
                c.Runtime.Objects.First(o => o.Name == "SwitchedOff").SetActive(false);
                var late = TestGame.Detached("LateComer");
                late.AddComponent<Probe>();
                c.Runtime.Adopt(late);
                list.Add(late.Components[0]);
            }

            // Comes after the name is noted and after any meddling, so a throw loses neither.
            if (c.Object.Name == "Thrower")
            {
                throw new InvalidOperationException("boom");
            }

            return c.Object.Name != stopAt;
        }

        /// <summary>
        /// The loop puts this text into the log line of a throw, where the first test looks for
        /// "(in visit of Thrower)".
        /// </summary>
        public readonly string Origin(Component c) => $"visit of {c.Object.Name}";
    }
}
