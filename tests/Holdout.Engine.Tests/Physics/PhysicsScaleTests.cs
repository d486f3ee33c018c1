using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public sealed class PhysicsScaleTests
{
    /// <summary>Rocks its object back and forth by a fixed stride each physics step.</summary>
    internal sealed class Rocker : Component
    {
        internal float Stride;
        private int _steps;

        protected internal override void OnPhysicsStep()
        {
            _steps++;
            float dx = _steps % 20 < 10 ? Stride : -Stride;
            Transform.Position += new Vector3(dx, 0f, 0f);
        }
    }

    /// <summary>Counts reports without allocating.</summary>
    internal sealed class ReportCounter : Component
    {
        internal static int Count;

        protected internal override void OnTriggerBegin(BoxCollider2D other) => Count++;

        protected internal override void OnCollisionBegin(BoxCollider2D other) => Count++;

        protected internal override void OnCollisionEnd(BoxCollider2D other) => Count++;
    }

    /// <summary>A street of attackers, each a moving body with a solid box and a trigger zone child, among static props.</summary>
    private static HeadlessRuntime Street(int attackers, float spacing)
    {
        var scenes = new SceneCatalog().Add(0, s =>
        {
            for (int i = 0; i < attackers; i++)
            {
                var a = s.Root($"Attacker{i}");
                a.Transform.Position = new Vector3(i * spacing, 0f, 0f);
                a.AddComponent<MovingBody>();
                a.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 2f), Continuous = i % 4 == 0 });
                a.AddComponent(new Rocker { Stride = 0.05f * (1 + i % 3) });
                a.AddComponent<ReportCounter>();
                var zone = new SceneObject("Zone", a);
                zone.Transform.LocalPosition = new Vector3(0.8f, 0f, 0f);
                zone.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 1f), IsTrigger = true });
                zone.AddComponent<ReportCounter>();
                if (i % 2 == 0)
                {
                    var prop = s.Root($"Prop{i}");
                    prop.Transform.Position = new Vector3(i * spacing + spacing / 2, 0f, 0f);
                    prop.AddComponent(new BoxCollider2D { Size = new Vector2(0.3f, 3f) });
                    prop.AddComponent<ReportCounter>();
                }
            }
        });
        return new HeadlessRuntime(scenes, 0, new HeadlessOptions { FrameTime = 0.02 });
    }

    [Fact]
    public void A_steady_step_with_hundreds_of_moving_colliders_allocates_nothing()
    {
        var run = Street(attackers: 200, spacing: 1.5f);
        run.StepFrames(60);

        // Measure a frame in which pairs both begin and end, so every report path is exercised.
        int before = ReportCounter.Count;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        run.StepFrame();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.True(run.Runtime.Physics.ContactCount > 100);
        Assert.NotEqual(before, ReportCounter.Count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_broad_phase_hands_on_only_near_neighbours_of_a_thousand_attackers()
    {
        var run = Street(attackers: 1000, spacing: 2f);
        run.StepFrame();

        // 2500 colliders are over three million pairs; along a street each has a handful of neighbours.
        Assert.InRange(run.Runtime.Physics.LastCandidateCount, 1, 5000);
        Assert.Equal(500, run.Runtime.Physics.ContactCount); // each prop stands in one zone
    }
}
