using System.Numerics;
using Holdout.Content;
using Holdout.Content.Scenes;
using Holdout.Content.Sound;
using Holdout.Content.Templates.Attackers;
using Holdout.Engine.Audio;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Animation;
using Holdout.Engine.Physics;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// One attacker (at x 10) walking at a target at the origin, with the player far to the left
/// (x -20), the strike source out of the way, a pool of five gore pieces, an inactive grenade blast
/// and two blocks parked below the street, ready to be moved in, on the battle's collider layers.
///
/// The attacker is the game's own template of the common walker (the helmeted kind with
/// <c>helmet</c>), colliders, zones, sounds and animation as the battle has them; only its numbers
/// are the fixture's: speed 2, attack range 1, release range 2, stagger 0.25 s, zone health head
/// (or helmet) 60, body 100, legs 40. Zones come from the template: a fixture cannot pass where
/// the game's attackers fail.
///
/// The constructor runs the first frame (first activations): the player starts with 100 health.
/// </summary>
internal sealed class AttackerScene
{
    public const float WalkerX = 10f;

    public AttackerScene(double frameTime = 0.02, int goreCapacity = 5, bool helmet = false)
    {
        var scenes = new SceneCatalog().Add(0, s => Build(s, goreCapacity, helmet ? AttackerKinds.Armoured : AttackerKinds.Walker));
        Run = new HeadlessRuntime(scenes, 0, new HeadlessOptions
        {
            FrameTime = frameTime,
            ProgramStartHooks = [SpriteSorter.Initialize],
            Configure = r => r.Audio.Backend = Audio = new RecordingAudioBackend(r),
        });
        Step();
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
    public Head Head => Part<Head>();
    public HeadMEtal Helmet => Part<HeadMEtal>();
    public Body Torso => Part<Body>();
    public Leg Leg => Part<Leg>();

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

    private T Part<T>() where T : Component => Walker.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"this attacker has no {typeof(T).Name}");

    private void Build(SceneContext s, int goreCapacity, AttackerKind kind)
    {
        BattleLayers.Apply(s.Runtime.Physics);
        Target = s.Root("Target").AddComponent<TargetP>();

        var player = s.Root("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(-20, 0, 0);
        player.AddComponent(new BoxCollider2D { Size = new Vector2(1, 2) });
        player.AddComponent<AudioSource>();
        var blood = new SceneObject("Blood", player);
        var flash = new AnimatorController();
        flash.AddState("bloodScreen");
        flash.AddState("bloodScreenStop");
        blood.AddComponent<Animator>().Controller = flash;
        Player = Add(player, new Player
        {
            _imageHpBar = new SceneObject("HpBar", player).AddComponent<UiImage>(),
            _weaponOff = new SceneObject("Weapon", player),
            _blockVisual = new SceneObject("Ghost", player),
            _blockCountText = new SceneObject("BlockCount", player).AddComponent<Label>(),
            BloodScreen = blood.AddComponent<BloodScreen>(),
        });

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
        Blast.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1), IsTrigger = true, Layer = BattleLayers.Blasts });
        Blast.AddComponent<Grenade>();

        Blocks = [Block(s, "BlockA"), Block(s, "BlockB")];
        HeadGore = new SceneObject("HeadGore");
        LegGore = new SceneObject("LegGore");
        Enemy = BuildWalker(s, kind);
    }

    private static SceneObject Block(SceneContext s, string name)
    {
        var block = s.Root(name);
        block.Tag = "Block";
        block.Transform.Position = new Vector3(0, -30, 0);
        block.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
        return block;
    }

    /// <summary>The game's template with the fixture's numbers, put straight into the scene.</summary>
    private Enemy BuildWalker(SceneContext s, AttackerKind kind)
    {
        var walker = s.Add(AttackerAssembly.Build(kind, GameContent.Load(), GorePool, HeadGore, LegGore));
        walker.Transform.Position = new Vector3(WalkerX, 0, 0);
        var enemy = walker.GetComponent<Enemy>()!;
        enemy._health = 100;
        enemy._speed = 2f;
        enemy._transitionRange = 1f;
        enemy._maxTransitionRange = 2f;
        enemy._timeKickState = 0.25f;
        foreach (var head in walker.GetComponentsInTree<Head>())
        {
            head._healthHead = 60;
        }

        foreach (var helmet in walker.GetComponentsInTree<HeadMEtal>())
        {
            helmet._healthHead = 60;
        }

        walker.GetComponentInChildren<Body>()!._healthBody = 100;
        foreach (var leg in walker.GetComponentsInTree<Leg>())
        {
            leg._healthLeg = 40;
        }

        return enemy;
    }

    private static T Add<T>(SceneObject o, T component) where T : Component
    {
        o.AddComponent(component);
        return component;
    }

    /// <summary>The clip names the template's sounds carry.</summary>
    public static class Sounds
    {
        public const string Headshot = SoundNames.Headshot;
        public const string Kicked = SoundNames.Kicked;
        public const string Groan = SoundNames.Groan;
        public const string Metal = SoundNames.MetalHit;
    }
}
