/*
 * Rebuilds the farm for the checkpoint stored in GestorIA, by moving the bridge door, arming
 * triggers and changing or switching off enemies by index. GestorIA.UpdateCheckLv3 resets the
 * enemies before calling CambiaChecks, so the states written here replace their defaults. Enemy
 * indices refer to GestorIA.Controllers and trigger indices to mTriggers, so reordering either
 * array changes the set-up.
 */
using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>The farm's director: the checkpoint set-ups, the bridge door and the boss switched off past the bridge.</summary>
public class IAGranja : Component
{
    public static readonly Vector3 BridgeClosed = new(19.72f, 15f, 8f);
    public static readonly Vector3 BridgeOpen = new(22f, 15f, 8f);

    public VexEventTrigger?[] mTriggers = Array.Empty<VexEventTrigger?>();
    public int checkActivo;
    public Transform? doorPuente;
    public int jugadas;
    public State? patrol;

    public void CambiaChecks()
    {
        var ia = GestorIA.Instance;
        if (ia == null)
            return;
        // The count rises only at the end of this method, so starting from 0 the first two calls
        // skip this and the third, seeing 2, puts enemy 3 on patrol.
        if (jugadas > 1)
            Patrol(3);
        checkActivo = ia.checkPoinActivo;
        Log.Info("CambiaChecks en c" + checkActivo + "y jugadasa " + jugadas, this);
        switch (checkActivo)
        {
            case 0:
            case 1:
                Arm(true, 4);
                CierraPuente();
                break;
            case 3:
                Arm(true, 4);
                CierraPuente();
                Patrol(3);
                break;
            case 4:
                ParaAgentDemon(9);
                CierraPuente();
                Arm(false, 1);
                break;
            case 5:
                ParaAgentDemon(9);
                Log.Info("Muy buen estamos en puente ", this);
                ZonaPuente();
                CierraPuente();
                break;
            case 6:
            case 7:
                ParaAgentDemon(9);
                CierraPuente();
                break;
        }
        Arm(true, 6, 7, 8);
        // Has to follow the switch: with facil at 0 it overrides the checkpoint, disarming trigger
        // 4 even where a case armed it and opening the bridge that the case closed.
        if (GameGestor.Instance != null && GameGestor.Instance.facil == 0)
        {
            Arm(false, 4);
            if (doorPuente != null)
                doorPuente.Position = BridgeOpen;
        }
        jugadas += 1;
    }

    /// <summary>
    /// Switches an enemy off entirely: component, agent and object. GestorIA.ActivaEstados passes
    /// over enemies that are not active and enabled, so later restarts do not reset this one.
    /// </summary>
    public void ParaAgentDemon(int cual)
    {
        var c = GestorIA.Instance?.At(cual, this);
        if (c == null)
            return;
        c.SoloCinematico();
        c.Enabled = false;
        if (c.agent != null)
            c.agent.Enabled = false;
        c.GameObject.SetActive(false);
    }

    public void ManualCheck(int salto)
    {
        if (GestorIA.Instance != null)
            GestorIA.Instance.checkPoinActivo = salto;
    }

    public void CierraPuente()
    {
        if (doorPuente != null)
            doorPuente.Position = BridgeClosed;
    }

    private void ZonaPuente()
    {
        Patrol(10, 11, 5);
        Arm(false, 5);
    }

    private void Patrol(params int[] indices)
    {
        // Writes the state field directly instead of calling TransitionToState; a missing enemy is
        // logged by At and skipped.
        foreach (var i in indices)
            if (GestorIA.Instance?.At(i, this) is { } c)
                c.currentState = patrol;
    }

    private void Arm(bool arm, params int[] indices) => TriggerArming.Set(mTriggers, arm, this, indices);
}
