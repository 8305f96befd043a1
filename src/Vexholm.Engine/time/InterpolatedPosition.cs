using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Where to draw an object that moves in fixed steps. Frames and fixed steps run at different
/// rates (60 and 50 a second), so a camera that sits on the object each frame would move 0, 1 or
/// 2 steps' worth per frame and judder. <see cref="RenderPosition"/> takes the last fixed step's
/// motion back by the part of a step the clock has not yet reached, which gives an even motion one
/// step behind the simulation. Moves made outside fixed steps (a teleport, a turn of the parent)
/// show at once. It only reads: game logic keeps using <see cref="Transform.Position"/>.
/// </summary>
public sealed class InterpolatedPosition : Component
{
    internal Vector3 StepStart;

    /// <summary>How far the object moved during the last fixed step, in world units.</summary>
    public Vector3 StepMotion { get; internal set; }

    public Vector3 RenderPosition =>
        Transform.Position - StepMotion * (1f - World.Time.FixedStepFraction);

    protected internal override void OnEnable()
    {
        StepStart = Transform.Position;
        StepMotion = Vector3.Zero;
        FixedStepInterpolation.Of(World).Add(this);
    }

    protected internal override void OnDisable() => FixedStepInterpolation.Of(World).Remove(this);
}
