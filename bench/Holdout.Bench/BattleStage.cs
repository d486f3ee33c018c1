using System.Numerics;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Bench;

/// <summary>
/// The real battle scene, headless, brought to a moment by playing it: blocks placed with B and F,
/// waves started from the timer and put down through their body zones. The player's health is
/// made too large to run out, so a fight can go on as long as a measurement needs.
/// </summary>
internal sealed class BattleStage
{
    /// <summary>Health enough for hours of blows: the fight never ends in game over while it is measured.</summary>
    public const int EndlessHealth = 100_000_000;

    private static readonly Lazy<GameContent> Content = new(GameContent.Load);

    /// <summary>The AK47's place in the loadout and its owned key, as the shop sets them.</summary>
    private const int RifleSlot = 4;

    public BattleStage(int day, double frameTime = 1.0 / 60.0, bool rifle = false, GameLog? log = null)
    {
        EventManager.ResetForTests();
        var store = Store.InMemory();
        if (rifle)
        {
            store.SetInt("_ak47", 1);
            store.SetInt("_weaponSelect", RifleSlot);
        }

        store.SetInt("_day", day);
        store.SetInt("_hp", EndlessHealth);
        store.SetInt("_block", 6);
        Game = new HeadlessRuntime(GameSetup.Catalog(Content.Value), GameScenes.Battle, new HeadlessOptions
        {
            Store = store,
            Log = log,
            FrameTime = frameTime,
            ProgramStartHooks = GameSetup.ProgramStartHooks(Content.Value),
        });
        Game.StepFrame();
        Days = Find<DayManager>();
        Player = Find<Player>();
    }

    public HeadlessRuntime Game { get; }
    public Runtime Runtime => Game.Runtime;
    public DayManager Days { get; }
    public Player Player { get; }

    public List<SceneObject> Living => Runtime.Finds.AllWithTag("Enemy");

    /// <summary>Block mode, a block in front, a few steps up the road, a second block, block mode off.</summary>
    public void PlaceBlocks()
    {
        Press(Key.B);
        Press(Key.F);
        Game.KeyDown(Key.W);
        Game.StepFrames(30);
        Game.KeyUp(Key.W);
        Game.StepFrame();
        Press(Key.F);
        Press(Key.B);
    }

    /// <summary>The wave timer's "start now", then the frame in which the new attackers first run.</summary>
    public void StartWaveNow()
    {
        Days.StartWaveFast();
        Game.StepFrame();
    }

    /// <summary>Every living attacker dies by a body hit, as a burst of fire would do it.</summary>
    public void KillLiving()
    {
        foreach (var o in Living)
        {
            var body = o.GetComponentInChildren<Body>()!;
            body.TakeDamage(body._healthBody);
        }

        Game.StepFrame();
    }

    /// <summary>Day 1's third wave, all sixteen on the street and at the player or a block: the heaviest moment of the game.</summary>
    public static BattleStage HeaviestMoment(bool rifle = false, GameLog? log = null)
    {
        var stage = new BattleStage(1, rifle: rifle, log: log);
        stage.PlaceBlocks();
        for (int wave = 1; wave < 3; wave++)
        {
            stage.StartWaveNow();
            stage.KillLiving();
        }

        stage.StartWaveNow();

        // The walk in takes a few seconds; by 15 the corpses of the first two waves are gone too.
        stage.Game.StepSeconds(15);
        return stage;
    }

    /// <summary>
    /// The heaviest moment with the AK47 owned and selected and its trigger held on the shooting
    /// panel at the nearest attacker's chest: a stream of bullets in flight, hits bleeding, the
    /// fallen coming apart, reloads when the magazine runs dry. The fire goes on while it is measured:
    /// <see cref="StepFrame"/> keeps the trigger down as a player would, pressing it again as soon as
    /// a reload is done and moving the aim onto the nearest attacker every second.
    /// </summary>
    public static BattleStage HeaviestMomentFiring(GameLog? log = null)
    {
        var stage = HeaviestMoment(rifle: true, log: log);
        stage._holdFire = true;
        stage.AimAtNearest(PointerPhase.Down);
        stage.Game.StepFrame();
        stage.AimAtNearest(PointerPhase.Drag);
        stage.Game.StepFrame();
        stage._lastAmmo = stage.Runtime.Finds.First<ArmWeapons>()!._currentWeapon._currentAmmo;
        return stage;
    }

