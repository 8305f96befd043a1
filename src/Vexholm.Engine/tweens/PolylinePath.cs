using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Points joined by straight segments, walked at an even speed: a fraction of the way is a
/// fraction of the total length, so long segments take longer than short ones.
/// </summary>
public sealed class PolylinePath
{
    private readonly Vector3[] _points;
    private readonly float[] _lengths;

    public PolylinePath(IReadOnlyList<Vector3> points)
    {
        _points = points.Count == 0 ? new[] { Vector3.Zero } : points.ToArray();
        _lengths = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    public IReadOnlyList<Vector3> Points => _points;
    public float Length => _lengths[^1];
    public Vector3 End => _points[^1];

    public Vector3 PointAt(float fraction)
    {
        if (Length <= 1e-6f || fraction <= 0f)
            return fraction >= 1f ? End : _points[0];
        if (fraction >= 1f)
            return End;
        var distance = fraction * Length;
        var i = 1;
        while (i < _lengths.Length - 1 && _lengths[i] < distance)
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
