using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// Chooses the lights each draw is shaded with. Once a frame it keeps the lights that are on and
/// whose reach the camera can see; then for every draw only those whose reach touches the draw's
/// bounds, the strongest there first, at most the quality's limit. Directional lights reach
/// everything and always come first.
/// </summary>
internal sealed class LightPicker
{
    private readonly List<Light> _inView = new();
    private readonly List<(Light Light, float Weight)> _touching = new();
    private readonly Comparison<(Light Light, float Weight)> _strongestFirst = (a, b) => b.Weight.CompareTo(a.Weight);

    public List<Light> Picked { get; } = new();

    /// <summary>Lights a draw may use at a quality level: half of them at the lowest.</summary>
    public static int Limit(int qualityLevel) => qualityLevel <= 0 ? LitShader.MaxLights / 2 : LitShader.MaxLights;

    public int InView => _inView.Count;

    /// <summary>Keeps the lights in view, leaving out those <paramref name="baked"/> says are already in the baked light.</summary>
    public void BeginFrame(IReadOnlyList<Light> lights, ViewFrustum frustum, Predicate<Light>? baked = null)
    {
        _inView.Clear();
        // Indexed: an interface's enumerator would be allocated every frame.
        for (var i = 0; i < lights.Count; i++)
            if (lights[i] is var l && l.IsActiveAndEnabled && l.Intensity > 0f && (l.Type == LightType.Directional || frustum.Sees(l.Transform.Position, Reach(l)))
                && (baked is null || !baked(l)))
                _inView.Add(l);
    }

    /// <summary>The lights for a draw whose world-space bounds are <paramref name="box"/>, into <see cref="Picked"/>.</summary>
    public List<Light> For((Vector3 Min, Vector3 Max) box, int limit)
    {
        _touching.Clear();
        foreach (var l in _inView)
        {
            if (l.Type == LightType.Directional)
            {
                _touching.Add((l, float.MaxValue));
                continue;
            }
            var reach = Reach(l);
            var nearest = Vector3.Clamp(l.Transform.Position, box.Min, box.Max);
            var d2 = Vector3.DistanceSquared(nearest, l.Transform.Position);
            if (d2 >= reach * reach)
                continue;
            var falloff = 1f - d2 / (reach * reach);
            _touching.Add((l, l.Intensity * falloff * falloff));
        }
        _touching.Sort(_strongestFirst);
        Picked.Clear();
        for (var i = 0; i < _touching.Count && i < limit; i++)
            Picked.Add(_touching[i].Light);
        return Picked;
    }

    private static float Reach(Light l) => MathF.Max(0.01f, l.Range);
}
