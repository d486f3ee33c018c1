/*
 * Sets up one player in a headless runtime for the movement tests. The constructor fills the
 * store, builds the scene and runs the first frame, so speeds, gait values and the animator are
 * ready when a test begins. Tests then hold or release keys, or push the stick, and step Game
 * themselves. Since that first frame has passed, a test of the street's bounds must set the
 * position again.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Players;

/// <summary>
/// A player on an empty street with a kick template, stepped at 0.02 s a frame (one physics step a
/// frame). Scene values of the speeds are 3 and 4, so a missing psycho value shows through.
/// </summary>
internal sealed class MoveFixture
{
    public const double Dt = 0.02;

    public MoveFixture(int? psycho = null, bool mobile = false, Vector3? start = null)
    {
        var store = Store.InMemory();
        // Without a value the key stays absent, so a test can tell a missing value from a stored
        // 0. It must be stored before the runtime starts, because the player's pace is taken from
        // it in the first frame.
        if (psycho is { } p)
        {
            store.SetInt("_psycho", p);
        }

        var controller = new AnimatorController();
        controller.AddFloat("isVertical").AddFloat("isHorizontal");
        controller.AddState("Walk");
        controller.AddState("Kick");

        Game = new HeadlessRuntime(new SceneCatalog().Add(0, scene =>
        {
            var player = scene.Root("Player");
            player.Tag = "Player";
            player.Transform.Position = start ?? Vector3.Zero;
            player.AddComponent(new Animator { Controller = controller });
            player.AddComponent<CharacterMover>();
            player.AddComponent<AudioSource>();
            var kickPoint = new SceneObject("KickPoint", player);
            kickPoint.Transform.LocalPosition = new Vector3(2f, 1f, 0f);

            // The template stays outside the scene; kicks add copies of it.
            var kick = new SceneObject("Kick");
            var box = kick.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Size = new Vector2(2f, 2f);
            kick.AddComponent<KickArea>();

            Move = player.AddComponent<MovePlayer>();
            Move._speedVertical = 3f;
            Move._speedHorizontal = 4f;
            Move.KickPoint = kickPoint.Transform;
            Move.KickTemplate = kick;
            Move._kick = Clip("kick");
            Move._shag1 = Clip("step1");
            Move._shag2 = Clip("step2");

            // Stick stays null on a desktop run, and no canvas is made.
            if (mobile)
            {
                var canvas = scene.Root("Canvas");
                canvas.AddComponent<Canvas>();
                var stick = new SceneObject("FJoystick", canvas);
                stick.AddComponent(new UiRect { Size = new Vector2(200f, 200f) });
                Stick = stick.AddComponent<Joystick>();
            }
        }), 0, new HeadlessOptions { FrameTime = Dt, Store = store, IsMobile = mobile });
        Game.StepFrame();
    }

    public HeadlessRuntime Game { get; }
    public MovePlayer Move { get; private set; } = null!;
    public Joystick? Stick { get; private set; }
    public Transform Player => Move.Transform;
    public Animator Animator => Move._animator;

    /// <summary>
    /// KickPoint also starts with "Kick", so the KickArea check keeps it out. The checks on Runtime
    /// and on the template itself leave just the copies living in the scene.
    /// </summary>
    public int KickCopies => Game.Runtime.Objects.Count(o => o.Name.StartsWith("Kick", StringComparison.Ordinal) && o.GetComponent<KickArea>() != null && o.Runtime != null && o != Move.KickTemplate);

    public void Hold(params Key[] keys)
    {
        foreach (var k in keys)
        {
            Game.KeyDown(k);
        }
    }

    public void Release(params Key[] keys)
    {
        foreach (var k in keys)
        {
            Game.KeyUp(k);
        }
    }

    /// <summary>Holds the on-screen stick pushed by (x, y) in [-1, 1] from the middle of the screen.</summary>
    public void PushStick(float x, float y)
    {
        // The stick is 200 wide, so 100 pixels from its middle is a full push: (0.5, -0.5) presses
        // at (1010, 490). The pointer is not lifted, so the push lasts through the following
        // frames.
        Game.Pointer(PointerPhase.Down, 960f + x * 100f, 540f + y * 100f);
    }

    private static AudioClip Clip(string name) => new(name, new short[64]);
}
