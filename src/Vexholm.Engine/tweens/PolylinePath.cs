using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Points joined by straight segments, walked at an even speed: a fraction of the way is a
/// fraction of the total length, so long segments take longer than short ones. A path can be
/// cleared and refilled, keeping its arrays, so a reused move makes no garbage.
/// </summary>
public sealed class PolylinePath
{
    private Vector3[] _points;
    private float[] _lengths;
    private int _count;

    public PolylinePath(IReadOnlyList<Vector3> points)
    {
        _points = new Vector3[Math.Max(1, points.Count)];
        _lengths = new float[_points.Length];
        foreach (var p in points)
            Add(p);
        if (_count == 0)
            Add(Vector3.Zero);
    }

    public IReadOnlyList<Vector3> Points => new ArraySegment<Vector3>(_points, 0, _count);
    public float Length => _lengths[_count - 1];
    public Vector3 End => _points[_count - 1];

    /// <summary>Starts the path again at <paramref name="start"/>.</summary>
    public void Restart(Vector3 start)
    {
        _count = 0;
        Add(start);
    }

    public void Add(Vector3 point)
    {
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
            Array.Resize(ref _lengths, _count * 2);
        }
        _points[_count] = point;
        _lengths[_count] = _count == 0 ? 0f : _lengths[_count - 1] + Vector3.Distance(_points[_count - 1], point);
        _count++;
    }

    public Vector3 PointAt(float fraction)
    {
        if (Length <= 1e-6f || fraction <= 0f)
            return fraction >= 1f ? End : _points[0];
        if (fraction >= 1f)
            return End;
        var distance = fraction * Length;
        var i = 1;
        while (i < _count - 1 && _lengths[i] < distance)
            i++;
        var segment = _lengths[i] - _lengths[i - 1];
        var t = segment <= 1e-6f ? 1f : (distance - _lengths[i - 1]) / segment;
        return Vector3.Lerp(_points[i - 1], _points[i], t);
    }

    /// <summary>Direction of travel at a fraction of the way; zero on a path without length.</summary>
    public Vector3 DirectionAt(float fraction)
    {
        var a = PointAt(MathF.Max(0f, fraction - 0.01f));
        var b = PointAt(MathF.Min(1f, fraction + 0.01f));
        return Vec.Normalized(b - a);
    }
}
