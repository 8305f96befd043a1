using System.Numerics;

namespace Vexholm.Engine;

/// <summary>A ray's first hit: the triangle (by its number when added), where along it (u, v), and whether its back was hit.</summary>
public readonly record struct TriangleHit(int Triangle, float Distance, float U, float V, bool BackFace);

/// <summary>
/// A bounding-volume tree over world-space triangles for the light bake's rays: built once,
/// then read from many threads. Nodes split at the middle of their longest side of centres;
/// leaves hold up to four triangles.
/// </summary>
public sealed class TriangleBvh
{
    private const int LeafSize = 4;
    private const float CoplanarTie = 2e-4f;

    private readonly Vector3[] _v0, _e1, _e2;
    private int[] _order = [];
    private Node[] _nodes = [];
    private int _nodeCount;

    private struct Node
    {
        public Vector3 Min, Max;
        /// <summary>Leaf: first index into the order; inner: the right child (the left is the next node).</summary>
        public int Start;
        /// <summary>Triangles in a leaf; 0 for an inner node.</summary>
        public int Count;
    }

    public TriangleBvh(IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> triangles)
    {
        var n = triangles.Count;
        _v0 = new Vector3[n];
        _e1 = new Vector3[n];
        _e2 = new Vector3[n];
        var centres = new Vector3[n];
        var mins = new Vector3[n];
        var maxs = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var (a, b, c) = triangles[i];
            _v0[i] = a;
            _e1[i] = b - a;
            _e2[i] = c - a;
            mins[i] = Vector3.Min(a, Vector3.Min(b, c));
            maxs[i] = Vector3.Max(a, Vector3.Max(b, c));
            centres[i] = (mins[i] + maxs[i]) * 0.5f;
        }
        _order = new int[n];
        for (var i = 0; i < n; i++)
            _order[i] = i;
        _nodes = new Node[Math.Max(1, 2 * n)];
        if (n > 0)
            Build(0, n, centres, mins, maxs);
    }

    public int Count => _v0.Length;

    private int Build(int start, int count, Vector3[] centres, Vector3[] mins, Vector3[] maxs)
    {
        var index = _nodeCount++;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = min;
        var cmax = max;
        for (var i = start; i < start + count; i++)
        {
            var t = _order[i];
            min = Vector3.Min(min, mins[t]);
            max = Vector3.Max(max, maxs[t]);
            cmin = Vector3.Min(cmin, centres[t]);
            cmax = Vector3.Max(cmax, centres[t]);
        }
        _nodes[index].Min = min;
        _nodes[index].Max = max;
        if (count <= LeafSize)
        {
            _nodes[index].Start = start;
            _nodes[index].Count = count;
            return index;
        }
        var extent = cmax - cmin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        var split = (Component(cmin, axis) + Component(cmax, axis)) * 0.5f;
        var mid = start;
        for (var i = start; i < start + count; i++)
        {
            if (Component(centres[_order[i]], axis) < split)
            {
                (_order[i], _order[mid]) = (_order[mid], _order[i]);
                mid++;
            }
        }
        // All centres on one side (or equal): halve by count instead.
        if (mid == start || mid == start + count)
        {
            Array.Sort(_order, start, count, Comparer<int>.Create((x, y) => Component(centres[x], axis).CompareTo(Component(centres[y], axis))));
            mid = start + count / 2;
        }
        Build(start, mid - start, centres, mins, maxs);
        var right = Build(mid, start + count - mid, centres, mins, maxs);
        _nodes[index].Start = right;
        _nodes[index].Count = 0;
        return index;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>Whether anything lies on the ray between 0 and <paramref name="maxDistance"/>.</summary>
    public bool Occluded(Vector3 origin, Vector3 direction, float maxDistance) =>
        Trace(origin, direction, maxDistance, anyHit: true, out _);

    /// <summary>The nearest triangle the ray meets before <paramref name="maxDistance"/>.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out TriangleHit hit) =>
        Trace(origin, direction, maxDistance, anyHit: false, out hit);

    private bool Trace(Vector3 origin, Vector3 direction, float maxDistance, bool anyHit, out TriangleHit hit)
    {
        hit = default;
        if (_nodeCount == 0)
            return false;
        var inv = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        var best = maxDistance;
        var found = false;
        while (top > 0)
        {
            var ni = stack[--top];
            ref var node = ref _nodes[ni];
            if (!Slab(node.Min, node.Max, origin, inv, best))
                continue;
            if (node.Count > 0)
            {
                for (var k = node.Start; k < node.Start + node.Count; k++)
                {
                    var t = _order[k];
                    if (Intersect(t, origin, direction, best + CoplanarTie, out var d, out var u, out var v, out var back)
                        && (back ? d - CoplanarTie : d) < best)
                    {
                        // Where a body stands on another (a wardrobe on the floor), two faces meet the ray at
                        // one distance: the back face wins, so the point is seen as enclosed.
                        best = back ? d - CoplanarTie : d;
                        hit = new TriangleHit(t, d, u, v, back);
                        found = true;
                        if (anyHit)
                            return true;
                    }
                }
                continue;
            }
            if (top + 2 > stack.Length)
                continue;
            stack[top++] = node.Start;
            stack[top++] = ni + 1;
        }
        return found;
    }

    private static bool Slab(Vector3 min, Vector3 max, Vector3 origin, Vector3 inv, float maxDistance)
    {
        var t0 = (min - origin) * inv;
        var t1 = (max - origin) * inv;
        var tmin = Vector3.Min(t0, t1);
        var tmax = Vector3.Max(t0, t1);
        var enter = MathF.Max(MathF.Max(tmin.X, tmin.Y), MathF.Max(tmin.Z, 0f));
        var exit = MathF.Min(MathF.Min(tmax.X, tmax.Y), MathF.Min(tmax.Z, maxDistance));
        return enter <= exit;
    }

    /// <summary>Möller–Trumbore, both faces.</summary>
    private bool Intersect(int t, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out float u, out float v, out bool back)
    {
        distance = u = v = 0f;
        back = false;
        var e1 = _e1[t];
        var e2 = _e2[t];
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
            return false;
        var invDet = 1f / det;
        var s = origin - _v0[t];
        u = Vector3.Dot(s, p) * invDet;
        if (u < 0f || u > 1f)
            return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(direction, q) * invDet;
        if (v < 0f || u + v > 1f)
            return false;
        distance = Vector3.Dot(e2, q) * invDet;
        if (distance <= 1e-5f || distance >= maxDistance)
            return false;
        // The engine's front faces turn so that (b − a) × (c − a) points out; see Primitives.
        back = Vector3.Dot(Vector3.Cross(e1, e2), direction) > 0f;
        return true;
    }
}
