/*
 * Sends damage straight to one body zone at a time and reads the result from the enemy's wound
 * flags, its state name, the log, the sounds and the gore copies. The constructor builds a common
 * attacker for each test case, and WithZone swaps in a helmeted one when the case needs it. Call
 * WithZone before Hit and before reading anything from the scene, because the swap discards the
 * earlier one. A hit changes flags at once, but the wounded gait shows in the state only after a
 * step.
 */
namespace Holdout.Game.Tests.Enemies;

/// <summary>Zone health, wound orders at their thresholds, and each zone's death.</summary>
[Collection("Battle")]
public class HitZoneTests
{
    private AttackerScene _scene;

    public HitZoneTests()
    {
        EventManager.ResetForTests();
        _scene = new AttackerScene();
    }

    /// <summary>
    /// Each pair sits on either side of a mark: 60 - 30 = 30 orders the wound, while 60 - 29 = 31
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("head", 30, true)]
    [InlineData("head", 29, false)]
    [InlineData("helmet", 30, true)]
    [InlineData("helmet", 29, false)]
    [InlineData("body", 50, true)]
    [InlineData("body", 49, false)]
    [InlineData("leg", 39, false)]
    public void A_hit_at_or_below_the_mark_orders_the_wounded_gait(string zone, int damage, bool ordered)
    {
        // Head and helmet start at 60 (mark 30), the body at 100 (mark 50); the legs never order one.
        WithZone(zone);
        Hit(zone, damage);

        bool head = _scene.Enemy.boolWoundHeadState;
        bool body = _scene.Enemy.boolWoundBodyState;
        // Head and helmet share one flag, and the leg cases read it too, expecting it to stay
        // down.
        Assert.Equal(ordered, zone is "body" ? body : head);
        Assert.False(zone is "body" ? head : body);
        // No frame has been stepped since the hit, so the ordered gait has not yet replaced the
        // move state.
        Assert.Equal(nameof(MoveState), _scene.State);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void No_damage_or_a_negative_one_still_logs_and_still_tests_the_mark(int damage)
    {
        // Already under the mark of 30, and a hit of -5 only raises it to 25, so both cases still
        // order the wound.
        _scene.Head._healthHead = 20;

        _scene.Head.TakeDamage(damage);

        Assert.Equal(20 - damage, _scene.Head._healthHead);
        Assert.Contains("HEAD DAMAGE", _scene.Run.Log.Lines);
        Assert.True(_scene.Enemy.boolWoundHeadState);
    }

    [Theory]
    [InlineData("head", "HEAD DAMAGE", nameof(DeadHeadState), true, true)]
    [InlineData("helmet", "HEAD METAL DAMAGE", nameof(DeadHeadState), true, false)]
    [InlineData("body", "BODY DAMAGE", nameof(DeadBodyState), false, false)]
    [InlineData("leg", "BODY DAMAGE", nameof(DeadLegState), true, true)]
    public void A_destroyed_zone_kills_by_its_own_death(string zone, string line, string death, bool spriteHidden, bool gore)
    {
        WithZone(zone);
        // Counted after WithZone, which may have replaced the scene and its log.
        var before = _scene.Run.Log.Lines.Count;

        Hit(zone, 200);

        Assert.Equal(death, _scene.State);
        Assert.Equal([line], _scene.Run.Log.Lines.Skip(before));
        // The body has no renderer to check here; null fails the pattern below, which matches its
        // expected false.
        var renderer = zone switch
        {
            "head" => _scene.Head._spriteRenderer,
            "helmet" => _scene.Helmet._spriteRenderer,
            "leg" => _scene.Leg._spriteRenderer,
            _ => null,
        };
        Assert.Equal(spriteHidden, renderer is { Visible: false });
        // Both gore kinds are summed, so a copy of the wrong kind is not told apart here, but an
        // extra one is caught.
        int goreCopies = _scene.Copies(_scene.HeadGore) + _scene.Copies(_scene.LegGore);
        Assert.Equal(gore ? 1 : 0, goreCopies);
        if (gore)
        {
            var zoneObject = renderer!.Object;
            // Relies on the gore being the newest object in the runtime, so nothing may be created
            // between the hit and this read.
            var piece = _scene.Runtime.Objects.Last();
            Assert.Equal(zoneObject.Transform.Position, piece.Transform.Position);
            Assert.Equal(zoneObject.Transform.Rotation, piece.Transform.Rotation);
        }

        // A killing hit is at or below the mark too.
        Assert.Equal(zone is "head" or "helmet", _scene.Enemy.boolWoundHeadState);
        Assert.Equal(zone is "body", _scene.Enemy.boolWoundBodyState);
    }

    [Fact]
    public void The_helmet_rings_on_every_hit_the_breaking_one_included()
    {
        WithZone("helmet");
        _scene.Helmet.TakeDamage(20);
        _scene.Helmet.TakeDamage(20);
        // The third hit brings 60 down to 0, so this one both rings and kills.
        _scene.Helmet.TakeDamage(20);

        Assert.Equal(3, _scene.Audio.Played.Count(c => c == AttackerScene.Sounds.Metal));
        Assert.Equal(nameof(DeadHeadState), _scene.State);
    }

    [Fact]
    public void A_template_with_a_weak_head_orders_the_wound_with_every_hit()
    {
        // 25 is below the mark before any damage, so even a hit of 1 orders the wound.
        _scene.Head._healthHead = 25;
        _scene.Head.TakeDamage(1);
        _scene.Step();
        Assert.Equal(nameof(WoundHeadState), _scene.State);

        // One step blocked and one unblocked bring the enemy back to walking, which lets the
        // second hit show that the order can be given again.
        _scene.Enemy.IsBlock = true;
        _scene.Step();
        _scene.Enemy.IsBlock = false;
        _scene.Step();
        Assert.Equal(nameof(MoveState), _scene.State);

        _scene.Head.TakeDamage(1);
        _scene.Step();
        Assert.Equal(nameof(WoundHeadState), _scene.State);
    }

    /// <summary>The helmet is the helmeted kind's head zone; the others belong to the common walker.</summary>
    private void WithZone(string zone)
    {
        if (zone == "helmet")
        {
            _scene = new AttackerScene(helmet: true);
        }
    }

    private void Hit(string zone, int damage)
    {
        switch (zone)
        {
            case "head":
                _scene.Head.TakeDamage(damage);
                break;
            case "helmet":
                _scene.Helmet.TakeDamage(damage);
                break;
            case "body":
                _scene.Torso.TakeDamage(damage);
                break;
            // Any name not listed above lands on the leg, so a mistyped zone would not fail here.
            default:
                _scene.Leg.TakeDamage(damage);
                break;
        }
    }
}
