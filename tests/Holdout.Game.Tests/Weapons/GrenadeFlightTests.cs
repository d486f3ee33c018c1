/*
 * Runs a thrown grenade headless and checks its approach to the marker, its fuse and the marker's
 * own lifetime. The constructor prepares detached templates and a scene holding only a camera;
 * each test then calls Throw and advances frames by hand. Since a frame lasts 0.1 s, frame counts
 * translate directly into fuse and marker times.
 */
using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Weapons;

/// <summary>A marker at x 10 and a grenade thrown from the origin at 0.1 s a frame, path rate 5 a second.</summary>
public sealed class GrenadeFlightTests
{
    private readonly HeadlessRuntime _game;
    private readonly SceneObject _grenadeTemplate;
    private readonly SceneObject _markerTemplate;
    /// <summary>
    /// Assigned inside the scene callback, so it is null until scene 0 is built.
    /// </summary>
    private SceneObject _boom = null!;

    public GrenadeFlightTests()
    {
        _markerTemplate = new SceneObject("Target") { Tag = "BombTarget" };
        _markerTemplate.AddComponent<bombTarget>();
        _grenadeTemplate = new SceneObject("GrenadeFly");
        _grenadeTemplate.AddComponent<ScreenShake>();
        var move = _grenadeTemplate.AddComponent<MoveGrenade>();
        move._pathTime = 5f;
        _game = new HeadlessRuntime(new SceneCatalog().Add(0, scene =>
        {
            scene.Root("Main Camera").AddComponent<Camera>();
            _boom = new SceneObject("Boom");
            _boom.AddComponent<Grenade>();
            move._BoomEffectTemplate = _boom;
        }), 0, new HeadlessOptions { FrameTime = 0.1 });
        _game.StepFrame();
    }

    /// <summary>
    /// Matches by name prefix and skips destroyed objects, so an empty result means that none is
    /// left alive.
    /// </summary>
    private IEnumerable<SceneObject> Live(string name) => _game.Runtime.Objects.Where(o => o.Name.StartsWith(name, StringComparison.Ordinal) && !o.IsDestroyed);

    /// <summary>
    /// The marker is created first, so it already exists when the grenade appears.
    /// </summary>
    private SceneObject Throw()
    {
        _game.Runtime.Create(_markerTemplate, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        return _game.Runtime.Create(_grenadeTemplate, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// Each frame covers 5 × 0.1 = 0.5 of the remaining gap: 10 leaves 5, then 2.5.
    /// </summary>
    [Fact]
    public void Grenade_closes_half_the_gap_a_frame_and_blows_where_it_is_after_1_5_s()
    {
        var grenade = Throw();
        _game.StepFrame();
        Assert.Equal(5f, grenade.Transform.Position.X, 3);
        _game.StepFrame();
        Assert.Equal(7.5f, grenade.Transform.Position.X, 3);

        // This makes 15 frames, right at the 1.5 s mark with no blast yet; two more take it past.
        _game.StepFrames(13);
        Assert.Empty(Live("Boom"));
        _game.StepFrames(2);
        var blast = Assert.Single(Live("Boom"));
        Assert.NotNull(blast.GetComponent<Grenade>());
        Assert.True(blast.Transform.Position.X > 9.9f);
        Assert.Empty(Live("GrenadeFly"));
        Assert.Single(Live("Target"));

        _game.StepFrames(6); // the marker goes 2 s of game time after it came
        Assert.Empty(Live("Target"));
    }

    [Fact]
    public void Pause_holds_the_grenade_and_its_marker_but_not_the_fuse()
    {
        var grenade = Throw();
        _game.StepFrame();
        _game.Runtime.Time.TimeScale = 0f;
        float held = grenade.Transform.Position.X;

        // With the frame before the pause, 2.1 real seconds pass, beyond both 1.5 s and 2 s, yet
        // the marker stays because its life counts game time.
        _game.StepFrames(20);
        var blast = Assert.Single(Live("Boom"));
        Assert.Equal(held, blast.Transform.Position.X, 3);
        Assert.Single(Live("Target"));
    }
}
