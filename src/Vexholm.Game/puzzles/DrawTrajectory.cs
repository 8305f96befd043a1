using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The drag-to-shoot launcher's arc: a push of a force on a body from a point, drawn to the time
/// it comes back to its start height. One per level, reached as <see cref="Instance"/>.
/// </summary>
public class DrawTrajectory : LevelSingleton<DrawTrajectory>
{
    [NotCloned] public ArcPredictor? _lineRenderer;
    public int _lineSegmentCount = 20;
    public readonly List<Vector3> _linePoints = new(ArcPredictor.MaxPoints);

    private readonly Vector3[] _buffer = new Vector3[ArcPredictor.MaxPoints];

    protected override void OnInstanceCreate() => _lineRenderer = GetComponent<ArcPredictor>();

    /// <summary>The arc of a push <paramref name="forceVector"/> on <paramref name="rigidBody"/> from <paramref name="startingPoint"/>.</summary>
    public void UpdateTrajectory(Vector3 forceVector, Rigidbody? rigidBody, Vector3 startingPoint)
    {
        var mass = rigidBody != null && rigidBody.Mass > 0f ? rigidBody.Mass : 1f;
        var v = forceVector / mass * Time.FixedDeltaTime;
        var g = Physics.Of(World).Gravity.Y;
        var flight = g != 0f ? 2f * v.Y / MathF.Abs(g) : 0f;
        var count = Math.Clamp(_lineSegmentCount, 0, _buffer.Length);
        _linePoints.Clear();
        for (var i = 0; i < count; i++)
        {
            var t = flight * i / count;
            var point = startingPoint + v * t + new Vector3(0f, g * t * t / 2f, 0f);
            _linePoints.Add(point);
            _buffer[i] = point;
        }
        _lineRenderer?.Draw(_buffer.AsSpan(0, count));
    }

    public void HideLine()
    {
        _linePoints.Clear();
        _lineRenderer?.Hide();
    }
}
