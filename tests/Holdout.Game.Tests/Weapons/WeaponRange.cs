using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Diagnostics;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Weapons;

/// <summary>
/// A shooting range: a camera looking at the origin (screen centre = world origin, 1/108 world unit
/// a pixel), the arm at the origin holding the five firearms in loadout order, each with its own
/// bullet pool; the aim marker, a full-screen shooting panel with a fire button over its
/// bottom-left corner, and a grenade count label. Frame time 0.02 s: one physics step a frame.
/// </summary>
internal sealed class WeaponRange
{
    public const int Magazine = 5;
    // Kept off whole frames: 0.15 s is 8 frames of 0.02 s and 0.49 s is 25, so a reload is 33 frames.
    public const float ReloadingTime = 0.49f;

    public WeaponRange(Store? store = null, double frameTime = 0.02, Action<WeaponRange>? tune = null)
    {
        var scenes = new SceneCatalog().Add(0, s => Build(s, tune));
        Game = new HeadlessRuntime(scenes, 0, new HeadlessOptions
        {
            FrameTime = frameTime,
            Store = store ?? Store.InMemory(),
            Configure = rt => rt.Audio.Backend = Audio = new RecordingAudioBackend(rt),
        });
    }

    public HeadlessRuntime Game { get; }
    public RecordingAudioBackend Audio { get; private set; } = null!;
    public Runtime Runtime => Game.Runtime;
    public GameLog Log => Game.Log;

    public ArmWeapons Arm { get; private set; } = null!;
    public List<Weapon> Weapons { get; } = [];
    public ShootPanel Panel { get; private set; } = null!;
    public AimPoint Marker { get; private set; } = null!;
    public MovePlayer Walker { get; private set; } = null!;
    public Label GrenadeText { get; private set; } = null!;
    public SceneObject GrenadeTemplate { get; private set; } = null!;
    public SceneObject BombTargetTemplate { get; private set; } = null!;

    /// <summary>The armed weapon; valid after the first frame.</summary>
    public Weapon Weapon => Arm._currentWeapon;

    public W_State State => Weapon._wStateMachine.CurrentState;

