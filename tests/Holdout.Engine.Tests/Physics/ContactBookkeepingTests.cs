using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Physics;

/// <summary>
/// The world's own records of who touches whom, kept across steps and switches: a stale record shows
/// up as a report repeated, sent to the wrong side, or naming a collider that has long gone.
/// </summary>
public sealed class ContactBookkeepingTests
{
    [Fact]
    public void Switching_off_one_collider_after_another_ends_only_each_ones_own_collisions()
    {
        var s = new ContactScene(s =>
        {
            // The boxes that stay are made first, so a leftover record of the first pair would name
            // its live side as the one to tell.
            s.Box("Y", 0.5f);
            s.Box("X", 0f, moving: true);
            s.Box("W", 10.5f);
            s.Box("Z", 10f, moving: true);
        });
        s.Step();
        s.Take();

        Collider(s.Runtime.Objects[1]).Enabled = false;
        Assert.Equal(["Y collision-end X"], s.Take());
        Collider(s.Runtime.Objects[3]).Enabled = false;
        Assert.Equal(["W collision-end Z"], s.Take());
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_two_steps_begins_its_next_contact_once()
    {
        var s = new ContactScene(s =>
        {
            s.Box("Zone", 5f, trigger: true);
            s.Box("Bullet", 0f, w: 0.2f, h: 0.2f, trigger: true, moving: true);
        });
        var bullet = Collider(s.Runtime.Objects[1]);
        s.Step();

        // A pool hands the same copy straight back out within one frame.
        bullet.Enabled = false;
        bullet.Enabled = true;
        s.Step();
        MoveTo(bullet.Object, 5f);
        Assert.Equal(["Zone trigger-begin Bullet", "Bullet trigger-begin Zone"], s.StepAndTake());
        s.Step(2);
        Assert.Empty(s.Take());
    }

    [Fact]
    public void A_continuous_collider_that_flew_through_a_zone_does_not_meet_it_again_on_later_steps()
    {
        var s = new ContactScene(s =>
        {
            s.Box("Zone", 1f, w: 0.1f, h: 4f, trigger: true);
            var bullet = s.Box("Bullet", 0f, w: 0.2f, h: 0.2f, trigger: true, moving: true, continuous: true);
            bullet.AddComponent(new Flight { Speed = 150f }); // three units a step
        });

        Assert.Equal(["Zone trigger-begin Bullet", "Bullet trigger-begin Zone"], s.StepAndTake());
        s.Step(5);
        Assert.Empty(s.Take());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_movers_that_cross_within_one_step_both_hear_it_whichever_was_made_first(bool slowFirst)
    {
        // Neither path alone reaches where the other started or ended: only their motions together meet.
        var s = new ContactScene(s =>
        {
            if (slowFirst)
            {
                s.Box("Slow", -5f, trigger: true, moving: true, continuous: true);
                s.Box("Fast", 5f, trigger: true, moving: true, continuous: true);
            }
            else
            {
                s.Box("Fast", 5f, trigger: true, moving: true, continuous: true);
                s.Box("Slow", -5f, trigger: true, moving: true, continuous: true);
            }
        });
        s.Step();
        var slow = s.Runtime.Objects.First(o => o.Name == "Slow");
        var fast = s.Runtime.Objects.First(o => o.Name == "Fast");

        MoveTo(slow, -1f);
        MoveTo(fast, -3f);
        var reports = s.StepAndTake();

        Assert.Equal(["Fast trigger-begin Slow", "Slow trigger-begin Fast"], reports.Order());
    }
}
