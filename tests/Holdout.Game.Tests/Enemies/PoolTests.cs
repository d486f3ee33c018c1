/*
 * Exercises a Pool inside a small headless scene of its own. Start must come first in each test:
 * it builds the scene, fills the shared fields and runs one frame, after which the start copies
 * exist. The tests then request copies directly and return, destroy or hide them to see which copy
 * comes next. The last test instead lets a Spender component make the request during each frame,
 * with a Counter beside it to show whether the frame carries on.
 */
using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;

namespace Holdout.Game.Tests.Enemies;

/// <summary>The object pool: start copies, growth, the free test, the order of reuse, placement and "Pool is over".</summary>
public class PoolTests
{
    private Pool _pool = null!;
    private SceneObject _bin = null!;
    /// <summary>
    /// Set only when Start is called with spendEveryFrame; the same holds for the counter.
    /// </summary>
    private Spender? _spender;
    private Counter? _counter;

    private HeadlessRuntime Start(int min, int max, bool autoExpand, bool spendEveryFrame = false)
    {
        var template = new SceneObject("Piece");
        template.SetActive(false);
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        template.AddComponent<PoolObject>();
        var scenes = new SceneCatalog().Add(0, s =>
        {
            _bin = s.Root("Bin");
            _bin.Transform.Position = new Vector3(10, 0, 0);
            _pool = new Pool { _template = template.GetComponent<PoolObject>()!, _container = _bin.Transform, _minCopacity = min, _maxCopacity = max, _autoExpand = autoExpand };
            s.Root("Pool").AddComponent(_pool);
            if (spendEveryFrame)
            {
                _spender = new Spender { Pool = _pool };
                s.Root("Spender").AddComponent(_spender);
                _counter = new Counter();
                s.Root("Counter").AddComponent(_counter);
            }
        });
        var run = new HeadlessRuntime(scenes, 0, new HeadlessOptions { FrameTime = 0.02 });
        // This frame counts in the totals: with spendEveryFrame on, the spender takes its first
        // copy here.
        run.StepFrame();
        return run;
    }

    [Fact]
    public void Start_copies_are_inactive_children_of_the_container_at_the_template_s_local_place()
    {
        Start(min: 3, max: 5, autoExpand: false);

        Assert.Equal(3, _pool._pool.Count);
        Assert.All(_pool._pool, e =>
        {
            Assert.False(e.Object.ActiveSelf);
            Assert.Same(_bin, e.Object.Parent);
            // The template's local (1, 2, 0) under a container at (10, 0, 0) gives (11, 2, 0) in
            // the world.
            Assert.Equal(new Vector3(11, 2, 0), e.Transform.Position);
        });
    }

    /// <summary>
    /// With min 3 and max 2 the start copies already exceed the maximum; all three are still handed
    /// out, and only growth is refused.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false, 5)]
    [InlineData(0, 0, false, 0)]
    [InlineData(0, 1, false, 1)]
    [InlineData(3, 2, false, 3)]
    [InlineData(3, 3, false, 3)]
    public void A_fixed_pool_grows_to_its_maximum_and_then_is_over(int min, int max, bool autoExpand, int handedOut)
    {
        Start(min, max, autoExpand);
        for (int i = 0; i < handedOut; i++)
        {
            Assert.True(_pool.GetFreeElement().Object.ActiveInHierarchy);
        }

        var error = Assert.Throws<InvalidOperationException>(() => _pool.GetFreeElement());

        Assert.Equal("Pool is over", error.Message);
        // The failed request must not have added a copy.
        Assert.Equal(Math.Max(min, handedOut), _pool._pool.Count);
    }

    [Fact]
    public void An_expanding_pool_grows_without_bound_whatever_its_maximum()
    {
        Start(min: 0, max: 0, autoExpand: true);

        for (int i = 0; i < 50; i++)
        {
            _pool.GetFreeElement();
        }

        Assert.Equal(50, _pool._pool.Count);
        Assert.All(_pool._pool, e => Assert.True(e.Object.ActiveSelf));
    }

