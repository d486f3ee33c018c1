using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>
/// The battle's heaviest moment, day 1's third wave with all sixteen attackers at the player and a
/// block, allocates nothing in a frame that makes no copies: no garbage builds up between the copies
/// the fight makes (strikes, blood, smoke), so a long fight never stops for a collection.
/// </summary>
[Collection("Battle")]
public class SteadyFrameAllocationTests
{
    public SteadyFrameAllocationTests() => EventManager.ResetForTests();

    [Fact]
    public void Frames_of_the_third_wave_that_make_no_copies_allocate_nothing()
    {
        // The game as it runs, with the engine's own silent audio: the tests' recording backend
        // keeps a list of every clip played, which grows as the fight goes on.
        var store = Store.InMemory();
        store.SetInt("_day", 1);
        store.SetInt("_hp", 100_000_000);
        store.SetInt("_block", 3);
        var content = GameContent.Load();
        var game = new HeadlessRuntime(GameSetup.Catalog(content), GameScenes.Battle, new HeadlessOptions
        {
            Store = store,
            ProgramStartHooks = GameSetup.ProgramStartHooks(content),
        });
        game.StepFrame();
        foreach (var key in new[] { Key.B, Key.F, Key.B })
        {
            game.Press(key);
            game.StepFrames(2);
        }

        var days = game.Runtime.Finds.First<DayManager>()!;
        List<Enemy> Living() => [.. game.Runtime.Finds.AllWithTag("Enemy").Select(o => o.GetComponent<Enemy>()!)];
        for (int wave = 1; wave < 3; wave++)
        {
            days.StartWaveFast();
            game.StepFrame();
            foreach (var enemy in Living())
            {
                var body = enemy.Object.GetComponentInChildren<Body>()!;
                body.TakeDamage(body._healthBody);
            }

            game.StepFrame();
        }

        days.StartWaveFast();
        game.StepFrame();

        // Fifteen seconds bring the wave to the player; a minute more has every part of a fight
        // happen at least once (each second of the timer's label formatted, each animation entered).
        game.StepSeconds(75);
        var living = Living();
        Assert.Equal(16, living.Count);
        Assert.True(living.Count(e => e.boolAttackState) >= 12, $"{living.Count(e => e.boolAttackState)} of 16 attacking");

        var seen = new HashSet<SceneObject>(game.Runtime.Objects);
        var allocating = new List<string>();
        int clean = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.StepFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            bool copied = false;
            foreach (var o in game.Runtime.Objects)
            {
                copied |= seen.Add(o);
            }

            if (!copied)
            {
                clean++;
                if (bytes != 0)
                {
                    allocating.Add($"frame {frame}: {bytes} bytes");
                }
            }
        }

        Assert.True(clean > 300, $"only {clean} of 600 frames made no copies");
        Assert.Empty(allocating);
    }
}
