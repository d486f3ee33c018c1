using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// One attacker ("Walker", at x 10) walking at a target at the origin, with the player far to the
/// left (x -20), the strike source out of the way, a pool of five gore pieces, an inactive grenade
/// blast and two blocks parked below the street, ready to be moved in.
///
/// The attacker: a solid body box (its own collider) and a trigger hit box (hit collider 0) on
/// itself; children Head, Helmet, Torso, Leg and Arm carry hit colliders 1 to 5 and are its five
/// body parts; Feet carries the block contact; DamagePoint is where strikes appear. Speed 2, attack
/// range 1, release range 2, stagger 0.25 s. Zone health: head 60, helmet 60, body 100, legs 40.
///
/// The constructor runs the first frame (first activations) and then gives the player 100 health.
/// </summary>
internal sealed class AttackerScene
{
    public const float WalkerX = 10f;

    public static readonly string[] AnimationStates =
    [
        "Move", "Attack", "Woundbody", "Woundhead", "Takekick", "Celebration",
        "Deadbody", "Deadhead", "Deadleg", "Deadkick", "Deadbangleft", "Deadbangright",
    ];

    public static readonly AudioClip Headshot = Clip("headshot");
    public static readonly AudioClip KickSound = Clip("kicked");
    public static readonly AudioClip MetalRing = Clip("metal");
    public static readonly AudioClip[] Groans = [.. Enumerable.Range(0, 14).Select(i => Clip($"groan{i}"))];

    private static readonly AnimatorController Controller = MakeController();

    public AttackerScene(double frameTime = 0.02, int goreCapacity = 5)
    {
        var scenes = new SceneCatalog().Add(0, s => Build(s, goreCapacity));
        Run = new HeadlessRuntime(scenes, 0, new HeadlessOptions
        {
            FrameTime = frameTime,
            Configure = r => r.Audio.Backend = Audio = new RecordingAudioBackend(r),
        });
        Step();

        // The player's own start-up belongs to the player; the attackers only read its health.
        Player._currentHealth = 100;
    }

    public HeadlessRuntime Run { get; }
    public Runtime Runtime => Run.Runtime;
    public RecordingAudioBackend Audio { get; private set; } = null!;
    public Enemy Enemy { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public TargetP Target { get; private set; } = null!;
    public Pool GorePool { get; private set; } = null!;
    public SceneObject Blast { get; private set; } = null!;
    public SceneObject[] Blocks { get; private set; } = [];
    public SceneObject HeadGore { get; private set; } = null!;
    public SceneObject LegGore { get; private set; } = null!;

    public SceneObject Walker => Enemy.Object;
    public Head Head => Part<Head>("Head");
    public HeadMEtal Helmet => Part<HeadMEtal>("Helmet");
    public Body Torso => Part<Body>("Torso");
    public Leg Leg => Part<Leg>("Leg");

    /// <summary>The behaviour state now current, by class name.</summary>
    public string State => Enemy._stateMachine.CurrentState.GetType().Name;

    /// <summary>The animation playing or being faded to.</summary>
    public string? Animation => Enemy._animator.NextStateName ?? Enemy._animator.CurrentStateName;

    public void Step(int frames = 1) => Run.StepFrames(frames);

    public void PlaceWalker(float x, float y = 0f) => Walker.Transform.Position = new Vector3(x, y, 0f);

    public int Copies(SceneObject template) => Runtime.Objects.Count(o => o.Name == template.Name && !o.IsDestroyed);

    /// <summary>Strikes made by the attacker (copies of the source), oldest first.</summary>
    public List<DamageObject> Strikes() =>
        [.. Runtime.Components.OfType<DamageObject>().Where(d => d != Enemy.damageTemplate && !d.IsDestroyed)];

    public string[] ErrorLines() => [.. Run.Log.Lines.Where(l => l.StartsWith("[engine] error: ", StringComparison.Ordinal))];

    private T Part<T>(string name) where T : class => Walker.FindChild(name)!.GetComponent<T>()!;

    private void Build(SceneContext s, int goreCapacity)
    {
        Target = s.Root("Target").AddComponent<TargetP>();

        var player = s.Root("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(-20, 0, 0);
        player.AddComponent(new BoxCollider2D { Size = new Vector2(1, 2) });
        Player = player.AddComponent<Player>();

        var source = s.Root("Strike");
        source.Tag = "DamageObject";
        source.Transform.Position = new Vector3(0, 50, 0);
        source.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
        source.AddComponent(new DamageObject { _damageAttack = 10, _player = Player });

        var goreTemplate = new SceneObject("Gore");
        goreTemplate.SetActive(false);
        goreTemplate.AddComponent<PoolObject>();
        var bin = s.Root("GoreBin");
        bin.Transform.Position = new Vector3(0, -50, 0);
        GorePool = Add(s.Root("GorePool"), new Pool
        {
            _template = goreTemplate.GetComponent<PoolObject>()!,
            _container = bin.Transform,
            _minCopacity = goreCapacity,
            _maxCopacity = goreCapacity,
        });

        Blast = s.Root("Blast");
        Blast.SetActive(false);
        Blast.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1), IsTrigger = true });
        Blast.AddComponent<Grenade>();

