using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Animation;

/// <summary>
/// A one-scene runtime with animated "Hero" objects (each with an "arm" child carrying a sprite
/// renderer) stepped at 0.125 s a frame unless told otherwise, so clip times land exactly on frame
/// boundaries.
/// Everything that happens is written to <see cref="Calls"/> as "frame:what".
/// </summary>
internal sealed class AnimationRig
{
    public const double FrameTime = 0.125;

    public static readonly Sprite SpriteA = MakeSprite("A");
    public static readonly Sprite SpriteB = MakeSprite("B");

    private readonly List<SceneObject> _heroes = [];

    public AnimationRig(Func<List<string>, AnimatorController> controller, int heroes = 1, double frameTime = FrameTime, Action<SceneObject>? decorate = null)
    {
        var made = controller(Calls);
        Host = new HeadlessRuntime(new SceneCatalog().Add(0, scene =>
        {
            for (int i = 0; i < heroes; i++)
            {
                var hero = scene.Root(i == 0 ? "Hero" : $"Hero{i}");
                var arm = new SceneObject("arm", hero);
                arm.AddComponent<SpriteRenderer>();
                hero.AddComponent(new EventRecorder { Calls = Calls });
                hero.AddComponent(new Animator { Controller = made });
                decorate?.Invoke(hero);
                _heroes.Add(hero);
            }
        }), 0, new HeadlessOptions { FrameTime = frameTime });
    }

    public HeadlessRuntime Host { get; }
    public List<string> Calls { get; } = [];
    public SceneObject Hero => _heroes[0];
    public Animator Animator => AnimatorOf(0);
    public Transform Arm => Hero.FindChild("arm")!.Transform;
    public SpriteRenderer ArmRenderer => Hero.FindChild("arm")!.GetComponent<SpriteRenderer>()!;

    public Animator AnimatorOf(int hero) => _heroes[hero].GetComponent<Animator>()!;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>Event calls only, without the behaviours' enter and exit lines.</summary>
    public string[] Events() => [.. Calls.Where(c => !c.Contains(":enter ") && !c.Contains(":exit "))];

    public string[] StateChanges() => [.. Calls.Where(c => c.Contains(":enter ") || c.Contains(":exit "))];

    /// <summary>
    /// Idle (1 s, loops) and Walk (1 s, loops) move the arm to x 0 / x 2 and turn it 0 / 90 degrees;
    /// Walk also scales it by 2 and Idle leaves the scale alone. Run (0.5 s, loops) has no tracks,
    /// Kick (0.5 s, once) slides the arm from x 0 to x 1. Every state carries a recording behaviour
    /// and marks some clip times with events.
    /// </summary>
    public static AnimatorController Standard(List<string> calls)
    {
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .AddPosition("arm", (0f, Vector3.Zero))
            .AddRotation("arm", (0f, 0f))
            .AddSprites("arm", (0f, SpriteA))
            .AddEvent(0f, "Mark", "idle 0")
            .AddEvent(0.5f, "Mark", "idle 0.5");
        var walk = new AnimationClip("Walk", 1f, loop: true)
            .AddPosition("arm", (0f, new Vector3(2, 0, 0)))
            .AddRotation("arm", (0f, 90f))
            .AddScale("arm", (0f, new Vector3(2, 2, 2)))
            .AddSprites("arm", (0f, SpriteB))
            .AddEvent(0f, "Mark", "walk 0")
            .AddEvent(0.25f, "Mark", "walk 0.25");
        var run = new AnimationClip("Run", 0.5f, loop: true).AddEvent(0f, "Mark", "run 0");
        var kick = new AnimationClip("Kick", 0.5f)
            .AddPosition("arm", (0f, Vector3.Zero), (0.5f, new Vector3(1, 0, 0)))
            .AddEvent(0.5f, "Mark", "kick 0.5");
        var c = new AnimatorController().AddTrigger("Go").AddTrigger("Kick").AddBool("Run").AddFloat("Speed");
        foreach (var (name, clip) in new[] { ("Idle", idle), ("Walk", walk), ("Run", run), ("Kick", kick) })
        {
            c.AddState(name, clip).AddBehaviour(() => new RecordingBehaviour(name, calls));
        }

        return c;
    }

    private static Sprite MakeSprite(string name) => new(name, new SpriteAtlas(), 0, 0, 1, 1, 1f);
}
