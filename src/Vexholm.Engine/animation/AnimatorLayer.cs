namespace Vexholm.Engine;

/// <summary>
/// A state machine of a controller. Layers above the first lay their pose over the ones below
/// with <see cref="Weight"/>. Sub state machines are named groups of states with their own behaviours.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, List<StateMachineBehaviour>> _machineBehaviours = new();

    internal AnimatorLayer(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public float Weight { get; set; } = 1f;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state entered at start; the first added unless set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Tested before the current state's own transitions.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorState AddState(string name, AnimationClip? clip = null, string machine = "")
    {
        var state = new AnimatorState(this, name, clip, machine);
        _states.Add(state);
        DefaultState ??= name;
        return state;
    }

    public AnimatorTransition FromAnyState(string destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>A behaviour told when the layer enters or leaves the sub state machine, and of every state in it.</summary>
    public AnimatorLayer AddMachineBehaviour(string machine, StateMachineBehaviour behaviour)
    {
        if (!_machineBehaviours.TryGetValue(machine, out var list))
            _machineBehaviours[machine] = list = new List<StateMachineBehaviour>();
        list.Add(behaviour);
        return this;
    }

    internal IReadOnlyList<StateMachineBehaviour> MachineBehaviours(string machine) =>
        _machineBehaviours.TryGetValue(machine, out var list) ? list : Array.Empty<StateMachineBehaviour>();

    /// <summary>A state by name, "Machine.State" or full path.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Matches(name))
                return s;
        return null;
    }

    internal AnimatorState? Default => DefaultState is null ? null : FindState(DefaultState);
}
