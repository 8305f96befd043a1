using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// One behaviour state, shared by every enemy that references it: the actions run on each AI tick
/// and the transitions tested after them. Everything an enemy remembers lives in its controller.
/// </summary>
[Catalogue("PluggableAI/State")]
public sealed class State : DataAsset
{
    public Action[] actions = Array.Empty<Action>();
    public Transition[] transitions = Array.Empty<Transition>();
    public Color sceneGizmoColor = Color.Grey;

    public State(string assetName = "") => name = assetName;

    public void UpdateState(StateController controller)
    {
        DoActions(controller);
        CheckTransitions(controller);
    }

    public void DoActions(StateController controller)
    {
        foreach (var action in actions)
            action.Act(controller);
    }

    /// <summary>Every transition is tested, also after an earlier one changed the state: the last one that names a real state wins.</summary>
    public void CheckTransitions(StateController controller)
    {
        foreach (var transition in transitions)
        {
            var answer = transition.decision != null && transition.decision.Decide(controller);
            var next = answer ? transition.trueState : transition.falseState;
            if (next != null)
                controller.TransitionToState(next);
        }
    }
}

/// <summary>A decision and where it leads; embedded in its state.</summary>
public sealed class Transition
{
    public Decision? decision;
    public State? trueState;
    public State? falseState;

    public Transition() { }

    public Transition(Decision decision, State? trueState, State? falseState) =>
        (this.decision, this.trueState, this.falseState) = (decision, trueState, falseState);
}
