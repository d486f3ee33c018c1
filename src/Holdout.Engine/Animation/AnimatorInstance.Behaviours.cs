/*
 * Tells a state's behaviours, in array order, that it is being entered or left; one that throws is
 * reported and the rest still run.
 */
namespace Holdout.Engine.Animation;

// State behaviours hearing "enter" and "exit".
internal sealed partial class AnimatorInstance
{
    private void Enter(int state)
    {
        var list = _behaviours[state];
        // A callback can change _generation while the loop runs; comparing with this copy then
        // leaves the remaining behaviours uncalled.
        int generation = _generation;
        for (int i = 0; i < list.Length && generation == _generation; i++)
        {
            try
            {
                list[i].OnStateEnter(_animator);
            }
            catch (Exception ex)
            {
                _runtime.ReportError(ex, $"state enter of {list[i].GetType().Name} on '{_animator.Object.Name}'");
            }
        }
    }

    private void Exit(int state)
    {
        // If the second of three behaviours changes _generation, the third hears no exit.
        var list = _behaviours[state];
        int generation = _generation;
        for (int i = 0; i < list.Length && generation == _generation; i++)
        {
            try
            {
                list[i].OnStateExit(_animator);
            }
            catch (Exception ex)
            {
                _runtime.ReportError(ex, $"state exit of {list[i].GetType().Name} on '{_animator.Object.Name}'");
            }
        }
    }
}
