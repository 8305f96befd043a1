/*
 * Keeps one animator's parameter values as floats beside their declared types, copied from the
 * controller at construction. Set and Get go through Check, which demands the exact type, while
 * conditions use TryRead, which takes any type. A transition that fires finds its triggers with
 * IsTrigger and clears them with Consume.
 */
namespace Vexholm.Engine;

/// <summary>
/// One animator's parameter values. A name the controller does not declare, or a value of the
/// wrong kind, is reported once per name and otherwise ignored.
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> _values = new();
    private readonly HashSet<string> _reported = new();
    private readonly Component _owner;

    public AnimatorController? Controller { get; }

    public AnimatorParameters(Component owner, AnimatorController? controller)
    {
        _owner = owner;
        Controller = controller;
        if (controller is null)
            return;
        // Triggers start unset whatever their default. A parameter added to the controller after
        // this loop is unknown here.
        foreach (var p in controller.Parameters)
            _values[p.Name] = (p.Type, p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue);
    }

    public void Set(string name, AnimatorParameterType type, float value)
    {
        if (!Check(name, type, out var declared))
            return;
        // Midpoints round to the even number: 2.5 is stored as 2 and 3.5 as 4.
        _values[name] = (declared, declared == AnimatorParameterType.Int ? MathF.Round(value) : value);
    }

    public float Get(string name, AnimatorParameterType type) => Check(name, type, out _) ? _values[name].Value : 0f;

    /// <summary>Reads a parameter for a condition, without reporting a kind mismatch.</summary>
    public bool TryRead(string name, out float value)
    {
        if (_values.TryGetValue(name, out var entry))
        {
            value = entry.Value;
            return true;
        }
        Report(name, $"Animator: parameter '{name}' does not exist on '{_owner.Name}'.");
        value = 0f;
        return false;
    }

    public bool IsTrigger(string name) => _values.TryGetValue(name, out var e) && e.Type == AnimatorParameterType.Trigger;

    /// <summary>
    /// Writes without a check and would add an unknown name as a trigger, so call it only after
    /// IsTrigger has returned true.
    /// </summary>
    public void Consume(string trigger) => _values[trigger] = (AnimatorParameterType.Trigger, 0f);

    private bool Check(string name, AnimatorParameterType type, out AnimatorParameterType declared)
    {
        if (!_values.TryGetValue(name, out var entry))
        {
            Report(name, $"Animator: parameter '{name}' does not exist on '{_owner.Name}'.");
            declared = type;
            return false;
        }
        declared = entry.Type;
        var compatible = declared == type;
        if (!compatible)
            Report(name, $"Animator: parameter '{name}' on '{_owner.Name}' is a {declared}, not a {type}.");
        return compatible;
    }

    private void Report(string name, string message)
    {
        // Add returns true only the first time, so one warning silences later ones for that name,
        // whatever their message.
        if (_reported.Add(name))
            Log.Warning(message, _owner);
    }
}
