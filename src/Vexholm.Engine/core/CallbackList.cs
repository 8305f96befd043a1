namespace Vexholm.Engine;

/// <summary>
/// Components registered for one per-frame hook, in registration order. Removal during
/// iteration leaves a hole that is compacted after the pass, so iterating never allocates.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> _items = new();
    private int _holes;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component)
    {
        var index = _items.IndexOf(component);
        if (index < 0)
            return;
        _items[index] = null;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0)
            return;
        _items.RemoveAll(c => c is null);
        _holes = 0;
    }

    public void Clear()
    {
        _items.Clear();
        _holes = 0;
    }
}
