/*
 * Runs the camera, death and reset steps around an enemy's attack, along with its scripted chase
 * and waking. Jumpscare1 locks the camera on the hands, and FinJump later counts the death,
 * releases the controller and starts the timed fade. Start records the position and rotation that
 * ResetAgent restores, so it has to run before any reset. The AI itself is driven only through the
 * controller, by setup calls and state transitions.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The story enemy's scare: during the attack the camera stares at the hands, the hit is felt, and
/// at the attack's end (<see cref="FinJump"/>, bound to the clip's last frame) the death is counted
/// and the screen goes black. Also the total chase, waking from sleep and the footsteps.
/// </summary>
public class CtrlJumpArle : CtrlJumpscare
{
    public const float FadeDelay = 2.2f, MusicDelay = 0.8f;

    public Transform? cabeza;
    public Transform? manos;
    public Transform? destinoBossPuente;
    public Vector3 posInicial;
    public Vector3 rotaInicial;
    public Transform? posRoomGuard;
    public string walkArle = "";

    protected override void Start()
    {
        TakeReferences();
        rotaInicial = Positive(Transform.EulerAngles);
        posInicial = Transform.Position;
    }

    private static Vector3 Positive(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    /// <summary>
    /// Brings an angle into 0 up to but excluding 360: -90 stays -90 after the first remainder,
    /// becomes 270 with the addition, and the last remainder turns 360 into 0.
    /// </summary>
    private static float Wrap(float a) => ((a % 360f) + 360f) % 360f;

    public override void Jumpscare1()
    {
        if (gameCamera == null)
            return;
        gameCamera.canLook = false;
        gameCamera.jumpscare = true;
        gameCamera.target = manos;
    }

    public void MiraManos()
    {
        if (gameCamera != null)
            gameCamera.target = manos;
    }

    public void QuitaRigid()
    {
        SoundManager.Instance?.SoundSonido("golpe");
        gameCamera?.PrevJump();
    }

    /// <summary>The attack has ended: the player dies, the enemy forgets him, the screen goes black.</summary>
    public void FinJump()
    {
        // A missing Salud is only logged; the enemy is still released and the fade still runs.
        var salud = VexiPlayer.Instance != null ? VexiPlayer.Instance.GetComponent<Salud>() : null;
        if (salud == null)
            Log.Error("CtrlJumpArle: the player has no Salud; the death is not counted.", this);
        salud?.MueroRestart();
        mCtroler?.FinDaleKill();
        StartRoutine(SecuenciaAtaque(), nameof(SecuenciaAtaque));
    }

    /// <summary>
    /// The fade starts 2.2 s after the attack's end; the music change and the camera's AfterJump
    /// follow at 3.0 s.
    /// </summary>
    private IEnumerator SecuenciaAtaque()
    {
        yield return Wait.Seconds(FadeDelay);
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        yield return Wait.Seconds(MusicDelay);
        SoundManager.Instance?.CambioAudio(false);
        gameCamera?.AfterJump();
    }

    public override void ResetAgent()
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        var rotation = Quat.Euler(rotaInicial);
        // The position is restored through the agent, so only while it is on; the rotation is
        // restored either way.
        if (mCtroler != null && mCtroler.AgentOn)
            mCtroler.agent!.Warp(posInicial);
        Transform.Rotation = rotation;
        mCtroler?.SetupAI();
    }

    public virtual void ChaseTotal()
    {
        if (mCtroler == null)
            return;
        Log.Info("Comienza el chase total", this);
        mCtroler.SetupAI();
        // Set before the transition because the inside chase heads for this point on every tick.
        // Without a destination the controller's own point is kept.
        if (destinoBossPuente != null)
            mCtroler.pointInvest = destinoBossPuente.Position;
        mCtroler.currentState = mCtroler.StChaseInside;
        mCtroler.TransitionToState(mCtroler.StChaseInside);
    }

    public void SoundPisada()
    {
        if (walkArle.Length > 0)
            SoundGroupService.Of(World).PlayDetached(walkArle, Transform, 1f);
    }

    public void Despertar()
    {
        StartRoutine(Domilon(), nameof(Domilon));
        SoundGroupService.Of(World).Stop(SoundManager.ChaseMusic);
    }

    /// <summary>
    /// The agent is enabled after 1 s and patrol begins a second later, so the patrol state starts
    /// with its agent already on.
    /// </summary>
    private IEnumerator Domilon()
    {
        SoundGroupService.Of(World).Stop(SoundManager.ChaseMusic);
        yield return Wait.Seconds(1f);
        if (mCtroler?.agent != null)
            mCtroler.agent.Enabled = true;
        yield return Wait.Seconds(1f);
        mCtroler?.TransitionToState(mCtroler.StPatrol);
    }
}
