/*
 * Takes colliders away at awkward moments, inside a begin, inside an end or between steps, and
 * checks the exact journal that results. TakeAway offers three ways to do it, and recorder
 * callbacks call it while the world is still handing out reports. The tests then step further and
 * expect silence, or compare the ends told to the sides that remain.
 */
using Holdout.Engine.Core;
using static Holdout.Engine.Tests.Physics.ContactScene;

namespace Holdout.Engine.Tests.Physics;

/// <summary>Every collision end answers a begin the same side heard; a collider taken away reports nothing more.</summary>
public sealed class ContactPairingTests
{
    public enum Removal { SwitchOff, Deactivate, Destroy }

    private static void TakeAway(ContactScene s, SceneObject o, Removal removal)
    {
        // The first two act within the call, while a destroyed object stays until the end of the
        // frame, so a caller outside a step must step once more to see the result.
        switch (removal)
        {
            case Removal.SwitchOff:
                Collider(o).Enabled = false;
                break;
            case Removal.Deactivate:
                o.SetActive(false);
                break;
            default:
                s.Runtime.Destroy(o);
                break;
        }
    }

    [Theory]
    [InlineData(Removal.SwitchOff)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.Destroy)]
    public void A_collider_that_takes_itself_away_in_its_own_begin_leaves_the_other_side_nothing(Removal removal)
    {
        // A is told first (made first) and goes at once: B never heard the begin, so it hears no end.
        ContactScene? scene = null;
        // Declared before it is assigned because the callback captures it: it is still null while
        // the scene is being built, and set by the time a step runs the callback.
        scene = new ContactScene(s =>
        {
            var a = s.Box("A", 0f, moving: true);
            Recorder(a).OnBegin = (r, _) => TakeAway(scene!, r.Object, removal);
            s.Box("B", 0.5f);
        });

        // The same single line is expected for Destroy, so B's begin is dropped even though A is
        // only removed at the end of the frame.
        Assert.Equal(["A collision-begin B"], scene.StepAndTake());
        scene.Step(2);
        Assert.Empty(scene.Take());
    }

    [Theory]
    [InlineData(Removal.SwitchOff)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.Destroy)]
    public void A_side_that_goes_while_hearing_an_end_still_leaves_the_other_its_end(Removal removal)
    {
        ContactScene? scene = null;
        scene = new ContactScene(s =>
        {
            var a = s.Box("A", 0f, moving: true);
            Recorder(a).OnEnd = (r, _) => TakeAway(scene!, r.Object, removal);
            s.Box("B", 0.5f);
        });
        scene.Step();
        scene.Take();

        // The move parts the pair, so both sides are owed an end. A leaves while hearing its own,
        // and B's must still come, once.
        MoveTo(scene.Runtime.Objects[0], 5f);
        Assert.Equal(["A collision-end B", "B collision-end A"], scene.StepAndTake());
        scene.Step(2);
        Assert.Empty(scene.Take());
    }

    [Theory]
    [InlineData(true, Removal.Deactivate)]
    [InlineData(true, Removal.Destroy)]
    [InlineData(false, Removal.Deactivate)]
    [InlineData(false, Removal.Destroy)]
    [InlineData(false, Removal.SwitchOff)]
    public void A_bullet_taken_away_at_its_first_hit_reports_nothing_else_in_that_step(bool trigger, Removal removal)
    {
        // The bullet stands in two zones at once; its first report takes it away.
        ContactScene? scene = null;
        scene = new ContactScene(s =>
        {
            // The bullet covers 0.05 to 0.25, Z1 ends at 0.1 and Z2 starts at 0.2, so it overlaps
            // both in one step.
            s.Box("Z1", 0f, w: 0.2f, trigger: trigger);
            s.Box("Z2", 0.3f, w: 0.2f, trigger: trigger);
            var bullet = s.Box("Bullet", 0.15f, w: 0.2f, h: 0.2f, trigger: trigger, moving: true, continuous: true);
            Recorder(bullet).OnBegin = (r, _) => TakeAway(scene!, r.Object, removal);
        });

        // Z1 heard a solid begin and so gets its end; a trigger pair ends silently. Z2 appears in
        // neither list because its pair was never told.
        string[] expected = trigger
            ? ["Z1 trigger-begin Bullet", "Bullet trigger-begin Z1"]
            : ["Z1 collision-begin Bullet", "Bullet collision-begin Z1", "Z1 collision-end Bullet"];
        Assert.Equal(expected, scene.StepAndTake());
        scene.Step(2);
        Assert.Empty(scene.Take());
    }

    [Theory]
    [InlineData(Removal.SwitchOff)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.Destroy)]
    public void Taking_a_body_away_ends_every_collision_of_its_colliders_telling_each_side_still_live(Removal removal)
    {
        var s = new ContactScene(s =>
        {
            // P stands clear at 20. A covers -0.5 to 0.5 and B 2.5 to 3.5, so C (0 to 3) meets
            // both and D (-1 to 0) meets A: three pairs, six begins.
            var body = s.Box("P", 20f, moving: true);
            s.Box("A", 0f, parent: body);
            s.Box("B", 3f, parent: body);
            s.Box("C", 1.5f, w: 3f);
            s.Box("D", -0.5f);
        });
        var p = s.Runtime.Objects[0];
        Assert.Equal(6, s.StepAndTake().Length);

        if (removal == Removal.SwitchOff)
        {
            // Switching off P's collider leaves its children's on, so each is switched off in
            // turn; Deactivate and Destroy on P reach them all.
            Collider(p).Enabled = false;
            Collider(s.Runtime.Objects[1]).Enabled = false;
            Collider(s.Runtime.Objects[2]).Enabled = false;
        }
        else
        {
            TakeAway(s, p, removal);
            s.Step();
        }

        // Inside the call (or at the removal): the still-live sides hear it; the body's own do not.
        Assert.Equal(["C collision-end A", "D collision-end A", "C collision-end B"], s.Take());
    }
}
