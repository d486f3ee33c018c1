using System.Numerics;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Weapons;

/// <summary>
/// Full-automatic fire held through reloads allocates nothing in a frame that makes no copies: a
/// shot reuses a pooled bullet and its life task, a reload its task, so a long burst builds up no
/// garbage between the copies a fight makes. A block stands, as in a real fight: the day's numbers
/// look it up every frame, and once kept every frame's find.
/// </summary>
[Collection("Battle")]
public class HeldFireAllocationTests
{
    public HeldFireAllocationTests() => EventManager.ResetForTests();

    [Fact]
    public void Frames_of_held_rifle_fire_through_reloads_that_make_no_copies_allocate_nothing()
    {
        // The engine's own silent audio: the tests' recording backend keeps every clip played.
        var store = Store.InMemory();
        store.SetInt("_day", 1);
        store.SetInt("_ak47", 1);
        store.SetInt("_weaponSelect", 4);
        store.SetInt("_block", 1);
        // The log keeps its lines as runs of one repeated line in a list that grows by doubling; a
        // state change starts a run. That growth is the log's, so the frames it falls in are let off.
        var log = new GameLog();
        string? lastLine = null;
        int runs = 0;
        log.LineWritten += line =>
        {
            if (!string.Equals(line, lastLine, StringComparison.Ordinal))
            {
                runs++;
                lastLine = line;
            }
        };
        var content = GameContent.Load();
        var game = new HeadlessRuntime(GameSetup.Catalog(content), GameScenes.Battle, new HeadlessOptions
        {
            Store = store,
            Log = log,
            ProgramStartHooks = GameSetup.ProgramStartHooks(content),
        });
        game.StepFrame();
        game.Runtime.Finds.First<DayManager>()!._timeLeft = 1e9f;

        // A block on the street, as in a real fight: the day's numbers watch it every frame.
        foreach (var key in new[] { Key.B, Key.F, Key.B })
        {
            game.Press(key);
            game.StepFrames(2);
        }

        Assert.Single(game.Runtime.Finds.AllWithTag("Block"));

        var weapon = game.Runtime.Finds.First<ArmWeapons>()!._currentWeapon;
        Assert.IsType<AK47>(weapon);

        // Into the sky above the street: every bullet lives out its life, none hits anything.
        var sky = game.Runtime.Rendering.MainCamera!.WorldToScreen(game.Runtime.Finds.First<Player>()!.Transform.Position + new Vector3(6f, 8f, 0f));
        bool pressNext = true;
        int shots = 0, reloads = 0;
        // The finger's input is queued before the frame, outside the bytes counted for it.
        void Finger()
        {
            if (pressNext)
            {
                game.Pointer(PointerPhase.Down, sky.X, sky.Y);
                pressNext = false;
            }
            else if (weapon._wStateMachine.CurrentState != weapon._wShootState && !weapon._isReloading)
            {
                // A reload leaves the weapon reloading until the trigger comes up and goes down again.
                game.Pointer(PointerPhase.Up, sky.X, sky.Y);
                pressNext = true;
            }
        }

        void Frame()
        {
            int ammo = weapon._currentAmmo;
            game.StepFrame();
            shots += ammo > weapon._currentAmmo ? 1 : 0;
            reloads += weapon._currentAmmo > ammo ? 1 : 0;
        }

        // Two magazines and their reloads first, so every path of the burst has run once.
        for (int i = 0; i < 900; i++)
        {
            Finger();
            Frame();
        }

        Assert.True(reloads >= 2, $"{reloads} reloads while warming up");
        (shots, reloads) = (0, 0);
        var seen = new HashSet<SceneObject>(game.Runtime.Objects);
        var allocating = new List<string>();
        int clean = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            Finger();
            int runsBefore = runs;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            bool copied = false;
            foreach (var o in game.Runtime.Objects)
            {
                copied |= seen.Add(o);
            }

            if (!copied && !LogListsGrew(runsBefore, runs))
            {
                clean++;
                if (bytes != 0)
                {
                    allocating.Add($"frame {frame}: {bytes} bytes");
                }
            }
        }

        Assert.True(shots >= 50 && reloads >= 1, $"{shots} shots and {reloads} reloads in 600 frames");
        Assert.True(clean > 500, $"only {clean} of 600 frames made no copies");
        Assert.Empty(allocating);
    }

    /// <summary>Whether runs <paramref name="before"/> to <paramref name="after"/> passed a list's capacity (4, 8, 16 and on).</summary>
    private static bool LogListsGrew(int before, int after)
    {
        for (int capacity = 4; capacity < after; capacity *= 2)
        {
            if (capacity >= before)
            {
                return true;
            }
        }

        return before == 0 && after > 0;
    }
}
