namespace Holdout.Game.Tests.Days;

/// <summary>
/// A test of the won day, which starts with the player saving its health and blocks. It is skipped
/// while <see cref="Player.FinishLevel"/> is still unwritten and runs as soon as it is in.
/// </summary>
public sealed class NeedsPlayerFactAttribute : FactAttribute
{
    public NeedsPlayerFactAttribute()
    {
        if (!PlayerSavesItsDay())
        {
            Skip = "waits for Player.FinishLevel";
        }
    }

    private static bool PlayerSavesItsDay()
    {
        try
        {
            new Player().FinishLevel();
        }
        catch (NotImplementedException)
        {
            return false;
        }
        catch (Exception)
        {
            // Outside a scene a written FinishLevel fails for want of a store: that still counts as written.
        }

        return true;
    }
}
