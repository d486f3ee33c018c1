/*
 * Checks how Runtime.Create turns a detached template into live objects: where references point,
 * what is shared and where the copy stands. AttackerTemplate builds a tree whose Rig refers both
 * to its own arm and muzzle and to the live Player. The tests copy it, then either compare the
 * references one by one or change the copy and look for traces in the template. Placement is
 * checked with a simpler template under the Street object at x = 10.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Tests.Core;

public sealed class TemplateCopyTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees objects another one
    /// created.
    /// </summary>
    private readonly TestGame _game = new((g, s) =>
    {
        g.Probe(TestGame.Object(s, "Player"));
        TestGame.Object(s, "Street").Transform.Position = new Vector3(10, 0, 0);
    });

    private SceneObject Player => _game.Find("Player");

    /// <summary>Attacker, with an Arm (its muzzle below) and an inactive Extra child.</summary>
    private SceneObject AttackerTemplate(out Rig rig, out Rig armRig)
    {
        var root = TestGame.Detached("Attacker");
        root.Tag = "Enemy";
        var arm = TestGame.Detached("Arm", root);
        var muzzle = TestGame.Detached("Muzzle", arm);
        TestGame.Detached("Extra", root, active: false);
        rig = root.AddComponent<Rig>();
        armRig = arm.AddComponent<Rig>();
        rig.Health = 40;
        rig.Label = "walker";
        rig.Arm = arm;
        // Player lives in the running scene, outside the template's tree, so copies must keep
        // pointing at it.
        rig.Target = Player;
        rig.Muzzle = muzzle.Transform;
        rig.Partner = armRig;
        rig.Outsider = Player.GetComponent<Probe>();
        // Mixes inside and outside references, so elements have to be redirected one by one, not
        // the array as a whole.
        rig.Parts = [arm, Player, muzzle];
        rig.Links = [armRig, rig.Outsider!];
        rig.Weights = [0.5f, 2f];
        // The delegate is bound to the template's arm; a copy has to bind it to its own arm
        // instead.
        rig.Clicked = armRig.Click;
        // Differs from the initializer's 7, so the test can tell a skipped field from a copied
        // one.
        rig.Bookkeeping = 99;
        armRig.Enabled = false;
        return root;
    }

    [Fact]
    public void A_copy_points_references_inside_the_tree_at_the_copy_and_keeps_those_outside()
    {
        var template = AttackerTemplate(out var source, out var sourceArm);

        var copy = _game.Runtime.Create(template);
        var rig = copy.GetComponent<Rig>()!;
        var arm = copy.FindChild("Arm")!;
        var muzzle = copy.FindChild("Arm/Muzzle")!;

        Assert.Equal(("Enemy", 40, "walker"), (copy.Tag, rig.Health, rig.Label));
        Assert.Same(arm, rig.Arm);
        Assert.Same(Player, rig.Target);
        Assert.Same(muzzle.Transform, rig.Muzzle);
        Assert.Same(arm.GetComponent<Rig>(), rig.Partner);
        Assert.Same(source.Outsider, rig.Outsider);
        Assert.Equal([arm, Player, muzzle], rig.Parts);
        Assert.Equal([rig.Partner!, source.Outsider!], rig.Links);
        Assert.False(rig.Partner!.Enabled);
        Assert.Equal(7, rig.Bookkeeping);

        // Running the copied delegate shows its target: the copy's arm counts 1 click and the
        // template's arm stays at 0.
        rig.Clicked!();
        Assert.Equal((1, 0), (rig.Partner.Clicks, sourceArm.Clicks));
    }

    [Fact]
    public void A_copy_shares_no_collection_with_its_template_and_keeps_inactive_children_inactive()
    {
        var template = AttackerTemplate(out var source, out _);

        var copy = _game.Runtime.Create(template);
        var rig = copy.GetComponent<Rig>()!;
        // Clears the list and overwrites array elements in the copy; a shared collection would
        // show the change in the template.
        rig.Links.Clear();
        rig.Parts[0] = Player;
        rig.Weights[0] = 9f;

        Assert.Equal(2, source.Links.Count);
        Assert.Equal("Arm", source.Parts[0].Name);
        Assert.Equal(0.5f, source.Weights[0]);
        Assert.False(copy.FindChild("Extra")!.ActiveSelf);
        Assert.False(copy.FindChild("Extra")!.ActiveInHierarchy);
        Assert.True(copy.ActiveInHierarchy);
        // Copying must not draw the template itself into the running game.
        Assert.Null(template.Runtime);
    }

    [Fact]
    public void Placed_at_a_position_the_copy_stands_there_in_the_world_under_its_parent()
    {
        var street = _game.Find("Street");
        var template = TestGame.Detached("Block");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);

        // The given position is in world space and replaces the template's own: x = 3 under a
        // parent at 10 becomes local x = -7.
        var placed = _game.Runtime.Create(template, new Vector3(3, 4, 0), Maths.Euler(0, 0, 90), street);
        // Without a position the template's local (1, 2, 0) is kept, which under Street is (11, 2,
        // 0) in the world.
        var kept = _game.Runtime.Create(template, street);

        Assert.Same(street, placed.Parent);
        AssertNear(new Vector3(3, 4, 0), placed.Transform.Position);
        AssertNear(new Vector3(-7, 4, 0), placed.Transform.LocalPosition);
        AssertNear(new Vector3(0, 0, 90), placed.Transform.EulerAngles);
        AssertNear(new Vector3(1, 2, 0), kept.Transform.LocalPosition);
        AssertNear(new Vector3(11, 2, 0), kept.Transform.Position);
    }

    /// <summary>
    /// Compares by distance because rotations and parent offsets leave small float rounding.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
