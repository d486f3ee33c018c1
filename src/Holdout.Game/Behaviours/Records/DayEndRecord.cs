using Holdout.Behaviours.Battle;
using Holdout.Engine.Core;

namespace Holdout.Behaviours.Records;

/// <summary>
/// Sits on the day-won or the game-over panel and, when the panel opens, hands the day to the records:
/// a day won joins the run's tally, a day lost ends the run.
/// </summary>
public sealed class DayEndRecord : Component
{
    internal BattleStats _stats = null!;
    internal GameSceneManager _manager = null!;
    internal bool _runLost;

    private bool _recorded;

    protected override void OnActivated()
    {
        if (_recorded)
        {
            return;
        }

        _recorded = true;
        _stats.Close();
        if (_runLost)
        {
            RunRecords.EndRun(Runtime.Records, won: false, _stats);
        }
        else
        {
            RunRecords.DayWon(Runtime.Records, _stats, _manager._rewardCoins);
        }
    }
}