    [Fact]
    public void The_free_copy_nearest_the_front_is_handed_out_and_returned_copies_are_reused()
    {
        Start(min: 3, max: 3, autoExpand: false);
        var taken = new[] { _pool.GetFreeElement(), _pool.GetFreeElement(), _pool.GetFreeElement() };
        // Compares element by element, so copies must come out in list order.
        Assert.Equal(_pool._pool, taken);

        // Returned last one first, so getting the middle copy next proves that list position
        // decides, not the order of return.
        taken[2].ReturnToPool();
        taken[1].ReturnToPool();
        Assert.False(taken[1].Object.ActiveSelf);

        Assert.True(_pool.TryGetElement(out var next));
        Assert.Same(taken[1], next);
        Assert.Same(taken[2], _pool.GetFreeElement());
        Assert.False(_pool.TryGetElement(out var none));
        Assert.Null(none);
    }

    [Fact]
    public void With_the_container_switched_off_every_copy_counts_as_free_and_the_first_comes_back_each_time()
    {
        Start(min: 2, max: 2, autoExpand: false);
        // An inactive parent keeps each copy inactive in the hierarchy even when its own switch is
        // on, so a copy just handed out still looks free.
        _bin.SetActive(false);

        var first = _pool.GetFreeElement();

        Assert.Same(_pool._pool[0], first);
        Assert.True(first.Object.ActiveSelf);
        Assert.Same(first, _pool.GetFreeElement());
    }

    [Fact]
    public void A_copy_destroyed_by_someone_else_is_never_handed_out_again()
    {
        var run = Start(min: 2, max: 2, autoExpand: false);
        run.Runtime.Destroy(_pool._pool[0].Object);
        run.StepFrame();

        Assert.Same(_pool._pool[1], _pool.GetFreeElement());
        // One live copy is taken and the maximum is 2, yet the pool refuses to grow: the destroyed
        // copy still uses up its place.
        Assert.Throws<InvalidOperationException>(() => _pool.GetFreeElement());
    }

    [Fact]
    public void A_placed_request_moves_and_turns_the_copy_in_world_space()
    {
        Start(min: 1, max: 1, autoExpand: false);
        // The container is moved and turned, so a position or rotation applied in local space
        // would give a different result.
        _bin.Transform.Rotation = Maths.Euler(0, 0, 90);
        var turn = Maths.Euler(0, 180, 30);

        var element = _pool.GetFreeElement(new Vector3(-3, 4, 0), turn);

        Assert.True(element.Object.ActiveInHierarchy);
        Assert.Equal(-3f, element.Transform.Position.X, 4);
        Assert.Equal(4f, element.Transform.Position.Y, 4);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, element.Transform.Rotation)) > 0.9999f);

        element.ReturnToPool();
        var again = _pool.GetFreeElement(new Vector3(7, 0, 0));
        Assert.Same(element, again);
        Assert.Equal(7f, again.Transform.Position.X, 4);
    }

    [Fact]
    public void Pool_is_over_ends_only_the_step_that_asked_and_the_frame_goes_on()
    {
        var run = Start(min: 1, max: 1, autoExpand: false, spendEveryFrame: true);

        run.StepFrames(3);

        // Frame 1 took the only copy; each later frame's request fails before the spender counts it.
        Assert.Equal(1, _spender!.Taken);
        // One frame inside Start plus three here make four, and the last three of them each log
        // one error.
        Assert.Equal(4, _counter!.Frames);
        var errors = run.Log.Lines.Where(l => l.StartsWith("[engine] error: Pool is over", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, errors.Count);
    }

    internal sealed class Spender : Component
    {
        public Pool Pool = null!;
        public int Taken;

        protected internal override void OnFrame()
        {
            Pool.GetFreeElement();
            // Reached only when the request succeeds, since the exception leaves the method first.
            Taken++;
        }
    }

    internal sealed class Counter : Component
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }
}
