/*
 * Checks how gore leaves the scene in two cases: a pooled piece switches itself off but stays
 * alive, while a burst destroys itself. Both tests build an AttackerStage, dig the gore template
 * out of its first attacker, create a copy in the runtime and step game time. The fields of the
 * piece supply the expected drop and lifetime.
 */
using System.Numerics;
using Holdout.Behaviours.Attackers;
using Holdout.Engine.Core;

namespace Holdout.Game.Tests.Enemies;

[Collection("Battle")]
public class GorePieceTests
{
    [Fact]
    public void A_pooled_piece_flies_from_where_it_was_put_lands_below_and_is_free_again_after_its_life()
    {
        var stage = new AttackerStage();
        var template = stage.Templates[0].GetComponent<Enemy>()!._pool._template.Object;
        // Created at the origin and moved afterwards, so a flight measured from the creation point
        // would miss the 40 to 60 range for X.
        var piece = stage.Runtime.Create(template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        // A pool switches its copy on, then places it: the flight starts from the new place.
        piece.Transform.Position = new Vector3(50f, -5f, 0f);
        var gore = piece.GetComponent<GorePiece>()!;
        stage.Game.StepSeconds(1.5);
        Assert.True(piece.ActiveSelf);
        Assert.True(gore._landed);
        Assert.InRange(piece.Transform.Position.Y, -5f - gore._dropMax, -5f - gore._dropMin);
        Assert.InRange(piece.Transform.Position.X, 40f, 60f);

        // With 1.5 seconds already flown, a further full lifetime must run past the end.
        stage.Game.StepSeconds(gore._lifeTime);
        Assert.False(piece.ActiveSelf);
        Assert.False(piece.IsDestroyed);

        // Taken again, it shows in full and flies anew.
        piece.SetActive(true);
        Assert.Equal(1f, piece.GetComponent<Holdout.Engine.Rendering.SpriteRenderer>()!.Color.A);
        Assert.False(gore._landed);
    }

    [Fact]
    public void A_burst_from_a_shot_off_head_removes_itself_once_its_pieces_are_down()
    {
        var stage = new AttackerStage();
        // Single throws unless exactly one Head exists in the template's tree.
        var head = Everything(stage.Templates[0]).Select(o => o.GetComponent<Head>()).Single(h => h != null)!;
        var burst = stage.Runtime.Create(head._bloodMeet, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        stage.Game.StepSeconds(1);
        Assert.All(burst.Children, c => Assert.NotEqual(new Vector3(0f, 3f, 0f), c.Transform.Position));

        stage.Game.StepSeconds(4);
        Assert.True(burst.IsDestroyed);
    }

    private static List<SceneObject> Everything(SceneObject root)
    {
        var all = new List<SceneObject>();
        root.Walk(all.Add);
        return all;
    }
}
