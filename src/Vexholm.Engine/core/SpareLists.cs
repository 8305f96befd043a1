namespace Vexholm.Engine;

/// <summary>
/// Work lists handed out and taken back, so code that needs a scratch list on every call (and may
/// be re-entered while it holds one) makes no garbage. A list comes back empty.
/// </summary>
internal sealed class SpareLists<T>
{
    private readonly Stack<List<T>> _spare = new();

    public List<T> Rent() => _spare.TryPop(out var list) ? list : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _spare.Push(list);
    }
}
