/*
 * Stores local placement and works out world values on each read by walking up the parents, so
 * there is no cache to refresh and the cost grows with depth. World setters convert to local
 * values and go through the local setters, which raise Moved for the transform and its whole
 * subtree. SetParent changes both ends of the parent link together and then tells ObjectRegistry,
 * which updates its roots and the active state. Cloning and destruction use the internal methods,
 * which raise no events.
 */
using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Placement of a <see cref="GameObject"/>: local position, rotation and scale relative to the
/// parent, ordered children. Axes: +x right, +y up, +z forward; a positive yaw turns forward
/// toward right, a positive pitch looks down.
/// </summary>
public sealed class Transform : EngineObject
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }
    public string name => GameObject.Name;
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    /// <summary>
    /// A live view of the list. Code that may reparent or destroy children while walking it should
    /// copy it first, as ObjectRegistry does.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Raised after the position or rotation changes by code (teleports, tweens).</summary>
    internal event Action<Transform>? Moved;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; NotifyMoved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised on each write, so rounding from repeated turns does not build up and the
        // inverse stays exact enough to use.
        set { _localRotation = Quat.Normalized(value); NotifyMoved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; NotifyMoved(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    /// <summary>
    /// With an unrotated parent at (10,0,0) and scale 2, local (1,0,0) reads as world (12,0,0), and
    /// setting world (14,0,0) stores local (2,0,0).
    /// </summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // The right-hand rotation applies first, so the local turn happens inside the parent's.
        // The setter cancels the parent's turn from the left for the same reason.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>
    /// Multiplied axis by axis, (2,1,1) under (3,1,1) giving (6,1,1), without regard to rotation.
    /// LocalToWorld multiplies whole matrices, so the two can differ for a rotated child of an
    /// unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse order: offset, rotation, then scale. An axis with zero
        // scale has no inverse and yields 0.
        var scale = LossyScale;
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(SafeDiv(local.X, scale.X), SafeDiv(local.Y, scale.Y), SafeDiv(local.Z, scale.Z));
    }

    /// <summary>
    /// Applies rotation without scale or position, so the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Local-to-world matrix in row-vector form (v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // With row vectors the leftmost factor acts first: scale, rotation, translation, then
            // the parent's matrix.
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Two separate writes, so Moved fires twice and the first listeners see the new position
        // with the old rotation.
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>, world up, no roll.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // The limit is on the squared length, so a target closer than 0.000001 units gives no
        // usable direction and the rotation stays.
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Rotates by Euler degrees, in own space by default, else in world space.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Quat.Euler(eulerDegrees);
        // On the left the turn is about the world axes, on the right about the transform's own,
        // already turned axes.
        Rotation = worldSpace ? delta * Rotation : Rotation * delta;
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        // Own-space movement is rotated but not scaled, so a delta of length 1 moves one world
        // unit under a scaled parent too.
        Position += worldSpace ? delta : TransformDirection(delta);
    }

    /// <summary>Moves under a new parent (or to the root with null), keeping the world placement by default.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, Parent))
            return;
        // Climbs from the new parent to its root. Meeting this transform would close a loop, and
        // the getters that recurse through Parent would not end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                Log.Error($"Transform: cannot parent '{name}' under its own descendant '{parent!.name}'.", GameObject);
                return;
            }
        }

        // Read before relinking, because these values are computed through the old parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPlacement)
        {
            Position = worldPos;
            Rotation = worldRot;
            // Divides out the new parent's scale: world scale 2 under a parent of scale 4 becomes
            // local 0.5. Both scales are axis products, so this is exact only where the axes line
            // up.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y),
                SafeDiv(worldScale.Z, parentScale.Z));
        }
        else
        {
            // The local values did not change, but the world placement did, and no setter ran to
            // report it.
            NotifyMoved();
        }
        // Comes last, so hooks run by the registry see the finished links. A clone not yet adopted
        // has no world and skips this.
        GameObject.World?.Objects.OnReparented(GameObject, wasActive);
    }

    public Transform? GetChild(int index)
    {
        if (index >= 0 && index < _children.Count)
            return _children[index];
        Log.Error($"Transform: '{name}' has no child at index {index} (it has {_children.Count}).", GameObject);
        return null;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>A direct child by exact name, or a path of names separated by '/'.</summary>
    public Transform? Find(string nameOrPath)
    {
        // Each part is matched against direct children of the previous match, taking the first
        // live one in order. A leading '/' gives an empty first part, which matches only a child
        // with an empty name.
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with the exact name, depth first in child order.</summary>
    public Transform? FindRecursive(string childName)
    {
        foreach (var child in _children)
        {
            if (child.IsDestroyed)
                continue;
            if (child.name == childName)
                return child;
            var deeper = child.FindRecursive(childName);
            if (deeper is not null)
                return deeper;
        }
        return null;
    }

    /// <summary>
    /// The walk starts at the transform itself, so it counts as its own child.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (ReferenceEquals(p, other))
                return true;
        return false;
    }

    internal void RemoveChildInternal(Transform child) => _children.Remove(child);

    /// <summary>
    /// Cuts both ends of the link without events; DestroyObject has dealt with the roots list
    /// before calling it.
    /// </summary>
    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Stores the values as given, so the rotation must already be of unit length, and listeners
    /// hear nothing.
    /// </summary>
    internal void SetLocalRaw(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
    }

    /// <summary>
    /// Children keep their local values but move in the world with their parent, so the event goes
    /// down the subtree. Handlers must not add or remove children in it, as the lists are walked
    /// directly.
    /// </summary>
    private void NotifyMoved()
    {
        Moved?.Invoke(this);
        foreach (var child in _children)
            child.NotifyMoved();
    }

    /// <summary>
    /// A divisor near zero gives 0 rather than infinity or NaN, which would spread into later
    /// positions and scales.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    public override string ToString() => $"Transform({name})";
}
