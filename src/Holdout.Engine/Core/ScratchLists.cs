namespace Holdout.Engine.Core;

/// <summary>
/// Reusable lists for the lifecycle's bookkeeping. Callbacks may nest (a deactivation that activates
/// something else), so each caller rents its own list and hands it back when done.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : [];

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