        Blocks = [Block(s, "BlockA"), Block(s, "BlockB")];
        HeadGore = new SceneObject("HeadGore");
        LegGore = new SceneObject("LegGore");
        Enemy = BuildWalker(s.Root("Walker"));
    }

    private static SceneObject Block(SceneContext s, string name)
    {
        var block = s.Root(name);
        block.Tag = "Block";
        block.Transform.Position = new Vector3(0, -30, 0);
        block.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
        return block;
    }

    private Enemy BuildWalker(SceneObject walker)
    {
        walker.Tag = "Enemy";
        walker.Transform.Position = new Vector3(WalkerX, 0, 0);
        walker.AddComponent<MovingBody>();
        walker.AddComponent(new BoxCollider2D { Size = new Vector2(1, 2) });
        var hitBox = Add(walker, new BoxCollider2D { Size = new Vector2(1.2f, 2), IsTrigger = true });
        walker.AddComponent<AudioSource>();
        walker.AddComponent(new Animator { Controller = Controller });
        var enemy = new Enemy
        {
            _health = 100,
            _speed = 2f,
            _transitionRange = 1f,
            _maxTransitionRange = 2f,
            _timeKickState = 0.25f,
            _pool = GorePool,
            HeadshotSound = Headshot,
            BodyshotSound = Groans,
            _takeKick = KickSound,
        };
        walker.AddComponent(enemy);

        var head = Zone(walker, "Head", 0, 1f, sprite: true);
        head.AddComponent(new Head { _enemy = enemy, _healthHead = 60, _bloodMeet = HeadGore });
        var helmet = Zone(walker, "Helmet", 0, 1.3f, sprite: true);
        helmet.AddComponent<AudioSource>();
        helmet.AddComponent(new HeadMEtal { _enemy = enemy, _healthHead = 60, _clipMetalFire = MetalRing });
        var torso = Zone(walker, "Torso", 0, 0f, sprite: false);
        torso.AddComponent(new Body { _enemy = enemy, _healthBody = 100 });
        var leg = Zone(walker, "Leg", 0, -0.8f, sprite: true);
        leg.AddComponent(new Leg { _enemy = enemy, _healthLeg = 40, _bloodMeet = LegGore });
        var arm = Zone(walker, "Arm", -0.4f, 0.2f, sprite: false);

        var feet = new SceneObject("Feet", walker);
        feet.Transform.LocalPosition = new Vector3(0, -1, 0);
        feet.AddComponent(new BoxCollider2D { Size = new Vector2(1, 0.3f) });
        feet.AddComponent(new BlockTouchEnemy { _enemy = enemy });

        var damagePoint = new SceneObject("DamagePoint", walker);
        damagePoint.Transform.LocalPosition = new Vector3(-0.6f, 0.3f, 0);
        enemy.damagePoint = damagePoint.Transform;

        enemy.objectColliders = [hitBox, .. new[] { head, helmet, torso, leg, arm }.Select(o => o.GetComponent<BoxCollider2D>()!)];
        enemy._partsEnemy = [head, helmet, torso, leg, arm];
        return enemy;
    }

    private static SceneObject Zone(SceneObject walker, string name, float x, float y, bool sprite)
    {
        var zone = new SceneObject(name, walker);
        zone.Transform.LocalPosition = new Vector3(x, y, 0);
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 0.4f), IsTrigger = true });
        if (sprite)
        {
            zone.AddComponent<SpriteRenderer>();
        }

        return zone;
    }

    private static AnimatorController MakeController()
    {
        var controller = new AnimatorController();
        foreach (var name in AnimationStates)
        {
            controller.AddState(name, new AnimationClip(name, 1f, loop: true));
        }

        return controller;
    }

    private static T Add<T>(SceneObject o, T component) where T : Component
    {
        o.AddComponent(component);
        return component;
    }

    private static AudioClip Clip(string name) => new(name, new short[100], 1000);
}
