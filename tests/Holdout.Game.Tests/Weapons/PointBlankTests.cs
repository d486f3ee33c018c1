using System.Globalization;
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;

namespace Holdout.Game.Tests.Weapons;

/// <summary>
/// Whatever can hit the player from the right can be answered: for each attacker kind, at every
/// depth from which its blow lands, pressed against the player or at the edge of its reach, a shot
/// aimed at its body hits one of its zones or a kick staggers it. Attackers on the left are left
/// out on purpose: the arm does not turn that way and the kick only meets those facing left.
/// </summary>
[Collection("Battle")]
public class PointBlankTests
{
    public PointBlankTests() => EventManager.ResetForTests();

    public static TheoryData<int> Kinds => [0, 1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_attacker_whose_blow_reaches_the_player_can_be_shot_or_kicked(int template)
    {
        var b = new ArmedBattle();
        b.Only<DayManager>()._timeLeft = 1e6f; // no wave walks in to take the kicks meant for the one under test
        var player = b.Only<Player>();
        var feet = player.Transform.Position;
        var kind = b.Only<DayManager>()._zombieTemplates[template];
        float reach = kind.GetComponent<Enemy>()!._maxTransitionRange;
        var unanswered = new List<string>();
        int blowsLanded = 0;

        for (float dy = -reach; dy <= reach; dy += 0.25f)
        {
            float ring = MathF.Sqrt(MathF.Max(0f, reach * reach - dy * dy)) - 0.3f;
            foreach (float dx in new[] { 0.4f, 1.5f, 3f, ring })
            {
                if (dx <= 0f || dx * dx + dy * dy >= reach * reach)
                {
                    continue;
                }

                var attacker = b.Runtime.Create(kind, feet + new Vector3(dx, dy, 0f), Quaternion.Identity).GetComponent<Enemy>()!;
                b.Step();
                if (!BlowLands(b, player, attacker))
                {
                    Remove(b, attacker);
                    continue;
                }

                blowsLanded++;
                if (!ShotHits(b, attacker) && !KickLands(b, attacker))
                {
                    unanswered.Add(string.Create(CultureInfo.InvariantCulture, $"({dx:0.0}, {dy:0.0})"));
                }

                Remove(b, attacker);
            }
        }

        Assert.True(blowsLanded > 5, $"only {blowsLanded} places where the blow lands: the test no longer finds the reach");
        Assert.True(unanswered.Count == 0, $"{kind.Name} strikes unanswered from {string.Join(" ", unanswered)}");
        Assert.Empty(b.Errors);
    }

    private static bool BlowLands(ArmedBattle b, Player player, Enemy attacker)
    {
        player._currentHealth = player._health;
        attacker.DamageInit();
        b.Step(2);
        bool landed = player._currentHealth < player._health;
        player._currentHealth = player._health;
        return landed;
    }

    /// <summary>One aimed press at the middle of its torso, the biggest thing a person clicks on.</summary>
    private static bool ShotHits(ArmedBattle b, Enemy attacker)
    {
        b.Weapon._currentAmmo = b.Weapon._fullAmmo;
        b.Step(20); // the last shot's cooldown
        int before = ZoneHealth(attacker);
        var torso = attacker.Object.GetComponentInChildren<Body>()!.GetComponent<BoxCollider2D>()!.Bounds.Center;
        var at = b.ScreenOf(new Vector3(torso, 0f));
        b.PointerDown(at);
        b.Step(3);
        b.PointerUp(at);
        b.Step(2);
        return ZoneHealth(attacker) < before;
    }

    private static bool KickLands(ArmedBattle b, Enemy attacker)
    {
        // Ready to kick and to stand again: the last case's kick neither holds this one back nor freezes the feet.
        b.Move.timeBtwKick = 0f;
        b.Move.KickTime = 0f;
        b.Game.KeyDown(Key.Space);
        b.Step();
        b.Game.KeyUp(Key.Space);
        b.Step(3);
        return attacker.boolTakeKickState;
    }

    /// <summary>The health of every zone the attacker's hit colliders carry, summed: any hit lowers it.</summary>
    private static int ZoneHealth(Enemy attacker) => attacker.objectColliders.Select(c => c.Object).Distinct().Sum(o =>
        (o.GetComponent<Head>()?._healthHead ?? 0) + (o.GetComponent<HeadMEtal>()?._healthHead ?? 0)
        + (o.GetComponent<Body>()?._healthBody ?? 0) + (o.GetComponent<Leg>()?._healthLeg ?? 0));

    private static void Remove(ArmedBattle b, Enemy attacker)
    {
        b.Runtime.Destroy(attacker.Object);
        b.Step();
    }
}
