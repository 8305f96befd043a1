using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// A connection the surface does not have by itself (a ladder, a steep stair, a jump), between two
/// points that snap onto the surface. Agents whose path uses it cross it in a straight line at
/// their speed, and report it in <see cref="NavMeshAgent.CurrentOffMeshLinkData"/> while on it.
/// The link's object is what the game recognises it by (an object named "Stairs"). The ends are
/// snapped when a link is switched or the surface changes; a moved end needs <see cref="NavMesh.Rebuild"/>.
/// </summary>
public sealed class OffMeshLink : Component
{
    /// <summary>Ends of the link; when unset, this object's own position serves.</summary>
    public Transform? StartTransform;
    public Transform? EndTransform;

    /// <summary>Crossable from end to start as well.</summary>
    public bool BiDirectional = true;

    /// <summary>Path cost of crossing; below 0 the straight distance between the ends.</summary>
    public float CostOverride = -1f;

    [NotCloned] private NavMesh? _mesh;
    private bool _activated = true;

    /// <summary>An inactive link is left out of new paths.</summary>
    public bool Activated
    {
        get => _activated;
        set
        {
            if (_activated == value)
                return;
            _activated = value;
            _mesh?.MarkLinksDirty();
        }
    }

    public Vector3 StartPosition => (StartTransform ?? Transform).Position;
    public Vector3 EndPosition => (EndTransform ?? Transform).Position;

    protected internal override void OnEnable()
    {
        _mesh = NavMesh.Of(World);
        _mesh.Register(this);
    }

    protected internal override void OnDisable() => _mesh?.Unregister(this);
}

/// <summary>The link an agent is crossing: valid only while it is on one.</summary>
public readonly record struct OffMeshLinkData(bool Valid, OffMeshLink? OffMeshLink, Vector3 StartPos, Vector3 EndPos)
{
    public bool Activated => OffMeshLink?.Activated ?? false;
}

/// <summary>Result of a surface query: the point found, the surface's normal there and its distance.</summary>
public readonly record struct NavMeshHit(bool Hit, Vector3 Position, Vector3 Normal, float Distance);
