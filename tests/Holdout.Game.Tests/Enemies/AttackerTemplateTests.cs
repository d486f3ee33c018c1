/*
 * Checks the seven attacker templates against what the Enemy behaviour, its hit zones and its
 * animator expect of them. The first tests inspect the templates as built by AttackerStage:
 * colliders, zones, parts, sounds, clips and clip events. The later ones spawn copies and step the
 * game to see them walk, fall, face and draw correctly. Template numbers carry meaning here: 3
 * wears a helmet, 5 is the psycho and 6 the giant, so reordering the templates breaks several
 * tests at once.
 */
using System.Numerics;
using Holdout.Behaviours.Attackers;
using Holdout.Content.Templates.Attackers;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because EventManager
/// is reset through a static call and so is shared between tests.
/// </summary>
[Collection("Battle")]
public class AttackerTemplateTests
{
    /// <summary>
    /// The names must match the controller's states exactly. The "Dead" prefix matters too, as the
    /// loop check picks the death states by it.
    /// </summary>
    private static readonly string[] TwelveStates =
    [
        "Move", "Attack", "Woundbody", "Woundhead", "Takekick", "Celebration",
        "Deadbody", "Deadhead", "Deadleg", "Deadkick", "Deadbangleft", "Deadbangright",
    ];

    public static TheoryData<int> Templates => [0, 1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_holds_what_the_attacker_behaviour_relies_on(int index)
    {
        EventManager.ResetForTests();
        var template = new AttackerStage().Templates[index];
        var enemy = template.GetComponent<Enemy>()!;
        Assert.Equal("Enemy", template.Tag);
        Assert.True(template.ActiveSelf, "a copy of an inactive template would be inactive too");

        // Six distinct hit colliders of this attacker; entry 0, on the attacker itself, is what the
        // kick touches. The body collider the attacker takes as its own is none of them: a kick
        // stagger switches entry 0 off, and a blast must still find the body.
        Assert.Equal(6, enemy.objectColliders.Length);
        Assert.All(enemy.objectColliders, c => Assert.True(InTree(template, c.Object)));
        Assert.Equal(6, enemy.objectColliders.Distinct().Count());
        Assert.Same(template, enemy.objectColliders[0].Object);
        // The attacker's own object also carries entry 0, the collider for the kick. GetComponent
        // returns just one collider, so the checks below also pin that this lookup lands on the
        // body.
        var body = template.GetComponent<BoxCollider2D>()!;
        Assert.DoesNotContain(body, enemy.objectColliders);
        Assert.True(body.IsTrigger);
        Assert.NotNull(template.GetComponent<MovingBody>());

        // Every zone's collider is among them, so a killed attacker takes no second death.
        var zones = Zones(template);
        // Template 3 has a helmet zone in place of the head zone, never both; the other six have
        // only the head.
        Assert.Equal(index == 3 ? 1 : 0, zones.OfType<HeadMEtal>().Count());
        Assert.Equal(index == 3 ? 0 : 1, zones.OfType<Head>().Count());
        Assert.Single(zones.OfType<Body>());
        Assert.Equal(2, zones.OfType<Leg>().Count());
        Assert.All(zones, z => Assert.Contains(z.Object.GetComponent<BoxCollider2D>(), enemy.objectColliders));
        // Each zone must point back to the Enemy on this same template, or a hit would hurt the
        // wrong attacker.
        Assert.All(zones, z => Assert.Same(enemy, ZoneEnemy(z)));
        Assert.All(zones, z => Assert.True(ZoneHealth(z) > 0));
        Assert.All(zones.OfType<Head>(), h => Assert.NotNull(h._bloodMeet));
        Assert.All(zones.OfType<Leg>(), l => Assert.NotNull(l._bloodMeet));
        Assert.All(zones.OfType<HeadMEtal>(), h => Assert.NotNull(h._clipMetalFire));
        // The body zone is exempt: its object need not have a sprite of its own.
        Assert.All(zones.Where(z => z is not Body), z => Assert.NotNull(z.Object.GetComponent<SpriteRenderer>()));
        Assert.All(zones.OfType<HeadMEtal>(), h => Assert.NotNull(h.Object.GetComponent<AudioSource>()));

        // Five distinct body parts that are drawn; the pool stands in for them after a blast.
        Assert.Equal(5, enemy._partsEnemy.Length);
        Assert.Equal(5, enemy._partsEnemy.Distinct().Count());
        // Blasted parts are looked up by their renderer, so an object without one would not do
        // here.
        Assert.All(enemy._partsEnemy, p => Assert.True(InTree(template, p) && p.GetComponent<SpriteRenderer>() != null));
        Assert.NotNull(enemy._pool);
        Assert.False(InTree(template, enemy._pool.Object), "the gore pool belongs to the scene, not to each attacker");
        Assert.NotNull(enemy._pool._template.Object.GetComponent<GorePiece>());

        Assert.Equal(14, enemy.BodyshotSound.Length);
        Assert.All(enemy.BodyshotSound, Assert.NotNull);
        Assert.NotNull(enemy.HeadshotSound);
        Assert.NotNull(enemy._takeKick);
        Assert.NotNull(template.GetComponent<AudioSource>());
        Assert.True(InTree(template, enemy.damagePoint.Object));

        // A solid box on a part tells the attacker when it is pressed against a block.
        var blockTouch = Assert.Single(Everything(template).SelectMany(o => o.Components).OfType<BlockTouchEnemy>());
        Assert.Same(enemy, blockTouch._enemy);
        Assert.NotSame(template, blockTouch.Object);
        Assert.False(Assert.IsType<BoxCollider2D>(blockTouch.Object.GetComponent<BoxCollider2D>()).IsTrigger);

        Assert.True(enemy._speed > 0f);
        Assert.True(enemy._transitionRange > 0f && enemy._maxTransitionRange > enemy._transitionRange);
        Assert.True(enemy._timeKickState > 0f);
        // This is the attacker's own health, separate from that of the zones checked above;
        // template 6 is the one that has 0.
        Assert.Equal(index == 6 ? 0 : 1, enemy._health);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Animation_has_the_twelve_states_and_the_attack_strikes_each_loop(int index)
    {
        var template = new AttackerStage().Templates[index];
        var controller = template.GetComponent<Animator>()!.Controller!;
        // Both sides are sorted, so the order of declaration is free, but a missing, extra or
        // doubled state fails.
        Assert.Equal(TwelveStates.Order(), controller.States.Select(s => s.Name).Order());
        Assert.Equal("Move", controller.EntryState);

        var attack = Clip(controller, "Attack");
        Assert.True(attack.Loop);
        // The clip must last exactly as long as its kind says. As the clip loops and holds a
        // single DamageInit event, the attacker strikes once per pass, so this length is also its
        // strike interval.
        Assert.Equal(AttackerKinds.ByTemplateIndex[index].AttackLength, attack.Length);
        Assert.InRange(attack.Length, 1f, 3f);
        Assert.Single(attack.Events, e => e.Operation == "DamageInit");
        Assert.True(Clip(controller, "Move").Loop);
        // A looping death clip would make the corpse get up and fall over and over.
        Assert.All(TwelveStates.Where(s => s.StartsWith("Dead", StringComparison.Ordinal)), s => Assert.False(Clip(controller, s).Loop));

        // Only the kinds with their own sounds are given events for them; nobody else could receive them.
        bool extra = template.GetComponent<OtherSoundEnemy>() != null;
        Assert.Equal(index is 5 or 6, extra);
        // Gathers the events of all states into one set, so the two sounds may sit on any clip.
        // Every state must have a clip for this to work.
        var operations = controller.States.SelectMany(s => s.Clip!.Events).Select(e => e.Operation).ToHashSet();
        Assert.Equal(extra, operations.Contains(nameof(OtherSoundEnemy.PlayClipAttack)));
        Assert.Equal(extra, operations.Contains(nameof(OtherSoundEnemy.PlayClipPadenie)));
    }

    [Fact]
    public void Psycho_strikes_bring_the_overlay_on_then_off_and_the_giant_shakes_the_street_as_it_walks()
    {
        var stage = new AttackerStage();
        var psycho = stage.Templates[5];
        Assert.NotNull(psycho.GetComponent<PsychomonstrEnemy>());
        var strike = Clip(psycho.GetComponent<Animator>()!.Controller!, "Attack").Events;
        // Assert.Single returns the match, so each event is proved to occur exactly once before
        // the times are compared. The switch-on has to come first, or the overlay would still be
        // showing at the end of the strike.
        float on = Assert.Single(strike, e => e.Operation == nameof(PsychomonstrEnemy.UsePsychoSprite)).Time;
        float off = Assert.Single(strike, e => e.Operation == nameof(PsychomonstrEnemy.OffPsychoSprite)).Time;
        Assert.True(on < off);

        var giant = stage.Templates[6];
        Assert.NotNull(giant.GetComponent<OtherSoundEnemy>());
        Assert.NotNull(giant.GetComponent<ScreenShake>());
        // At least two shakes in each pass of the walk.
        Assert.True(Clip(giant.GetComponent<Animator>()!.Controller!, "Move").Events.Count(e => e.Operation == nameof(OtherSoundEnemy.ShakeUse)) >= 2);
        Assert.All(stage.Templates.Take(5), t => Assert.Null(t.GetComponent<ScreenShake>()));
        Assert.All(stage.Templates.Where(t => t != psycho), t => Assert.Null(t.GetComponent<PsychomonstrEnemy>()));
    }

    [Fact]
    public void Copies_come_alive_tagged_walk_and_play_every_state_without_a_fault()
    {
        EventManager.ResetForTests();
        var stage = new AttackerStage();
        var copies = Enumerable.Range(0, 7).Select(i => stage.Spawn(i, new Vector3(i * 12f, -10f - i, 0f))).ToList();
        Assert.All(copies, c => Assert.True(c.ActiveInHierarchy && c.CompareTag("Enemy")));
        // The templates carry the same tag, so a count of 7 also shows that the search finds the
        // copies and not the templates.
        Assert.Equal(7, stage.Runtime.Finds.AllWithTag("Enemy").Count);

        // The copies walk freely for a while first, so faults in the entry state and its clip
        // reach the log as well.
        stage.Game.StepFrames(90);
        foreach (var state in TwelveStates.Where(s => s != "Attack"))
        {
            foreach (var c in copies)
            {
                // The fade has to be over within the 20 frames that follow, since the check reads
                // the current state and not the one being faded to.
                c.GetComponent<Animator>()!.CrossFade(state, 0.1f);
            }

            stage.Game.StepFrames(20);
            Assert.All(copies, c => Assert.Equal(state, c.GetComponent<Animator>()!.CurrentStateName));
        }

        // The log has been kept since the stage was built, so this covers spawning, walking and
        // all the states played above.
        Assert.Empty(stage.Faults());
    }

    /// <summary>
    /// The sign follows the state and not the turn: "Deadbangleft" must end to the right and
    /// "Deadbangright" to the left. A turn of 180 degrees about y flips local x, so a throw played
    /// simply in local space would go the wrong way in the turned cases.
    /// </summary>
    [Theory]
    [InlineData(0f, "Deadbangleft", 1f)]
    [InlineData(180f, "Deadbangleft", 1f)]
    [InlineData(0f, "Deadbangright", -1f)]
    [InlineData(180f, "Deadbangright", -1f)]
    public void A_blast_throws_the_remains_away_from_its_side_whichever_way_the_attacker_faced(float turn, string state, float side)
    {
        var stage = new AttackerStage();
        var walker = stage.Spawn(0, new Vector3(0f, -10f, 0f));
        walker.Transform.LocalRotation = Maths.Euler(0f, turn, 0f);
        stage.Game.StepFrame();
        walker.GetComponent<Animator>()!.CrossFade(state, 0f);
        stage.Game.StepSeconds(1.5);

        var fall = walker.FindChild(RigPaths.Fall)!.Transform.Position;
        // Multiplying by the side folds both directions into one check: remains at x -6 with side
        // -1 give 6, which is over 5.
        Assert.True(fall.X * side > 5f, $"remains at x {fall.X}");
        Assert.InRange(fall.Y, -11f, -9f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void An_attacker_faces_left_at_rest_and_right_when_turned_about_y(float turn, bool mirrored)
    {
        var stage = new AttackerStage();
        // Spawned at x 0, so the sign of the strike point's world x tells directly which side it
        // is on.
        var walker = stage.Spawn(0, new Vector3(0f, -10f, 0f));
        walker.Transform.LocalRotation = Maths.Euler(0f, turn, 0f);
        Assert.All(walker.FindChild(RigPaths.Torso)!.GetComponentsInTree<SpriteRenderer>(), r => Assert.Equal(mirrored, r.IsMirrored));
        // The strikes land on the side it faces.
        Assert.Equal(mirrored ? -1 : 1, Math.Sign(walker.GetComponent<Enemy>()!.damagePoint.Position.X));
    }

    [Fact]
    public void Each_attacker_draws_whole_in_front_of_one_standing_behind_it()
    {
        var stage = new AttackerStage();
        // The lower y stands nearer to the viewer: -12 is in front of -11.5. Two different
        // templates are used, so the order cannot rest on both having the same parts.
        var front = stage.Spawn(4, new Vector3(0f, -12f, 0f));
        var back = stage.Spawn(6, new Vector3(1f, -11.5f, 0f));
        stage.Game.StepFrames(3);

        var items = stage.Runtime.Rendering.Queue.Build().ToArray();
        int lastOfBack = Array.FindLastIndex(items, i => InTree(back, i.Renderer.Object));
        int firstOfFront = Array.FindIndex(items, i => InTree(front, i.Renderer.Object));
        Assert.True(lastOfBack < firstOfFront, "the one behind is drawn first, all of it");

        // Within one attacker: back arm first, front arm last.
        var own = items.Where(i => InTree(front, i.Renderer.Object)).Select(i => i.Renderer.Object.Name).ToList();
        Assert.Equal("ArmBack", own[0]);
        Assert.Equal("ArmFront", own[^1]);
    }

    /// <summary>
    /// Throws if the state is missing or defined twice, so callers need no check of their own.
    /// </summary>
    private static AnimationClip Clip(AnimatorController c, string state) => c.States.Single(s => s.Name == state).Clip!;

    /// <summary>
    /// The four zone types are listed by hand here and in the two switches below. A new zone type
    /// has to be added to all three; left out here, it would simply go unchecked.
    /// </summary>
    private static List<Component> Zones(SceneObject root) =>
        [.. Everything(root).SelectMany(o => o.Components).Where(c => c is Head or HeadMEtal or Body or Leg)];

    private static Enemy ZoneEnemy(Component zone) => zone switch
    {
        Head h => h._enemy,
        HeadMEtal m => m._enemy,
        Body b => b._enemy,
        Leg l => l._enemy,
        _ => throw new ArgumentException(zone.ToString()),
    };

    /// <summary>
    /// Each zone type keeps its health in a field of its own, so there is no common member to read.
    /// </summary>
    private static int ZoneHealth(Component zone) => zone switch
    {
        Head h => h._healthHead,
        HeadMEtal m => m._healthHead,
        Body b => b._healthBody,
        Leg l => l._healthLeg,
        _ => throw new ArgumentException(zone.ToString()),
    };

    private static List<SceneObject> Everything(SceneObject root)
    {
        var all = new List<SceneObject>();
        root.Walk(all.Add);
        return all;
    }

    /// <summary>
    /// Climbs the parents from o; the root counts as part of its own tree, and running out of
    /// parents means o belongs elsewhere.
    /// </summary>
    private static bool InTree(SceneObject root, SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}
