using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The player controller's step cycle: a distance-like counter that plays a footstep every
/// <see cref="ControlPlayer.stepInterval"/>, the steps at the first movement key, and the head bob
/// of the eye point, which runs on the same cycle.
/// </summary>
internal static class ControlPlayerSteps
{
    /// <summary>The first movement key of a walk plays a step at once; a key down while walking plays another.</summary>
    public static void MovementButtonEdges(ControlPlayer p, InputManager input)
    {
        var horizontal = input.GetButtonDown(InputManager.eInput.INPUT_HORIZONTAL);
        var vertical = input.GetButtonDown(InputManager.eInput.INPUT_VERTICAL);
        if (horizontal || (vertical && !p.movementStarted))
        {
            p.movementStarted = true;
            p.cumulativeStepCycleCount = 0f;
            p.nextStepInCycle = p.stepInterval;
            PlayFootStepAudio(p);
        }
        if ((horizontal || vertical) && p.movementStarted)
        {
            p.movementStarted = false;
            PlayFootStepAudio(p);
        }
    }

    public static void ProgressStepCycle(ControlPlayer p, float speed)
    {
        var velocity = p.m_CharacterController!.Velocity;
        if (velocity.LengthSquared() > 0f && p.m_Input != Vector2.Zero)
        {
            var lengthening = p.isCrouching
                ? (p.isWalking ? p.walkStepLengthCrouching : p.runStepLengthCrouching)
                : (p.isWalking ? p.walkStepLengthStanding : p.runStepLengthStanding);
            p.cumulativeStepCycleCount += (velocity.Length() + lengthening * speed) * p.Time.FixedDeltaTime;
        }
        if (p.cumulativeStepCycleCount <= p.nextStepInCycle)
            return;
        p.nextStepInCycle = p.cumulativeStepCycleCount + p.stepInterval;
        PlayFootStepAudio(p);
    }

    /// <summary>Only on the ground, with movement sounds on, and never crouched.</summary>
    public static void PlayFootStepAudio(ControlPlayer p)
    {
        var cc = p.m_CharacterController;
        if (cc == null || !cc!.IsGrounded || !p.enableMovementSounds || p.isCrouching)
            return;
        var group = p.isWalking ? p.walkAWood : p.running;
        if (!string.IsNullOrEmpty(group))
            SoundGroupService.Of(p.World).PlayDetached(group!, (Vector3?)null, 1f);
    }

    /// <summary>Bobs the eye point in a figure eight (the vertical at twice the sideways rate) while walking on the ground.</summary>
    public static void Cabeceando(ControlPlayer p, float speed)
    {
        var cc = p.m_CharacterController!;
        if (cc.Velocity == Vector3.Zero || !cc.IsGrounded || p.misOjos == null)
            return;
        var cx = p.CameraBobCurve.Evaluate(p.bobCycleX);
        var cy = p.CameraBobCurve.Evaluate(p.bobCycleY);
        var advance = p.Time.FixedDeltaTime * speed / p.stepInterval;
        p.bobCycleX += advance;
        p.bobCycleY += 2f * advance;
        if (p.bobCycleX > p.bobCurveTime)
            p.bobCycleX -= p.bobCurveTime;
        if (p.bobCycleY > p.bobCurveTime)
            p.bobCycleY -= p.bobCurveTime;
        var offset = p.cameraOffsetStanding;
        var target = new Vector3(
            offset.X + (p.isWalking ? cx * p.bobRangeStanding.X : 0f),
            offset.Y + cy * p.bobRangeStanding.Y,
            -0.15f);
        p.misOjos!.LocalPosition = Vector3.Lerp(p.misOjos.LocalPosition, target, 0.1f);
    }
}
