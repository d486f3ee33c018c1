/*
 * Checks the camera shake: its size, its decay, its repeatability and how several shakes add up in
 * the view. Shaker builds a game with one shake and a frame of 0.02 s, and Offsets steps that game
 * while noting the offset after each frame. A shake does nothing until Shake is called, and its
 * offset changes only as frames are stepped.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Tests.Core;

namespace Holdout.Engine.Tests.Rendering;

public sealed class ScreenShakeTests
{
    private static (TestGame Game, ScreenShake Shake) Shaker()
    {
        ScreenShake shake = null!;
        var game = new TestGame((_, s) => shake = TestGame.Object(s, "Main Camera").AddComponent<ScreenShake>(), frameTime: 0.02);
        return (game, shake);
    }

    private static List<Vector2> Offsets(TestGame game, ScreenShake shake, int frames)
    {
        var offsets = new List<Vector2>();
        for (int i = 0; i < frames; i++)
        {
            game.StepFrame();
            offsets.Add(shake.Offset);
        }

        return offsets;
    }

    [Fact]
    public void A_shake_wobbles_within_its_amplitude_shrinks_and_settles_on_the_real_clock()
    {
        var (game, shake) = Shaker();
        game.StepFrame();
        Assert.Equal(Vector2.Zero, shake.Offset);
        // Stops scaled time, so the shake can only settle below if it runs on the real clock.
        game.Runtime.Time.TimeScale = 0;

        shake.Shake();
        // 13 frames of 0.02 s make 0.26 s, by which time the shake must be over.
        var offsets = Offsets(game, shake, 13);

        // Each axis may reach the amplitude on its own, so the longest offset is the diagonal,
        // amplitude times the square root of 2.
        Assert.All(offsets, o => Assert.True(o.Length() <= shake.Amplitude * MathF.Sqrt(2)));
        Assert.Contains(offsets, o => o.Length() > 0.02f);
        // Compares peaks over four frames, because a wobble can pass near zero at any single
        // frame.
        Assert.True(offsets.Take(4).Max(o => o.Length()) > offsets.Skip(8).Take(4).Max(o => o.Length()));
        Assert.Equal(Vector2.Zero, offsets[^1]);
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void Shakes_repeat_exactly_under_the_same_seed()
    {
        var (gameA, shakeA) = Shaker();
        var (gameB, shakeB) = Shaker();
        shakeA.Shake();
        shakeB.Shake();

        // Neither game sets a seed, so both start from the same default and must draw the same
        // wobble.
        Assert.Equal(Offsets(gameA, shakeA, 10), Offsets(gameB, shakeB, 10));
    }

    [Fact]
    public void The_view_sums_every_live_shake_wherever_it_sits_and_forgets_removed_ones()
    {
        ScreenShake gun = null!, giant = null!;
        var game = new TestGame((_, s) =>
        {
            TestGame.Object(s, "Main Camera").AddComponent<Camera>();
            gun = TestGame.Object(s, "Gun").AddComponent<ScreenShake>();
            giant = TestGame.Object(s, "Giant").AddComponent<ScreenShake>();
        }, frameTime: 0.02);
        game.StepFrame();
        Assert.Equal(Vector2.Zero, game.Runtime.Rendering.ShakeOffset);

        gun.Shake();
        giant.Shake();
        game.StepFrame();
        Assert.Equal(gun.Offset + giant.Offset, game.Runtime.Rendering.ShakeOffset);
        // Without this, the sum above would also hold if both offsets were zero.
        Assert.NotEqual(Vector2.Zero, game.Runtime.Rendering.ShakeOffset);

        game.Runtime.Destroy(giant.Object);
        game.StepFrame();
        Assert.Equal(gun.Offset, game.Runtime.Rendering.ShakeOffset);
    }
}
