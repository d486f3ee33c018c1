using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>
/// Every attacker of day 1 (all sixteen spawn points, every kind) is created wholly out of the
/// camera's sight, wherever the player has gone: at either end of the street, against the pavement
/// or at the near kerb. The player is put there before the day's first wave and waits for the
/// camera to settle, as a player backing into a corner would.
/// </summary>
[Collection("Battle")]
public class SpawnPlacementTests
{
    public SpawnPlacementTests() => EventManager.ResetForTests();

    public static TheoryData<float, float> Places => new()
    {
        { BattleStreet.WalkLeft, -12f },
        { BattleStreet.WalkLeft, BattleStreet.WalkTop },
        { BattleStreet.WalkLeft, BattleStreet.WalkBottom },
        { 150f, -12f },
        { BattleStreet.WalkRight, BattleStreet.WalkBottom },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Every_attacker_is_created_out_of_sight(float x, float y)
    {
        var battle = new BattleRun(1);
        var player = battle.Player.Transform;
        battle.Days._timeLeft = 4f;
        player.Position = new Vector3(x, y, 0f);
        battle.StepSeconds(3.5);

        for (int wave = 1; wave <= 3; wave++)
        {
            battle.StepUntil(() => battle.Living.Count > 0, $"wave {wave}");
            var camera = battle.Runtime.Rendering.MainCamera!;
            float half = camera.OrthographicSize * 16f / 9f;
            float left = camera.Transform.Position.X - half, right = camera.Transform.Position.X + half;
            foreach (var attacker in battle.Living)
            {
                var (min, max) = DrawnExtent(attacker.Object);
                Assert.True(max < left || min > right,
                    $"wave {wave}: {attacker.Object.Name} drawn over x {min:0.0} to {max:0.0}, the view is {left:0.0} to {right:0.0}");
            }

            // Walking in from far beyond the edge leaves the player time: none is within a walker's eight seconds.
            Assert.All(battle.Living, a => Assert.True(MathF.Abs(a.Transform.Position.X - player.Position.X) > 8f * 3.6f,
                $"{a.Object.Name} starts {MathF.Abs(a.Transform.Position.X - player.Position.X):0.0} from the player"));
            battle.KillLiving();
            player.Position = new Vector3(x, y, 0f);
        }
    }

    /// <summary>How far left and right any of the attacker's sprites can reach, however its limbs are turned.</summary>
    private static (float Min, float Max) DrawnExtent(SceneObject attacker)
    {
        float min = float.MaxValue, max = float.MinValue;
        attacker.Walk(o =>
        {
            if (o.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite })
            {
                return;
            }

            var scale = o.Transform.LossyScale;
            float w = sprite.WorldWidth * MathF.Abs(scale.X), h = sprite.WorldHeight * MathF.Abs(scale.Y);
            float rx = MathF.Max(sprite.PivotX, 1f - sprite.PivotX) * w, ry = MathF.Max(sprite.PivotY, 1f - sprite.PivotY) * h;
            float radius = MathF.Sqrt(rx * rx + ry * ry);
            min = MathF.Min(min, o.Transform.Position.X - radius);
            max = MathF.Max(max, o.Transform.Position.X + radius);
        });
        return (min, max);
    }
}