    public float ArmAngle => Arm.Transform.EulerAngles.Z is var z && z > 180f ? z - 360f : z;

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith(GameLog.ErrorPrefix, StringComparison.Ordinal));

    public void Step(int frames = 1) => Game.StepFrames(frames);

    /// <summary>A press on the panel at a screen point; it arrives with the next frame's pointer events.</summary>
    public void PointerDown(float x, float y) => Game.Pointer(PointerPhase.Down, x, y);

    public void PointerDrag(float x, float y) => Game.Pointer(PointerPhase.Drag, x, y);

    public void PointerUp(float x, float y) => Game.Pointer(PointerPhase.Up, x, y);

    /// <summary>The key's frame, then the frame it comes back up in, so presses can follow each other.</summary>
    public void Press(Key key)
    {
        Game.Press(key);
        Game.StepFrames(2);
    }

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="cap"/>; the count, or null.</summary>
    public int? FramesUntil(Func<bool> done, int cap = 500) => Game.StepUntil(done, cap);

    public int Count(string logLine) => Log.Lines.Count(l => l == logLine);

    private void Build(SceneContext s, Action<WeaponRange>? tune)
    {
        var camera = s.Root("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var shake = camera.AddComponent<ScreenShake>();

        var arm = s.Root("ArmWeapons");
        Arm = arm.AddComponent<ArmWeapons>();
        Arm.grenadeAnimator = Animated(new SceneObject("ThrowingArm", arm), "Idle", "Grenade");
        Arm._granadePoint = new SceneObject("GrenadePoint", arm).Transform;
        Arm._granadePoint.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
        Arm._targetGrenadePoint = new SceneObject("TargetPoint", arm).Transform;
        Arm._targetGrenadePoint.LocalPosition = new Vector3(6f, -1f, 0f);
        GrenadeTemplate = new SceneObject("GrenadeThrown");
        BombTargetTemplate = new SceneObject("BombTargetMarker") { Tag = "BombTarget" };
        Arm._grenadeTemplate = GrenadeTemplate;
        Arm._bombTargetTemplate = BombTargetTemplate;

        (string Name, Func<Weapon> Make, bool Pistol)[] kinds =
        [
            ("Glock18", () => new Glock18(), true),
            ("Magnum357", () => new Magnum357(), true),
            ("UZI", () => new UZI(), false),
            ("M4A1", () => new M4A1(), false),
            ("AK47", () => new AK47(), false),
        ];
        foreach (var (name, make, pistol) in kinds)
        {
            var weapon = Firearm(s, arm, name, make(), pistol, shake);
            Weapons.Add(weapon);
            Arm._weapons.Add(weapon);
        }

        var markerObject = s.Root("AimMarker");
        Animated(markerObject, "crossAnimIdle", "crossAnimFire", "crossAnimFireAuto");
        Marker = markerObject.AddComponent<AimPoint>();
        Arm.AimPoint = Marker;

        var player = s.Root("Player");
        player.SetActive(false); // only its speeds are used here
        Walker = player.AddComponent<MovePlayer>();
        Walker._speedVertical = 4f;
        Walker._speedHorizontal = 6f;
        Walker._currentSpeedVertical = 4f;
        Walker._currentSpeedHorizontal = 6f;

        var canvas = s.Root("Canvas");
        canvas.AddComponent<Canvas>();
        Panel = UiPiece(canvas, "ShootPanel", 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight).AddComponent<ShootPanel>();
        Panel.ArmWeapons = Arm;
        Panel.aimPoint = markerObject;
        Arm.ShootPanel = Panel;
        var button = UiPiece(canvas, "ShootButton", 0, 0, 200, 200).AddComponent<ShootButton>();
        button.ArmWeapons = Arm;
        button.MovePlayer = Walker;
        GrenadeText = UiPiece(canvas, "GrenadeCount", 1700, 900, 100, 60).AddComponent<Label>();
        Arm._grenadeCountText = GrenadeText;

        tune?.Invoke(this);
    }

    private static Weapon Firearm(SceneContext s, SceneObject arm, string name, Weapon weapon, bool pistol, ScreenShake shake)
    {
        var o = new SceneObject(name, arm);
        o.SetActive(false);
        o.AddComponent<AudioSource>();
        Animated(o, "Idle", "Fire", "Reloading");
        o.AddComponent(weapon);
        weapon._fullAmmo = Magazine;
        weapon._reloadingTime = ReloadingTime;
        weapon._recoilForceMin = 10f;
        weapon._recoilForceMax = 10f;
        weapon.isPistol = pistol;
        weapon.ShootSound = Clip(name + " shot");
        weapon.ReloadingSound = Clip(name + " reload");
        weapon.shakeButton = shake;
        var muzzle = new SceneObject("Muzzle", o);
        muzzle.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        weapon.shootPoint = muzzle.Transform;
        for (int i = 0; i < 4; i++)
        {
            weapon._partsArms[i] = new SceneObject("LeftArm" + i, o).AddComponent<SpriteRenderer>();
        }

        weapon._pool = BulletPool(s, name);
        return weapon;
    }

    /// <summary>Room for three bullets in flight, and no more.</summary>
    private static Pool BulletPool(SceneContext s, string weaponName)
    {
        var template = new SceneObject(weaponName + " bullet");
        template.SetActive(false);
        template.AddComponent<MovingBody>();
        template.AddComponent(new BoxCollider2D { Size = new Vector2(0.1f, 0.05f), IsTrigger = true, Continuous = true });
        var poolObject = template.AddComponent<PoolObject>();
        var bullet = template.AddComponent<Bullet>();
        bullet._speed = 30f;
        bullet._damage = 10;
        bullet._bloodTemplate = new SceneObject("Blood");

        var container = s.Root(weaponName + " pool");
        var pool = container.AddComponent<Pool>();
        pool._template = poolObject;
        pool._container = container.Transform;
        pool._minCopacity = 3;
        pool._maxCopacity = 3;
        return pool;
    }

    public static AudioClip Clip(string name) => new(name, new short[441]);

    /// <summary>An animator whose states each play an empty tenth of a second; the first is the entry.</summary>
    public static Animator Animated(SceneObject o, params string[] states)
    {
        var controller = new AnimatorController();
        foreach (var state in states)
        {
            controller.AddState(state, new AnimationClip(state, 0.1f, loop: true));
        }

        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static SceneObject UiPiece(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Size = new Vector2(w, h);
        return o;
    }
}