    /// <summary>One frame; under held fire the finger's work for it is queued first.</summary>
    public void StepFrame()
    {
        QueueFinger();
        Game.StepFrame();
        CountFire();
    }

    /// <summary>
    /// Under held fire, the finger's input for the coming frame, queued before it; nothing otherwise.
    /// Apart from <see cref="StepFrame"/> so a measurement can leave the staging's own work out.
    /// </summary>
    public void QueueFinger()
    {
        if (_holdFire)
        {
            KeepFiring();
        }
    }

    /// <summary>What the held fire did, from the first shot on, so a figure can say it really was full-automatic.</summary>
    public FireTally Fire => _fire;

    /// <summary>After a frame: a round gone from the magazine is a shot, a full one after an empty one a finished reload.</summary>
    public void CountFire()
    {
        if (!_holdFire)
        {
            return;
        }

        var weapon = Runtime.Finds.First<ArmWeapons>()!._currentWeapon;
        int ammo = weapon._currentAmmo;
        _fire.Frames++;
        _fire.Shots += Math.Max(0, _lastAmmo - ammo);
        _fire.Reloads += ammo > _lastAmmo ? 1 : 0;
        _fire.TriggerUpFrames += weapon._wStateMachine.CurrentState == weapon._wIdleState ? 1 : 0;
        _fire.ReloadingFrames += weapon._isReloading ? 1 : 0;
        _lastAmmo = ammo;
    }

    private bool _holdFire;
    private int _heldFrames;
    private bool _pressNext;
    private int _lastAmmo;
    private FireTally _fire;

    /// <summary>A finger on the trigger: lifted and put down again once a reload is done, and following the crowd.</summary>
    private void KeepFiring()
    {
        _heldFrames++;
        var weapon = Runtime.Finds.First<ArmWeapons>()!._currentWeapon;
        var machine = weapon._wStateMachine;
        if (_pressNext)
        {
            _pressNext = false;
            AimAtNearest(PointerPhase.Down);
        }
        else if (machine.CurrentState != weapon._wShootState && !weapon._isReloading)
        {
            // Lifted in one frame, down again in the next: a held press does not fire again after a reload by itself.
            AimAtNearest(PointerPhase.Up);
            _pressNext = true;
        }
        else if (_heldFrames % 60 == 0)
        {
            AimAtNearest(PointerPhase.Drag);
        }
    }

    private void AimAtNearest(PointerPhase phase)
    {
        var player = Player.Transform.Position;
        var living = Living;
        if (living.Count == 0)
        {
            return;
        }

        var nearest = living.OrderBy(o => Vector3.DistanceSquared(o.Transform.Position, player)).First();
        var screen = Runtime.Rendering.MainCamera!.WorldToScreen(nearest.Transform.Position + new Vector3(0f, 3f, 0f));
        Game.Pointer(phase, screen.X, screen.Y);
    }

    /// <summary>
    /// <paramref name="count"/> attackers of all seven kinds copied from the scene's own templates
    /// along the street on both sides of the player, over the whole depth of the road.
    /// </summary>
    public static BattleStage Street(int count)
    {
        var stage = new BattleStage(20);
        stage.Days._timeLeft = 1e9f;
        var templates = stage.Days._zombieTemplates;
        var start = stage.Player.Transform.Position;
        for (int i = 0; i < count; i++)
        {
            // Spread over the street's length by a stride that shares no factor with it, so no two stand alike.
            float x = BattleStreet.WalkLeft + 3f + (i * 131 % 1000) * ((BattleStreet.WalkRight - BattleStreet.WalkLeft - 6f) / 1000f);
            if (MathF.Abs(x - start.X) < 6f)
            {
                x += 12f;
            }

            float y = BattleStreet.WalkBottom + (i * 7 % 29) + 0.5f;
            stage.Runtime.Create(templates[i % templates.Length], new Vector3(x, y, 0f), Quaternion.Identity);
        }

        stage.Days._quest.EnemyCounter();
        stage.Game.StepSeconds(5);
        return stage;
    }

    private void Press(Key key)
    {
        Game.Press(key);
        Game.StepFrames(2);
    }

    private T Find<T>() where T : class => Runtime.Finds.First<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the battle");
}
