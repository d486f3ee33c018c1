using CsCheck;
using Holdout.Engine.Tests.Physics;
using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Fuzz;

/// <summary>Random bullet speeds, zone distances and frame times up to 5 s: a swept bullet never flies through a thin zone.</summary>
public sealed class BulletFrameTimeFuzzTests
{
    private static readonly Gen<(float Speed, float Distance, double[] FrameTimes)> Flights = Gen.Select(
        Gen.Float[20f, 5000f],
        Gen.Float[0.01f, 300f],
        Gen.Frequency((3, Gen.Double[0.001, 5.0]), (1, Gen.Double[4.0, 5.0]), (1, Gen.Double[0.001, 0.05])).Array[1, 30]);

    [Fact]
    public void Whatever_the_frame_times_a_fired_bullet_hits_the_thin_zone_in_its_way()
    {
        Flights.Sample(flight =>
        {
            var (speed, distance, frameTimes) = flight;
            var s = new ContactScene(s =>
            {
                s.Box("Zone", distance, w: 0.05f, h: 4f, trigger: true);
                var bullet = s.Box("Bullet", 0f, w: 0.1f, h: 0.1f, trigger: true, moving: true, continuous: true);
                bullet.AddComponent(new Flight { Speed = speed });
                Recorder(bullet).OnBegin = static (r, _) => r.Object.SetActive(false);
            });
            var bullet = s.Runtime.Objects[1];

            // The frame times repeat until the bullet has had time to get there many times over.
            for (int frame = 0; bullet.ActiveSelf && frame < 20_000; frame++)
            {
                s.Run.FrameTime = frameTimes[frame % frameTimes.Length];
                s.Step();
            }

            Assert.Equal(["Zone trigger-begin Bullet", "Bullet trigger-begin Zone"], s.Take());
        }, iter: 200);
    }
}
