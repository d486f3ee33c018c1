using System.Globalization;
using System.Text;
using Holdout.Engine.Core;

namespace Holdout.Autoplay;

/// <summary>
/// What stands on the street when a run is cut: the player and every attacker and block, with the
/// attackers' behaviour and whether a block holds them. A stall is mended from this, not guessed at.
/// </summary>
internal static class StreetReport
{
    public static string Describe(Runtime runtime)
    {
        var text = new StringBuilder();
        if (runtime.Finds.First<Player>() is { } player)
        {
            var p = player.Transform.Position;
            text.Append(string.Create(CultureInfo.InvariantCulture, $"player at ({p.X:0.0}, {p.Y:0.0}) health {player._currentHealth}"));
        }

        foreach (var enemy in runtime.Finds.AllOf<Enemy>())
        {
            if (!enemy.Object.ActiveInHierarchy)
            {
                continue;
            }

            var e = enemy.Transform.Position;
            string state = enemy._stateMachine?.CurrentState?.GetType().Name ?? "not started";
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"; {enemy.Object.Name} at ({e.X:0.0}, {e.Y:0.0}) {state}{(enemy.IsBlock ? " at a block" : "")}{(enemy._isDead ? " dead" : "")}"));
        }

        foreach (var block in runtime.Finds.AllOf<BlockZ>())
        {
            if (!block.Object.ActiveInHierarchy)
            {
                continue;
            }

            var b = block.Transform.Position;
            text.Append(string.Create(CultureInfo.InvariantCulture, $"; block at ({b.X:0.0}, {b.Y:0.0}) health {block._currentHealth}"));
        }

        return text.ToString();
    }
}
