using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Physics;

public sealed class PooledBulletTests
{
    private const float PoolX = -40f;

    /// <summary>
    /// A pooled bullet waits switched off at x = -40; the muzzle is at x = 0 and a thin zone lies
    /// <paramref name="distance"/> ahead of it. A decoy zone sits between the pool and the muzzle,
    /// where a bullet that swept from its old place would wrongly hit.
    /// </summary>
    private static ContactScene Range(float distance, float speed, double frameTime) => new(s =>
    {
        s.Box("Decoy", -20f, w: 0.05f, h: 4f, trigger: true);
        s.Box("Zone", distance, w: 0.05f, h: 4f, trigger: true);
        var bullet = s.Box("Bullet", PoolX, w: 0.1f, h: 0.1f, trigger: true, moving: true, continuous: true);
        bullet.AddComponent(new Flight { Speed = speed });
        Recorder(bullet).OnBegin = static (r, _) => r.Object.SetActive(false);
        bullet.SetActive(false);
    }, frameTime);

    [Theory]
    [InlineData(100f, 0.02, 3f, false)]
    [InlineData(300f, 0.02, 3f, false)] // six units a step: the zone lies inside the first step's travel
    [InlineData(300f, 0.02, 3f, true)]
    [InlineData(300f, 0.02, 0.01f, false)] // right at the muzzle
    [InlineData(300f, 0.3, 3f, false)] // a stalled frame: capped at 0.25 s, thirteen steps of 0.02 s
    [InlineData(300f, 0.3, 40f, false)]
    [InlineData(300f, 0.3, 149f, false)] // in the second long frame
    [InlineData(5000f, 0.3, 1000f, false)] // a hundred units a step past a zone a twentieth thick
    public void A_fired_bullet_hits_a_thin_zone_anywhere_on_its_way_from_the_muzzle(float speed, double frameTime, float distance, bool placedBeforeActivation)
    {
        var s = Range(distance, speed, frameTime);
        var bullet = s.Runtime.Objects[2];
        s.Step();

        // Pool style: taken out and put at the muzzle, in either order.
        if (placedBeforeActivation)
        {
            MoveTo(bullet, 0f);
            bullet.SetActive(true);
        }
        else
        {
            bullet.SetActive(true);
            MoveTo(bullet, 0f);
        }

        s.Run.StepUntil(() => !bullet.ActiveSelf, 20);

        Assert.Equal(["Zone trigger-begin Bullet", "Bullet trigger-begin Zone"], s.Take());
    }

    [Fact]
    public void A_bullet_taken_back_and_fired_again_sweeps_from_the_new_muzzle_only()
    {
        var s = Range(3f, 300f, 0.02);
        var bullet = s.Runtime.Objects[2];
        bullet.SetActive(true);
        MoveTo(bullet, 0f);
        s.Step();
        Assert.Equal(["Zone trigger-begin Bullet", "Bullet trigger-begin Zone"], s.Take());

        // Back at the pool after its hit, then fired from a muzzle beyond the zone: nothing on its way.
        MoveTo(bullet, PoolX);
        s.Step(2);
        bullet.SetActive(true);
        MoveTo(bullet, 10f);
        s.Step(3);
        Assert.Empty(s.Take());
    }

    [Theory]
    [InlineData(0.5f)] // still inside at the end of its first step
    [InlineData(300f)] // out the far side within its first step
    public void A_bullet_that_comes_on_inside_a_zone_hits_it_as_one_that_flies_in(float speed)
    {
        var s = new ContactScene(s =>
        {
            s.Box("Zone", 1f, w: 4f, h: 4f, trigger: true);
            var bullet = s.Box("Bullet", PoolX, w: 2f, h: 0.1f, trigger: true, moving: true, continuous: true);
            bullet.AddComponent(new Flight { Speed = speed });
            Recorder(bullet).OnBegin = static (r, _) => r.Object.SetActive(false);
            bullet.SetActive(false);
        });
        var fired = s.Runtime.Objects[1];
        s.Step();

        fired.SetActive(true);
        MoveTo(fired, 0f);
        s.Step(3);

        Assert.Equal(["Zone trigger-begin Bullet", "Bullet trigger-begin Zone"], s.Take());
    }
}
