using Holdout.Engine.Core;
using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Physics;

public sealed class ContinuousColliderTests
{
    /// <summary>
    /// Two thin zones in a bullet's way; the far one is made first, so creation order alone would
    /// report it first. The bullet switches itself off at its first hit.
    /// </summary>
    private static ContactScene Range(bool continuous) => new(s =>
    {
        s.Box("Far", 5f, w: 0.1f, h: 4f, trigger: true);
        s.Box("Near", 0f, w: 0.1f, h: 4f, trigger: true);
        var bullet = s.Box("Bullet", -10f, w: 0.2f, h: 0.2f, trigger: true, moving: true, continuous: continuous);
        Recorder(bullet).OnBegin = static (r, _) => r.Object.SetActive(false);
    });

    [Theory]
    [InlineData(true, new[] { "Near trigger-begin Bullet", "Bullet trigger-begin Near" })]
    [InlineData(false, new string[0])]
    public void A_fast_continuous_collider_meets_the_first_thing_on_its_path_and_nothing_after(bool continuous, string[] expected)
    {
        var s = Range(continuous);
        var bullet = s.Runtime.Objects[2];
        s.Step();

        // One step carries the bullet from x = -10 clean past both zones.
        MoveTo(bullet, 10f);
        Assert.Equal(expected, s.StepAndTake());
    }

    public enum Reuse { Deactivate, SwitchOff }

    [Theory]
    [InlineData(Reuse.Deactivate)]
    [InlineData(Reuse.SwitchOff)]
    public void A_reused_continuous_collider_starts_a_new_path_where_it_is_put(Reuse reuse)
    {
        var s = Range(continuous: true);
        var bullet = s.Runtime.Objects[2];
        s.Step();

        // Pool style: taken out, steps pass, brought back, then placed beyond both zones.
        SetOn(bullet, reuse, false);
        s.Step(2);
        SetOn(bullet, reuse, true);
        MoveTo(bullet, 10f);
        s.Step();
        MoveTo(bullet, 20f);
        s.Step();
        Assert.Empty(s.Take());

        // Its path is live again from there: flying back through the range hits the far zone first.
        MoveTo(bullet, -20f);
        Assert.Equal(["Far trigger-begin Bullet", "Bullet trigger-begin Far"], s.StepAndTake());
    }

    [Fact]
    public void A_solid_collider_that_passed_through_something_ends_that_contact_at_the_next_step()
    {
        var s = new ContactScene(s =>
        {
            s.Box("Wall", 0f, w: 0.1f, h: 4f);
            s.Box("Slug", -10f, w: 0.2f, h: 0.2f, moving: true, continuous: true);
        });
        var slug = s.Runtime.Objects[1];
        s.Step();

        MoveTo(slug, 10f);
        Assert.Equal(["Wall collision-begin Slug", "Slug collision-begin Wall"], s.StepAndTake());
        Assert.Equal(["Wall collision-end Slug", "Slug collision-end Wall"], s.StepAndTake());
    }

    private static void SetOn(SceneObject o, Reuse reuse, bool on)
    {
        if (reuse == Reuse.Deactivate)
        {
            o.SetActive(on);
        }
        else
        {
            Collider(o).Enabled = on;
        }
    }
}
