using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Something that hangs from its pivot (a rag of cloth, a rope, a lamp on a chain) and swings
/// behind the movement of what it hangs from: it trails back when its pivot speeds up, swings past
/// when it stops, and flutters while it moves. A damped spring on game time, applied after all
/// other per-frame work and the animators, so it follows the pose of this frame.
/// </summary>
public sealed class HangingSway : Component
{
    /// <summary>Degrees of trail per metre a second of the pivot's speed.</summary>
    public float Drag = 14f;
    /// <summary>The largest swing either way, in degrees.</summary>
    public float MaxAngle = 40f;
    /// <summary>How stiffly it springs back (per second squared) and how fast the swing dies (per second).</summary>
    public float Stiffness = 60f, Damping = 7f;
    /// <summary>Flutter while moving: degrees per metre a second, cycles a second, and this piece's phase.</summary>
    public float Flutter = 4f, FlutterRate = 2.4f, Phase;

    /// <summary>The swing now, degrees about the pivot's own x (forward–back) and z (side to side) axes.</summary>
    public Vector2 Angle { get; private set; }

    private Quaternion _rest;
    private Vector3 _lastPivot;
    private Vector2 _speed;
    private bool _started;

    protected internal override void Start()
    {
        _rest = Transform.LocalRotation;
        _lastPivot = Transform.Position;
        _started = true;
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (!_started || dt <= 0f)
            return;
        var pivot = Transform.Position;
        var velocity = (pivot - _lastPivot) / dt;
        _lastPivot = pivot;
        // Teleports and respawns are not movement.
        if (velocity.LengthSquared() > 400f)
            velocity = Vector3.Zero;
        // In the pivot's own resting axes, so a rag hung facing sideways swings the right way too.
        var parent = Transform.Parent;
        var frame = parent != null ? parent.Rotation * _rest : _rest;
        var local = Vector3.Transform(velocity, Quaternion.Inverse(frame));
        var moving = new Vector2(local.X, local.Z).Length();
        var flutter = Flutter * moving * MathF.Sin((World.Time.TimeSinceLevelLoad * FlutterRate + Phase) * MathF.PI * 2f);
        // Moving forward (+z) swings the bottom back, which is a positive turn about x in these axes.
        var target = new Vector2(local.Z * Drag + flutter, -local.X * Drag);
        target = Vector2.Clamp(target, new Vector2(-MaxAngle), new Vector2(MaxAngle));
        _speed += ((target - Angle) * Stiffness - _speed * Damping) * dt;
        Angle = Vector2.Clamp(Angle + _speed * dt, new Vector2(-MaxAngle), new Vector2(MaxAngle));
        Transform.LocalRotation = _rest * Quat.Euler(Angle.X, 0f, Angle.Y);
    }
}
