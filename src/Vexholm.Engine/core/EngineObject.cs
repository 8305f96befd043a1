namespace Vexholm.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so a
/// singleton check such as <c>Instance == null</c> never sees the previous scene's dead manager.
/// Use <c>== null</c> or the bool conversion; <c>is null</c> and <c>?.</c> bypass that rule.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId = 1;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>Stable for the object's whole life; never reused within a run.</summary>
    public int InstanceId { get; private set; }

    /// <summary>A member-wise copy with a fresh identity, for cloning templates.</summary>
    internal EngineObject CopyWithNewIdentity()
    {
        var copy = (EngineObject)MemberwiseClone();
        copy.InstanceId = Interlocked.Increment(ref _nextInstanceId);
        copy.IsDestroyed = false;
        return copy;
    }

    /// <summary>True once the object has been removed from the world at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = IsAlive(a);
        var bAlive = IsAlive(b);
        if (!aAlive || !bAlive)
            return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => InstanceId;
}
