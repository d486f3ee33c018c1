/*
 * Plays real battles under different comfort settings and measures what reaches the view. Battle
 * applies the choice to a fresh GameSettings before the run is built with it. The shake test
 * compares the summed offsets of the ScreenShake components with the offset the renderer uses,
 * while the flash tests follow the alpha or the animation of the screen overlays frame by frame.
 * Peaks are gathered over many frames because a single frame could miss them.
 */
using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Tests.GameplayManager;

namespace Holdout.Game.Tests.UI;

/// <summary>The comfort settings in a real battle: how far a volley moves the view, how a blow flashes.</summary>
[Collection("Battle")]
public class ComfortTests
{
    public ComfortTests() => EventManager.ResetForTests();

    private static BattleRun Battle(Action<GameSettings> choose)
    {
        var settings = new GameSettings();
        choose(settings);
        return new BattleRun(20, settings: settings);
    }

    [Theory]
    [InlineData(ShakeLevel.Full, 1f)]
    [InlineData(ShakeLevel.Reduced, 1f / 3f)]
    [InlineData(ShakeLevel.Off, 0f)]
    public void A_volley_moves_the_view_by_the_shake_as_designed_a_third_of_it_or_nothing(ShakeLevel level, float scale)
    {
        var battle = Battle(s => s.Shake.Value = level);
        battle.AwaitWave();
        var runtime = battle.Runtime;
        // The aim is turned into a screen point once, before any shot, so the shaking view cannot
        // shift where the later presses land.
        var sky = runtime.Rendering.MainCamera!.WorldToScreen(battle.Player.Transform.Position + new Vector3(6f, 8f, 0f));
        var shakes = runtime.Objects.SelectMany(o => o.Components.OfType<ScreenShake>()).ToList();

        float designed = 0f, moved = 0f;
        for (int shot = 0; shot < 6; shot++)
        {
            battle.Run.Game.Pointer(PointerPhase.Down, sky.X, sky.Y);
            for (int frame = 0; frame < 8; frame++)
            {
                battle.StepFrame();
                // Several shakes can run at once, so their offsets are added as vectors before the
                // length is taken; opposite ones cancel out.
                var raw = shakes.Aggregate(Vector2.Zero, (sum, s) => sum + s.Offset);
                designed = MathF.Max(designed, raw.Length());
                moved = MathF.Max(moved, runtime.Rendering.ShakeOffset.Length());
                Assert.Equal(raw.Length() * scale, runtime.Rendering.ShakeOffset.Length(), 5);
            }

            battle.Run.Game.Pointer(PointerPhase.Up, sky.X, sky.Y);
            battle.StepFrame();
        }

        // Without this floor a volley that shook nothing would pass at every level, since zero
        // times any scale is zero.
        Assert.True(designed > 0.05f, $"the volley shook the view by only {designed}");
        Assert.Equal(designed * scale, moved, 4);
    }

    [Theory]
    [InlineData(FlashStyle.AsDesigned)]
    [InlineData(FlashStyle.Softened)]
    public void A_blow_flashes_as_designed_or_only_tints_the_view(FlashStyle style)
    {
        var battle = Battle(s => s.Flashes.Value = style);
        battle.StepFrames(2);
        var image = battle.Run.Find<BloodScreen>().GetComponent<UiImage>()!;

        battle.Player.ApplyDamage(5);
        float strongest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            battle.StepFrame();
            strongest = MathF.Max(strongest, image.Color.A);
        }

        if (style == FlashStyle.AsDesigned)
        {
            Assert.True(strongest > 0.8f, $"the designed flash peaked at {strongest}");
        }
        else
        {
            // The lower bound proves the softened blow is still seen, the upper one that it never
            // exceeds the tint.
            Assert.InRange(strongest, 0.1f, SoftenedFlash.TintAlpha);
        }
    }

    /// <summary>A flash runs its course before another starts, so even a crowd's blows never make it throb faster than 3 a second.</summary>
    [Fact]
    public void Blows_in_quick_succession_never_flash_more_than_three_times_a_second()
    {
        var battle = Battle(s => s.Flashes.Value = FlashStyle.Softened);
        battle.StepFrames(2);
        var anim = battle.Run.Find<BloodScreen>().Anim;

        // Ten blows in one second, six frames apart.
        int starts = 0;
        // The largest float makes the first flashing frame count as a start, whatever its time.
        float lastTime = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            if (frame % 6 == 0)
            {
                battle.Player.ApplyDamage(1);
            }

            battle.StepFrame();
            bool flashing = anim.CurrentStateName == "bloodScreen";
            // Normalized time grows while one flash plays, so a fall, say from 0.9 to 0.1, means
            // the state began again.
            if (flashing && anim.CurrentNormalizedTime < lastTime)
            {
                starts++;
            }

            // Leaving the state restores the large value, so the next entry counts even if its
            // time is above the last one seen.
            lastTime = flashing ? anim.CurrentNormalizedTime : float.MaxValue;
        }

        // At least one start is required too, or a battle without any flash would pass.
        Assert.InRange(starts, 1, 3);
    }

    [Fact]
    public void The_low_health_throb_is_a_tint_when_flashes_are_softened()
    {
        var battle = Battle(s => s.Flashes.Value = FlashStyle.Softened);
        battle.StepFrames(2);
        battle.Player.ApplyDamage(85);
        var pulse = battle.Run.Find<LowHealthPulse>();

        float strongest = 0f;
        // At sixty frames a second this watches two seconds of the throb for its peak.
        for (int frame = 0; frame < 120; frame++)
        {
            battle.StepFrame();
            strongest = MathF.Max(strongest, pulse._image.Color.A);
        }

        Assert.InRange(strongest, 0.1f, SoftenedFlash.TintAlpha);
    }
}
