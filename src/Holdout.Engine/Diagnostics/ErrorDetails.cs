namespace Holdout.Engine.Diagnostics;

/// <summary>
/// What follows an <c>[engine] error</c> line so the fault can be found from the log alone: the
/// exception's type, message and stack (inner exceptions too), each line as an engine line. Written
/// the first time an origin raises a type of exception only, so a step that fails every frame
/// repeats its one error line and not its stack.
/// </summary>
internal sealed class ErrorDetails
{
    private const string TypeIndent = "  ";
    private const string StackIndent = "    ";

    private readonly HashSet<(string Origin, Type Kind)> _told = [];

    public void WriteOnce(GameLog log, Exception ex, string origin)
    {
        if (!_told.Add((origin, ex.GetType())))
        {
            return;
        }

        var lines = ex.ToString().Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            log.Engine((i == 0 ? TypeIndent : StackIndent) + lines[i].Trim());
        }
    }
}
