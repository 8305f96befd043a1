using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// How the player controller enters and leaves docks (hiding places, seats). Docking sets
/// <see cref="ControlPlayer.playerDocked"/>: the docked frames then hold the crouched pose, carry a
/// smooth dock to its end (so the interaction manager sees it finish) and undocking brings the
/// player back to where he stood.
/// </summary>
internal static class ControlPlayerDock
{
    public static void Dock(ControlPlayer p, Transform dockTransform, Vector2 maxAngleFromFocalPoint, Vector3 focalPoint, bool smoothDock)
    {
        p.previousFocalPoint = p.GetCurrentPlayerFocalPoint();
        p.previousWorldPosition = p.Transform.Position;
        if (smoothDock)
        {
            p.targetDockPosition = dockTransform.Position;
            p.targetMaxAngles = maxAngleFromFocalPoint;
            p.targetFocalPoint = focalPoint;
            p.currentDockingState = ControlPlayer.ePlayerDockingState.DOCKING;
        }
        else
        {
            p.Transform.Position = dockTransform.Position;
            var cc = p.m_CharacterController;
            if (cc != null)
                cc!.Height = ControlPlayer.EaseHeight(cc.Height, p.crouchingHeight, p.Time.DeltaTime);
            var cam = CamController.instance;
            if (cam != null && cam!.canLook)
                CamController.LookAtPosition(cam.Transform, focalPoint);
            HoldCrouchedPose(p);
        }
        p.playerDocked = true;
        p.movementEnabled = false;
    }

    public static void UnDock(ControlPlayer p, bool smoothUndock)
    {
        if (p.playerDocked)
        {
            if (smoothUndock)
            {
                p.targetDockPosition = p.previousWorldPosition;
                p.targetFocalPoint = p.previousFocalPoint;
                p.currentDockingState = ControlPlayer.ePlayerDockingState.UNDOCKING;
            }
            else
            {
                p.Transform.Position = p.previousWorldPosition;
                p.playerDocked = false;
            }
        }
        p.movementEnabled = true;
    }

    /// <summary>A frame while docked: crouched, and moving toward the dock or back out of it.</summary>
    public static void DockedFrame(ControlPlayer p)
    {
        HoldCrouchedPose(p);
        if (p.currentDockingState == ControlPlayer.ePlayerDockingState.IDLE)
            return;
        var t = p.Transform;
        t.Position = Vector3.Lerp(t.Position, p.targetDockPosition, Mathx.Clamp01(p.dockingLerpFactor * p.Time.DeltaTime));
        if (Vector3.Distance(t.Position, p.targetDockPosition) > p.dockSnapDistance)
            return;
        t.Position = p.targetDockPosition;
        if (p.currentDockingState == ControlPlayer.ePlayerDockingState.UNDOCKING)
            p.playerDocked = false;
        p.currentDockingState = ControlPlayer.ePlayerDockingState.IDLE;
    }

    /// <summary>A physics step while docked: the capsule keeps shrinking to the crouch height.</summary>
    public static void DockedStep(ControlPlayer p)
    {
        p.isCrouching = true;
        var cc = p.m_CharacterController;
        if (cc != null)
            cc!.Height = ControlPlayer.EaseHeight(cc.Height, p.crouchingHeight, p.Time.DeltaTime);
        HoldCrouchedPose(p);
    }

    private static void HoldCrouchedPose(ControlPlayer p)
    {
        if (p.misOjos != null)
            p.misOjos!.LocalPosition = ControlPlayer.EyesCrouched;
        p.StepCrouch = ControlPlayer.StepOffsetCrouched;
        if (p.m_CharacterController != null)
            p.m_CharacterController!.StepOffset = ControlPlayer.StepOffsetCrouched;
    }
}
