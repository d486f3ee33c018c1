using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Tests.Physics;
using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Core;

/// <summary>A removal whose own callbacks add to the dying subtree: nothing escapes the frame, nothing is left behind.</summary>
public sealed class DyingSubtreeTests
{
    /// <summary>Notes that it ran at all: it must not, when added to an object that is being removed.</summary>
    internal sealed class Latecomer : Component
    {
        internal List<string> Journal = [];

        protected internal override void OnCreated() => Journal.Add("latecomer created");

        protected internal override void OnActivated() => Journal.Add("latecomer activated");

        protected internal override void OnFrame() => Journal.Add("latecomer frame");

        protected internal override void OnDestroyed() => Journal.Add("latecomer destroyed");
    }

    /// <summary>A component on the child, so the removal walks more than one object's list.</summary>
    internal sealed class Walkway : Component
    {
        protected internal override void OnFrame() { }
    }

    public enum Addition { ComponentOnTheDyingCollider, ComponentOnItsChild, LiveObjectMovedUnderIt }

    [Theory]
    [InlineData(Addition.ComponentOnTheDyingCollider)]
    [InlineData(Addition.ComponentOnItsChild)]
    [InlineData(Addition.LiveObjectMovedUnderIt)]
    public void An_end_told_at_a_removal_that_adds_to_the_dying_subtree_throws_nothing_out_of_the_frame(Addition addition)
    {
        // P (a wall with a child) is destroyed; Z, touching it, hears the end at the removal and
        // reacts by adding to P's subtree.
        var s = new ContactScene(s =>
        {
            var p = s.Box("P", 0f);
            new SceneObject("Child", p).AddComponent<Walkway>();
            var z = s.Box("Z", 0.5f, moving: true);
            s.Box("Stray", 30f, record: false);
            Recorder(z).OnEnd = (r, _) =>
            {
                var runtime = r.Runtime;
                var named = (string name) => runtime.Objects.First(o => o.Name == name);
                var latecomer = new Latecomer { Journal = r.Journal! };
                switch (addition)
                {
                    case Addition.ComponentOnTheDyingCollider:
                        named("P").AddComponent(latecomer);
                        break;
                    case Addition.ComponentOnItsChild:
                        named("Child").AddComponent(latecomer);
                        break;
                    default:
                        named("Stray").AddComponent(latecomer);
                        named("Stray").SetParent(named("Child"));
                        break;
                }
            };
        });
        s.Step();
        s.Take();
        var stray = s.Runtime.Objects.First(o => o.Name == "Stray");

        s.Runtime.Destroy(s.Runtime.Objects[0]);
        s.Step();
        s.Step();

        string[] heard = addition == Addition.LiveObjectMovedUnderIt
            ? ["Z collision-end P", "latecomer created", "latecomer activated", "latecomer destroyed"]
            : ["Z collision-end P"];
        Assert.Equal(heard, s.Take());
        Assert.DoesNotContain(s.Run.Log.Lines, l => l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal));
        Assert.DoesNotContain(s.Runtime.Components, c => c is Latecomer or Walkway);
        Assert.Equal(addition == Addition.LiveObjectMovedUnderIt, stray.IsDestroyed);
    }
}
