using System.Numerics;
using Jitter2.Dynamics;

namespace Vexholm.Engine;

/// <summary>
/// A simulated body carrying the colliders of its object and children. Dynamic bodies fall, bounce
/// and write their pose back to the transform after each fixed step; kinematic ones follow the
/// transform (held objects, the camera) and feel no forces. Setting the transform of either
/// teleports the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    [NotCloned]
    internal BodyState? State;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            // A body made kinematic stops; one released keeps whatever velocity code gave it.
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            _isKinematic = value;
            State?.World.ApplySettings(State);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            State?.World.ApplySettings(State);
        }
    }

    /// <summary>Mass in kilograms; values at or below zero are refused.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning(Log.F($"Rigidbody: mass {value} refused on '{Name}'; kept {_mass}."), this);
                return;
            }
            _mass = value;
            if (State is not null)
                State.World.MarkMassDirty(State);
        }
    }

    /// <summary>Linear velocity in units per second. Kinematic bodies keep the value but are not moved by it.</summary>
    public Vector3 Velocity
    {
        get => State is { } s && !_isKinematic ? s.Body.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (State is { } s && !_isKinematic)
                s.World.SetVelocity(s, value, null);
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => State is { } s && !_isKinematic ? s.Body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (State is { } s && !_isKinematic)
                s.World.SetVelocity(s, null, value);
        }
    }

    /// <summary>Resting bodies sleep until something touches or moves them.</summary>
    public bool IsSleeping => State is { } s && !s.Body.IsActive;

    /// <summary>A force in newtons for the next fixed step: the velocity changes by force ÷ mass × step.</summary>
    public void AddForce(Vector3 force)
    {
        if (State is { } s && !_isKinematic)
            s.World.AddForce(s, force);
    }

    /// <summary>An impulse in newton-seconds: the velocity changes at once by impulse ÷ mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (State is { } s && !_isKinematic)
            s.World.SetVelocity(s, s.Body.Velocity.ToV() + impulse / _mass, null);
    }

    public void AddForce(Vector3 force, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Impulse: AddImpulse(force); break;
            case ForceMode.VelocityChange: AddImpulse(force * _mass); break;
            default: AddForce(force); break;
        }
    }

    protected internal override void OnEnable() => Physics.Of(World).Simulation.Add(this);

    protected internal override void OnDisable() => State?.World.Remove(this);

    internal MotionType MotionType => _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    /// <summary>A body taken out of the world (its object deactivated) comes back at rest.</summary>
    internal void ForgetVelocity()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    /// <summary>The velocities to hand a freshly made or freshly dynamic Jitter body.</summary>
    internal (Vector3 Linear, Vector3 Angular) StoredVelocity => (_velocity, _angularVelocity);
}

public enum ForceMode
{
    Force,
    Impulse,
    VelocityChange,
}
