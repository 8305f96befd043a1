using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>One opaque draw of a frame: a merged static batch or a single renderer, with its box in world space.</summary>
internal readonly record struct OpaqueDraw(StaticBatches.Batch? Batch, MeshRenderer? Renderer, Vector3 Min, Vector3 Max, float Distance, bool Last, int Sequence);

/// <summary>
/// The order opaque draws are made in: nearest first, so the depth test turns away the fragments of what lies
/// behind before the lit shader runs for them (the software renderer pays for every shaded fragment), and what
/// the fog never touches (the sky, which surrounds everything) after all the rest, where it fills only the pixels
/// nothing else covered. Distance is from the eye to the nearest point of the box (0 inside it); equal distances
/// keep the order the draws were listed in, so coplanar surfaces do not swap from frame to frame.
/// </summary>
internal sealed class OpaqueOrder
{
    // Room for the busiest views from the start, so the list does not grow (and allocate) in the middle of play.
    private readonly List<OpaqueDraw> _draws = new(1024);
    private static readonly Comparison<OpaqueDraw> InDrawingOrder = Compare;

    public IReadOnlyList<OpaqueDraw> Draws => _draws;

    public void Clear() => _draws.Clear();

    public void Add(Vector3 eye, StaticBatches.Batch? batch, MeshRenderer? renderer, Material material, (Vector3 Min, Vector3 Max) box) =>
        _draws.Add(new OpaqueDraw(batch, renderer, box.Min, box.Max,
            Vector3.DistanceSquared(Vector3.Clamp(eye, box.Min, box.Max), eye), !material.Fogged, _draws.Count));

    /// <summary>Sorts what was added into drawing order; allocates nothing (sorting through an <see cref="IComparer{T}"/>
    /// would make a delegate of it on every call).</summary>
    public void Sort() => _draws.Sort(InDrawingOrder);

    private static int Compare(OpaqueDraw a, OpaqueDraw b)
    {
        if (a.Last != b.Last)
            return a.Last ? 1 : -1;
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Sequence.CompareTo(b.Sequence);
    }
}
