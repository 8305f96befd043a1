using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Predicts a ballistic arc from a point, a velocity and gravity, up to the first solid thing it
/// meets, and draws it as a row of small glowing beads. The beads are made once; a prediction
/// moves them and allocates nothing.
/// </summary>
public class ArcPredictor : Component
{
    public const int MaxPoints = 40;

    /// <summary>Fraction of the full arc kept: 1 predicts to the hit, below 1 stops short of it.</summary>
    public float accuracy = 0.99f;
    public float lineWidth = 0.03f;

    /// <summary>Seconds between two predicted points.</summary>
    public float step = 0.06f;

    /// <summary>Layers the arc stops on.</summary>
    public int hitMask = ~((1 << GameLayers.Player) | (1 << GameLayers.PickupObjects) | (1 << GameLayers.Hotspot) | (1 << GameLayers.Lost));

    public Color color = new(1f, 0.85f, 0.4f);

    /// <summary>Beads closer to the start than this are not drawn: right under the eyes they would fill the view.</summary>
    public float nearClear = 0.9f;

    /// <summary>The line's lifetime: the beads hide once it has passed without a new prediction.</summary>
    public float lifetime;

    private readonly Vector3[] _points = new Vector3[MaxPoints];
    private Transform?[] _beads = Array.Empty<Transform?>();
    private float _shownFor;

    /// <summary>Points of the last prediction.</summary>
    public int PointCount { get; private set; }

    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, PointCount);

    /// <summary>Where the last prediction ends: the hit point, or the last point when nothing was hit.</summary>
    public Vector3 LandingPoint => PointCount > 0 ? _points[PointCount - 1] : Transform.Position;

    public bool Hits { get; private set; }

    protected override void Start() => EnsureBeads();

    private void EnsureBeads()
    {
        if (_beads.Length > 0)
            return;
        var material = new Material(color, "ArcBead") { Emission = color, Shader = "Unlit" };
        _beads = new Transform?[MaxPoints];
        for (var i = 0; i < MaxPoints; i++)
        {
            var bead = World.CreateObject("ArcBead" + i);
            bead.Layer = GameLayers.Lost;
            bead.Transform.LocalScale = new Vector3(lineWidth);
            var r = bead.AddComponent<MeshRenderer>();
            (r.Mesh, r.Material, r.CastShadows) = (Primitives.Sphere, material, false);
            bead.SetActive(false);
            _beads[i] = bead.Transform;
        }
    }

    /// <summary>Predicts the arc and shows it.</summary>
    public void Predict(Vector3 start, Vector3 velocity, Vector3 gravity)
    {
        Calculate(start, velocity, gravity);
        Show();
    }

    /// <summary>Predicts the arc without drawing it.</summary>
    public void Calculate(Vector3 start, Vector3 velocity, Vector3 gravity)
    {
        var physics = Physics.Of(World);
        _points[0] = start;
        var count = 1;
        Hits = false;
        var last = MaxPoints - 1;
        for (var i = 1; i <= last; i++)
        {
            var t = step * i;
            var next = start + velocity * t + gravity * (0.5f * t * t);
            var from = _points[count - 1];
            if (physics.Linecast(from, next, out var hit, hitMask, QueryTriggerInteraction.Ignore))
            {
                _points[count++] = from + (hit.Point - from) * accuracy;
                Hits = true;
                break;
            }
            _points[count++] = next;
        }
        PointCount = count;
    }

    /// <summary>Draws the given points as they are, without predicting (up to <see cref="MaxPoints"/>).</summary>
    public void Draw(ReadOnlySpan<Vector3> points)
    {
        var count = Math.Min(points.Length, MaxPoints);
        points[..count].CopyTo(_points);
        PointCount = count;
        Hits = false;
        Show();
    }

    public void Hide()
    {
        foreach (var bead in _beads)
            if (bead != null && bead.GameObject.ActiveSelf)
                bead.GameObject.SetActive(false);
        _shownFor = 0f;
    }

    protected override void LateUpdate()
    {
        if (_shownFor <= 0f)
            return;
        _shownFor -= Time.UnscaledDeltaTime;
        if (_shownFor <= 0f)
            Hide();
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy()
    {
        foreach (var bead in _beads)
            if (bead != null)
                World.Destroy(bead.GameObject);
    }

    private void Show()
    {
        EnsureBeads();
        for (var i = 0; i < _beads.Length; i++)
        {
            var bead = _beads[i];
            if (bead == null)
                continue;
            var on = i < PointCount && Vector3.DistanceSquared(_points[i], _points[0]) >= nearClear * nearClear;
            if (on)
                bead.Position = _points[i];
            if (bead.GameObject.ActiveSelf != on)
                bead.GameObject.SetActive(on);
        }
        // The beads outlive one frame a little, so a frame without a prediction does not flicker them.
        _shownFor = MathF.Max(lifetime * 2f, 0.05f);
    }
}
