namespace Vexholm.Engine;

/// <summary>
/// A way out of a state (or out of any state): it fires when every condition holds and, with an
/// exit time, once the state's normalized time has reached <see cref="ExitTime"/>. A transition
/// without conditions and without exit time never fires. Triggers it tests are consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string destination)
    {
        Destination = destination;
    }

    /// <summary>The state to go to: its name, "Machine.State" or the full path.</summary>
    public string Destination { get; }

    public List<AnimatorCondition> Conditions { get; } = new();
    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state; above 1 waits for later loops of a looping state.</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Crossfade length in seconds; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>Normalized time the destination starts from.</summary>
    public float Offset { get; private set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string trigger) => Add(ConditionMode.If, trigger);
    public AnimatorTransition WhenNot(string parameter) => Add(ConditionMode.IfNot, parameter);
    public AnimatorTransition Greater(string parameter, float threshold) => Add(ConditionMode.Greater, parameter, threshold);
    public AnimatorTransition Less(string parameter, float threshold) => Add(ConditionMode.Less, parameter, threshold);
    public AnimatorTransition Equal(string parameter, float value) => Add(ConditionMode.Equals, parameter, value);
    public AnimatorTransition NotEqual(string parameter, float value) => Add(ConditionMode.NotEqual, parameter, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Over(float seconds, float offset = 0f)
    {
        Duration = MathF.Max(0f, seconds);
        Offset = offset;
        return this;
    }

    private AnimatorTransition Add(ConditionMode mode, string parameter, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
