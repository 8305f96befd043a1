using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vexholm.Engine;

/// <summary>
/// The per-query rules handed to Jitter's tree walks as delegates made once, so a query allocates
/// nothing: a layer mask, whether triggers count, colliders to skip. A query that starts inside a
/// shape does not hit that shape (the eye ray from inside the player's own capsule or the
/// camera's noise sphere). Controller sweeps also skip what they graze or move away from, and
/// stop at shapes they already overlap only when moving further into them.
/// </summary>
internal sealed class QueryFilter
{
    public int Mask = Layers.Everything;
    public bool HitTriggers = true;
    public Collider? Ignore;
    public GameObject? IgnoreObject;

    /// <summary>Set for controller sweeps: the swept capsule, its pose and unit direction.</summary>
    public bool ControllerSweep;
    public SupportPrimitives.Capsule Capsule;
    public JVector SweepPosition;
    public JVector SweepDirection;

    /// <summary>Surface normal found for a shape the controller sweep started inside.</summary>
    public Vector3 OverlapNormal;

    public QueryFilter()
    {
        SweepPre = Accepts;
        SweepPost = AcceptsSweep;
    }

    public DynamicTree.SweepCastFilterPre SweepPre { get; }
    public DynamicTree.SweepCastFilterPost SweepPost { get; }

    public void Reset(int mask, QueryTriggerInteraction triggers, bool globalHitsTriggers)
    {
        Mask = mask;
        HitTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => globalHitsTriggers,
        };
        Ignore = null;
        IgnoreObject = null;
        ControllerSweep = false;
    }

    public bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape p)
            return false;
        var c = p.Owner;
        if (c.IsTrigger && !HitTriggers)
            return false;
        if (ReferenceEquals(c, Ignore) || (IgnoreObject is not null && ReferenceEquals(c.GameObject, IgnoreObject)))
            return false;
        return Layers.Contains(Mask, c.GameObject.Layer);
    }

    private bool AcceptsSweep(DynamicTree.SweepCastResult result)
    {
        if (!ControllerSweep)
            return result.Lambda > 0f;
        if (result.Lambda > 0f)
        {
            // Jitter's normal points from the swept shape into the obstacle.
            var into = JVector.Dot(result.Normal, SweepDirection);
            return into > 1e-4f * result.Normal.Length();
        }
        if (result.Entity is not Jitter2.Collision.Shapes.RigidBodyShape p)
            return false;
        var shape = p;
        var body = p.RigidBody;
        var qa = JQuaternion.Identity;
        var qb = body.Orientation;
        var pb = body.Position;
        if (!NarrowPhase.Collision(in Capsule, in shape, in qa, in qb, in SweepPosition, in pb,
                out _, out _, out var normal, out _))
            return false;
        // The normal runs from the obstacle's deepest point toward the capsule's, against the way out.
        if (JVector.Dot(normal, SweepDirection) <= 0f)
            return false;
        OverlapNormal = -normal.ToV();
        return true;
    }
}
