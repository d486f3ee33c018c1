using System.Numerics;
using Holdout.Engine.Automation;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Physics;

namespace Holdout.Game.Tests.Weapons;

public class BulletTests
{
    private const float ZoneX = 3f;

    /// <summary>
    /// A bullet waiting switched off far behind the muzzle (x = 0), and a thin zone of the given kind
    /// ahead of it. The zone's own damage handling is not what is under test:
    /// the bullet must stop and bleed (or not) whatever the zone does with the hit.
    /// </summary>
    private sealed class Lane
    {
        public Lane(string zone, float speed = 30f, double frameTime = 0.02, float zoneX = ZoneX)
        {
            var scenes = new SceneCatalog().Add(0, s =>
            {
                var target = s.Root("Zone");
                target.Position = new Vector3(zoneX, 0f, 0f);
                target.AddComponent(new BoxCollider2D { Size = new Vector2(0.05f, 4f), IsTrigger = true });
                switch (zone)
                {
                    case "Head": target.AddComponent<Head>(); break;
                    case "HeadMEtal": target.AddComponent<HeadMEtal>(); break;
                    case "Body": target.AddComponent<Body>(); break;
                    case "Leg": target.AddComponent<Leg>(); break;
                }

                Object = s.Root("Bullet");
                Object.Position = new Vector3(-40f, 0f, 0f);
                Object.AddComponent<MovingBody>();
                Object.AddComponent(new BoxCollider2D { Size = new Vector2(0.1f, 0.05f), IsTrigger = true, Continuous = true });
                Object.AddComponent<PoolObject>();
                Bullet = Object.AddComponent<Bullet>();
                Bullet._speed = speed;
                Bullet._damage = 25;
                Bullet._bloodTemplate = BloodTemplate;
                Object.SetActive(false);
            });
            Game = new HeadlessRuntime(scenes, 0, new HeadlessOptions { FrameTime = frameTime });
            Game.StepFrame();
        }

        public HeadlessRuntime Game { get; }
        public SceneObject Object { get; private set; } = null!;
        public Bullet Bullet { get; private set; } = null!;
        public SceneObject BloodTemplate { get; } = new("Blood");

        public List<SceneObject> Blood => Game.Runtime.Objects.Where(o => o.Name == "Blood").ToList();

        /// <summary>As the pool hands a bullet out: switched on, then put at the muzzle.</summary>
        public void Fire(float degrees = 0f)
        {
            Object.SetActive(true);
            Object.Transform.SetPositionAndRotation(Vector3.Zero, Maths.Euler(0f, 0f, degrees));
        }
    }

    [Theory]
    [InlineData("Head", 1)]
    [InlineData("HeadMEtal", 0)]
    [InlineData("Body", 1)]
    [InlineData("Leg", 1)]
    public void A_bullet_stops_at_a_hit_zone_and_bleeds_on_flesh_only(string zone, int blood)
    {
        var lane = new Lane(zone);
        lane.Fire();

        // 0.6 units a step: the zone is met in the fifth.
        lane.Game.StepFrames(10);

        Assert.False(lane.Object.ActiveSelf);
        Assert.Equal(blood, lane.Blood.Count);
        if (blood == 1)
        {
            Assert.Equal(lane.Object.Position, lane.Blood[0].Position);
            Assert.Equal(Quaternion.Identity, lane.Blood[0].Transform.Rotation);
        }
    }

    [Fact]
    public void A_bullet_flies_on_through_anything_that_is_no_hit_zone()
    {
        var lane = new Lane("none");
        lane.Fire();

        lane.Game.StepFrames(10);

        Assert.True(lane.Object.ActiveSelf);
        Assert.Equal(6f, lane.Object.Position.X, 0.001f);
        Assert.Empty(lane.Blood);
    }

    // A stalled frame counts 0.25 s: twelve or thirteen physics steps in one frame.
    [Theory]
    [InlineData(5000f, 0.3, 40f)] // inside the very first step's travel of 100 units
    [InlineData(5000f, 0.3, 1000f)]
    [InlineData(300f, 0.3, 149f)] // in the second long frame
    [InlineData(300f, 0.02, 3f)]
    public void A_fast_bullet_never_passes_a_thin_zone_however_long_the_frame(float speed, double frameTime, float zoneX)
    {
        var lane = new Lane("Head", speed, frameTime, zoneX);
        lane.Fire();

        lane.Game.StepUntil(() => !lane.Object.ActiveSelf, 20);

        Assert.False(lane.Object.ActiveSelf);
        Assert.Single(lane.Blood);
    }

    [Fact]
    public void A_bullet_flies_along_its_facing_in_physics_steps_and_stands_still_while_paused()
    {
        var lane = new Lane("none");
        lane.Fire(degrees: 90f);

        lane.Game.StepFrames(5);
        Assert.Equal(new Vector3(0f, 3f, 0f), lane.Object.Position, new Vector3Near(0.001f));

        lane.Game.Runtime.Time.TimeScale = 0f;
        lane.Game.StepFrame(); // the new scale counts from the next frame
        var paused = lane.Object.Position;
        lane.Game.StepFrames(30);
        Assert.Equal(paused, lane.Object.Position);
    }

    [Fact]
    public void A_bullet_goes_back_after_its_real_time_life_even_while_paused_and_each_use_gets_a_fresh_one()
    {
        var lane = new Lane("none", speed: 1f);
        lane.Game.Runtime.Time.TimeScale = 0f;
        lane.Fire();

        // Two real seconds at 0.02 s a frame.
        lane.Game.StepFrames(99);
        Assert.True(lane.Object.ActiveSelf);
        lane.Game.StepFrames(2);
        Assert.False(lane.Object.ActiveSelf);

        // Handed out again: the old life is gone, the new one starts now.
        lane.Game.Runtime.Time.TimeScale = 1f;
        lane.Fire();
        lane.Game.StepFrames(50);
        lane.Object.SetActive(false);
        lane.Fire();
        lane.Game.StepFrames(99);
        Assert.True(lane.Object.ActiveSelf);
        lane.Game.StepFrames(2);
        Assert.False(lane.Object.ActiveSelf);
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
