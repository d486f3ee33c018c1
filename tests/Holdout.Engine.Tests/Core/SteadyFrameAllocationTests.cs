using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Core;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_a_few_hundred_moving_objects_allocates_nothing()
    {
        var game = new TestGame((g, s) =>
        {
            for (int i = 0; i < 300; i++)
            {
                var o = TestGame.Object(s, $"Attacker{i}");
                o.AddComponent<Walker>().Speed = i * 0.01f;
                o.AddComponent<Walker>();
                if (i % 10 == 0)
                {
                    // A pooled bullet with behaviour and a box: switching it off and on runs the
                    // lifecycle, the task and the contact bookkeeping every frame.
                    var bullet = TestGame.Object(s, $"Bullet{i}", o);
                    bullet.AddComponent<PooledRound>();
                    bullet.AddComponent(new BoxCollider2D { IsTrigger = true, Continuous = true });
                    o.AddComponent<Blinker>().Bullet = bullet;
                }
            }
        }, frameTime: 1.0 / 60.0);
        game.StepFrames(30);

        long allocated = SteadyAllocation.Least(() => game.StepFrames(10));

        Assert.Equal(0, allocated);
        int frames = (int)game.Frame;
        // Started at the first activation in frame 1, a task first ticks in frame 2.
        Assert.All(game.Runtime.Components.OfType<Walker>(), w => Assert.Equal(frames - 1, w.Ticks));
        // Out when the scene was built, then back out every second frame.
        Assert.All(game.Runtime.Components.OfType<PooledRound>(), r => Assert.Equal(frames / 2 + 1, r.Outings));
    }
}
