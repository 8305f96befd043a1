using System.Reflection;

namespace Vexholm.Engine;

/// <summary>
/// A call set by a scene builder: a target object, a method name on it and an optional fixed
/// argument (int, float, string, bool, enum or object). Cloning a template redirects the target.
/// </summary>
[ClonedRecord]
public sealed class PersistentCall
{
    public object? Target;
    public string Method = "";
    public object? Argument;
    public bool HasArgument;

    [NotCloned] private MethodInfo? _resolved;
    [NotCloned] private Type? _resolvedFor;

    public PersistentCall() { }

    public PersistentCall(object target, string method)
    {
        Target = target;
        Method = method;
    }

    public PersistentCall(object target, string method, object? argument)
    {
        Target = target;
        Method = method;
        Argument = argument;
        HasArgument = true;
    }

    /// <summary>Invokes the call; a dynamic value is passed when there is no fixed argument and the method takes one.</summary>
    internal void Invoke(object? dynamicValue, bool hasDynamic)
    {
        if (Target is null || Target is EngineObject eo && !EngineObject.IsAlive(eo))
        {
            Log.Warning($"Event: call '{Method}' has no live target; skipped.");
            return;
        }
        var method = Resolve(Target.GetType(), hasDynamic ? dynamicValue?.GetType() : null);
        if (method is null)
        {
            Log.Error($"Event: {Target.GetType().Name} has no method '{Method}' for this call.", Target as EngineObject);
            return;
        }
        var parameters = method.GetParameters();
        object?[]? args = parameters.Length == 0 ? null : new[] { HasArgument ? Argument : dynamicValue };
        try
        {
            method.Invoke(Target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Log.Error($"Exception in {Target.GetType().Name}.{Method} (event call): {e.InnerException.GetType().Name}: {e.InnerException.Message}\n{e.InnerException.StackTrace}",
                Target as EngineObject);
        }
        catch (ArgumentException e)
        {
            Log.Error($"Event: call '{Method}' on {Target.GetType().Name} got a wrong argument: {e.Message}", Target as EngineObject);
        }
    }

    private MethodInfo? Resolve(Type type, Type? dynamicType)
    {
        if (_resolved is not null && _resolvedFor == type)
            return _resolved;
        _resolved = FindMethod(type, Method, HasArgument, Argument, dynamicType);
        _resolvedFor = type;
        return _resolved;
    }

    /// <summary>The method a call by name would run: with a fixed argument, a one-parameter
    /// overload that accepts it; without, a parameterless one, else one taking the dynamic value.</summary>
    internal static MethodInfo? FindMethod(Type type, string method, bool hasArgument, object? argument, Type? dynamicType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        var candidates = type.GetMethods(flags).Where(m => m.Name == method).ToList();
        if (hasArgument)
            return candidates.FirstOrDefault(m => m.GetParameters() is [var p] && Accepts(p.ParameterType, argument));
        return candidates.FirstOrDefault(m => m.GetParameters().Length == 0)
            ?? candidates.FirstOrDefault(m => dynamicType is not null && m.GetParameters() is [var p] && p.ParameterType.IsAssignableFrom(dynamicType));
    }

    private static bool Accepts(Type parameter, object? argument) =>
        argument is null ? !parameter.IsValueType : parameter.IsInstanceOfType(argument);
}
