using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Weapons;

/// <summary>
/// The real battle scene, headless, with a saved game to start from (day 20 with the pistol unless
/// told otherwise), on the desktop or as a touch platform. Helpers say what the player does.
/// </summary>
internal sealed class ArmedBattle
{
    private const int FrameCap = 3000;

    public ArmedBattle(Action<Store>? save = null, bool touch = false)
    {
        var store = Store.InMemory();
        store.SetInt("_day", 20);
        store.SetInt("_glock", 1);
        save?.Invoke(store);
        Run = new GameRun(GameScenes.Battle, store, touch: touch);
    }

    public GameRun Run { get; }
    public HeadlessRuntime Game => Run.Game;
    public RecordingAudioBackend Audio => Run.Audio;
    public Runtime Runtime => Game.Runtime;
    public Store Store => Game.Store;
    public GameLog Log => Game.Log;

    public ArmWeapons Arm => Only<ArmWeapons>();
    public Weapon Weapon => Arm._currentWeapon;
    public MovePlayer Move => Only<MovePlayer>();
    public Camera Camera => Runtime.Rendering.MainCamera!;

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal));

    public T Only<T>() where T : Component => Assert.Single(Runtime.Components.OfType<T>());

    public IEnumerable<Enemy> LivingAttackers => Runtime.Components.OfType<Enemy>().Where(e => !e._isDead);

    public Vector2 ScreenOf(Vector3 world) => Camera.WorldToScreen(world) is var s ? new Vector2(s.X, s.Y) : default;

    public void Step(int frames = 1) => Game.StepFrames(frames);

    public void StepSeconds(double seconds) => Game.StepSeconds(seconds);

    /// <summary>The key's frame and the one it comes back up in.</summary>
    public void Press(Key key)
    {
        Game.Press(key);
        Game.StepFrames(2);
    }

    public void PointerDown(Vector2 at) => Game.Pointer(PointerPhase.Down, at.X, at.Y);

    public void PointerDrag(Vector2 at) => Game.Pointer(PointerPhase.Drag, at.X, at.Y);

    public void PointerUp(Vector2 at) => Game.Pointer(PointerPhase.Up, at.X, at.Y);

    /// <summary>A tap: down in one frame, up in the next, as a quick finger or click gives.</summary>
    public void Tap(Vector2 at)
    {
        PointerDown(at);
        Step();
        PointerUp(at);
        Step();
    }

    /// <summary>Presses and releases the named control at its centre.</summary>
    public void Click(string name) => Run.Click(name);

    public Vector2 CentreOf(string name) =>
        (Runtime.Ui.FindControl(name) ?? throw new InvalidOperationException($"no active control named '{name}'")).Rect.ScreenRect.Center;

    /// <summary>Frames until <paramref name="done"/> holds, failing after the cap.</summary>
    public int Until(Func<bool> done, string what, int cap = FrameCap) => Game.StepUntil(done, cap, what);

    /// <summary>The bullets of every firearm's pool that are in flight now.</summary>
    public List<Bullet> BulletsInFlight() =>
        Runtime.Components.OfType<Bullet>().Where(b => b.Object.ActiveInHierarchy && b.Object.Parent != null).ToList();
}
