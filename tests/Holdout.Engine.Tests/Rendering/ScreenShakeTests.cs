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
        game.Runtime.Time.TimeScale = 0;

        shake.Shake();
        var offsets = Offsets(game, shake, 13);

        Assert.All(offsets, o => Assert.True(o.Length() <= shake.Amplitude * MathF.Sqrt(2)));
        Assert.Contains(offsets, o => o.Length() > 0.02f);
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

        Assert.Equal(Offsets(gameA, shakeA, 10), Offsets(gameB, shakeB, 10));
    }
}
