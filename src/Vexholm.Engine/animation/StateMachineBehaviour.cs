namespace Vexholm.Engine;

/// <summary>
/// Code attached to a state or a sub state machine of a controller. One instance serves every
/// animator of the controller, so it keeps no per-animator memory. Hooks run inside the
/// animator's update; a thrown exception is logged against the animator.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state became current (at the start of a transition into it, or at once on Play).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>Each animator update while the state is current.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>The state was left (at the end of a transition out of it, or at once on Play).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>The layer entered the sub state machine this behaviour is attached to.</summary>
    public virtual void OnStateMachineEnter(Animator animator, string machine, int layerIndex) { }

    public virtual void OnStateMachineExit(Animator animator, string machine, int layerIndex) { }
}
