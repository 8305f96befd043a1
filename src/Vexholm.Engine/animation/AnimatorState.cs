namespace Vexholm.Engine;

/// <summary>A state of a layer: a clip played at a speed, its ways out and its behaviours.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, string machine)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Machine = machine;
        MachinePath = machine.Length == 0 ? name : machine + "." + name;
        FullPath = layer.Name + "." + MachinePath;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }

    /// <summary>The sub state machine holding this state, "" for the layer's own.</summary>
    public string Machine { get; }

    public float Speed { get; set; } = 1f;
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Shared by every animator using the controller: keep per-animator memory elsewhere.</summary>
    public List<StateMachineBehaviour> Behaviours { get; } = new();

    /// <summary>"Machine.State", or the name alone in the layer's own machine.</summary>
    public string MachinePath { get; }

    /// <summary>"Layer.State" or "Layer.Machine.State".</summary>
    public string FullPath { get; }

    /// <summary>Seconds of one play at speed 1; a state without clip lasts one second.</summary>
    public float Length => Clip?.Length ?? 1f;

    public bool Loop => Clip?.Loop ?? false;

    public AnimatorTransition To(string destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }

    public AnimatorState With(StateMachineBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    public bool Matches(string name) => name == Name || name == MachinePath || name == FullPath;

    public override string ToString() => $"AnimatorState({FullPath})";
}
