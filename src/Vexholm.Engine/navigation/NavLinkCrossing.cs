using System.Numerics;

namespace Vexholm.Engine;

/// <summary>An agent's crossing of one off-mesh link: a straight line from its near end to its far end.</summary>
internal sealed class NavLinkCrossing
{
    public bool Active { get; private set; }
    public OffMeshLink? Link { get; private set; }
    public Vector3 From { get; private set; }
    public Vector3 To { get; private set; }
    private float _done;

    public float Left => MathF.Max(0f, Vector3.Distance(From, To) - _done);

    public OffMeshLinkData Data => Active ? new OffMeshLinkData(true, Link, From, To) : default;

    public void Begin(OffMeshLink link, Vector3 from, Vector3 to)
    {
        (Active, Link, From, To, _done) = (true, link, from, to, 0f);
    }

    /// <summary>Goes <paramref name="distance"/> further; returns the new place, and whether the far end is reached.</summary>
    public Vector3 Advance(float distance, out bool finished)
    {
        var length = Vector3.Distance(From, To);
        _done += MathF.Max(0f, distance);
        var t = length > 1e-6f ? MathF.Min(1f, _done / length) : 1f;
        finished = t >= 1f;
        return Vector3.Lerp(From, To, t);
    }

    public void End()
    {
        Active = false;
        Link = null;
    }
}
