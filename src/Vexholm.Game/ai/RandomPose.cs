using Vexholm.Engine;

namespace vexholm;

/// <summary>Picks one of the idle poses each time its state machine is entered.</summary>
public sealed class RandomPose : StateMachineBehaviour
{
    public string m_parameterName = "idleAnimID";
    public int[] m_stateIDArray = { 0, 1, 2, 3 };

    public override void OnStateMachineEnter(Animator animator, string machine, int layerIndex)
    {
        var id = m_stateIDArray.Length == 0 ? 0 : m_stateIDArray[animator.World.CosmeticRandom.Range(0, m_stateIDArray.Length)];
        animator.SetInteger(m_parameterName, id);
    }
}
