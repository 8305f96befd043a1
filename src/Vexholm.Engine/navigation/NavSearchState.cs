using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The bookkeeping of one graph search: per node its cost so far, where it stands, the node it was
/// reached from, and a binary heap of open nodes by key. Marks are stamped with a generation, so a
/// new search clears nothing; arrays regrow only when the graph does, and searches allocate nothing.
/// </summary>
internal sealed class NavSearchState
{
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _heapPos = [];
    private int[] _heap = [];
    private float[] _key = [];
    private int _heapCount;
    private int _generation;

    public float[] G { get; private set; } = [];
    public Vector3[] Position { get; private set; } = [];
    public int[] Parent { get; private set; } = [];

    public int OpenCount => _heapCount;

    /// <summary>The smallest key still open; only while <see cref="OpenCount"/> is above 0.</summary>
    public float TopKey => _key[_heap[0]];

    /// <summary>Starts a new search over <paramref name="nodes"/> nodes: nothing seen, nothing open.</summary>
    public void Begin(int nodes)
    {
        if (G.Length < nodes)
        {
            var size = Math.Max(nodes, G.Length * 2);
            G = new float[size];
            Position = new Vector3[size];
            Parent = new int[size];
            _seen = new int[size];
            _closed = new int[size];
            _heapPos = new int[size];
            _heap = new int[size];
            _key = new float[size];
            _generation = 0;
        }
        _generation++;
        _heapCount = 0;
    }

    public bool IsClosed(int n) => _closed[n] == _generation;

    /// <summary>
    /// Opens <paramref name="n"/> at <paramref name="at"/> with cost <paramref name="g"/> unless it
    /// is closed or already open at no more; the heap orders by <paramref name="key"/>.
    /// </summary>
    public void Relax(int n, Vector3 at, float g, int parent, float key)
    {
        if (_closed[n] == _generation)
            return;
        var known = _seen[n] == _generation;
        if (known && g >= G[n])
            return;
        _seen[n] = _generation;
        G[n] = g;
        Position[n] = at;
        Parent[n] = parent;
        _key[n] = key;
        if (known)
            Up(_heapPos[n]);
        else
        {
            _heap[_heapCount] = n;
            _heapPos[n] = _heapCount;
            Up(_heapCount++);
        }
    }

    /// <summary>Takes the open node with the smallest key and closes it.</summary>
    public int Pop()
    {
        var top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapPos[_heap[0]] = 0;
            Down(0);
        }
        _closed[top] = _generation;
        return top;
    }

    private void Up(int i)
    {
        var node = _heap[i];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_key[_heap[parent]] <= _key[node])
                break;
            _heap[i] = _heap[parent];
            _heapPos[_heap[i]] = i;
            i = parent;
        }
        _heap[i] = node;
        _heapPos[node] = i;
    }

    private void Down(int i)
    {
        var node = _heap[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && _key[_heap[child + 1]] < _key[_heap[child]])
                child++;
            if (_key[_heap[child]] >= _key[node])
                break;
            _heap[i] = _heap[child];
            _heapPos[_heap[i]] = i;
            i = child;
        }
        _heap[i] = node;
        _heapPos[node] = i;
    }
}
