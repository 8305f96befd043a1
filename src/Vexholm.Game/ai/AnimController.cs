/*
 * Turns requests from the enemy's AI and scare code into animator triggers and playback speed. The
 * public operations end in Trigger or SetSpeed, which both do nothing while there is no animator.
 * OnCreate takes the animator and controller from the same object, and Start then uses the
 * animator to put a sleeping enemy into its sleep state. Some operations also reach outside the
 * animation: walking sets the agent's speed, screaming halts the agent and pointing plays a voice.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The enemy's animation adapter: one operation per animator trigger. Setting a trigger resets
/// every other name of <see cref="acciones"/>, so a stale request never plays after a newer one.
/// </summary>
public class AnimController : Component
{
    public const string Walk = "andando", RunTrigger = "correr", Pose = "enPose", ScreamTrigger = "scream";
    public const string Attack = "atacar", AttackHide = "atacHide", Climb = "escala", Open = "abrir", Jump = "salto";
    public const string SleepState = "Base Layer.Sleep";

    /// <summary>Every trigger of the enemy's animator, in the order the template lists them.</summary>
    public static readonly string[] AllTriggers = { RunTrigger, Walk, Pose, ScreamTrigger, AttackHide, Attack, Climb, Open, Jump };

    [NotCloned] public Animator? animator;
    [NotCloned] public StateController? miStCtrl;
    /// <summary>
    /// Names that each request clears. While this is empty, setting one trigger leaves earlier ones
    /// pending.
    /// </summary>
    public string[] acciones = Array.Empty<string>();
    public bool sleep;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        miStCtrl = GetComponent<StateController>();
    }

    protected override void Start() => Duerme();

    public void Run()
    {
        SetSpeed(1f);
        Trigger(RunTrigger);
    }

    public void Andar()
    {
        // During the kill a walk request is dropped whole, so neither the attack animation nor the
        // agent's speed is disturbed.
        if (miStCtrl != null && miStCtrl.atacando)
            return;
        Trigger(Walk);
        if (miStCtrl != null && miStCtrl.AgentOn && miStCtrl.enemyStats != null)
            miStCtrl.agent!.Speed = miStCtrl.enemyStats.walkSpeed;
        SetSpeed(1f);
    }

    public void PoseCtrl() => Trigger(Pose);

    public void Parado()
    {
        SetSpeed(1f);
        Trigger(Pose);
    }

    public void Scream()
    {
        miStCtrl?.HaltAgent();
        Trigger(ScreamTrigger);
        Log.Info("joder ocn scream", this);
    }

    public void JumpScare1()
    {
        SetSpeed(1f);
        // A player who is docking gets the hiding-place attack; any other state, or no interaction
        // manager, gives the ordinary one.
        var docked = InteractionManagerScript.Instance is { } im && im.currentDockActionType == ControlPlayer.ePlayerDockingState.DOCKING;
        Trigger(docked ? AttackHide : Attack);
    }

    public void Escalera() => Trigger(Climb);

    public void AbrePuerta() => Trigger(Open);

    public void Point()
    {
        SoundManager.Instance?.SoundSonido("aquiEstas");
        Trigger(Open);
    }

    public void Salto() => Trigger(Jump);

    public void Duerme()
    {
        if (sleep && animator != null)
            animator.Play(SleepState, 0, 0.25f);
    }

    private void Trigger(string trigger)
    {
        if (animator == null)
            return;
        animator.SetTrigger(trigger);
        // The requested name is skipped here, as resetting it would cancel the trigger just set.
        foreach (var other in acciones)
            if (other != trigger)
                animator.ResetTrigger(other);
    }

    private void SetSpeed(float speed)
    {
        if (animator != null)
            animator.Speed = speed;
    }
}
