using System.Collections.Concurrent;
using System.Reflection;

namespace Vexholm.Engine;

/// <summary>
/// Calls a method by name on every component of an object that has it, as animation events and
/// timeline signals name their receivers. Methods resolve like editor event calls
/// (<see cref="PersistentCall"/>): a one-parameter overload taking the argument, else a parameterless one.
/// </summary>
internal static class MessageSender
{
    private static readonly ConcurrentDictionary<(Type, string, bool, Type?), MethodInfo?> Cache = new();

    /// <summary>Returns how many components received the call; an exception in one is logged and the others still run.</summary>
    public static int Send(GameObject target, string method, object? argument, bool hasArgument)
    {
        var received = 0;
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed)
                continue;
            var type = component.GetType();
            var found = Cache.GetOrAdd((type, method, hasArgument, argument?.GetType()),
                static (key, arg) => PersistentCall.FindMethod(key.Item1, key.Item2, key.Item3, arg, null), argument);
            if (found is null)
                continue;
            received++;
            try
            {
                found.Invoke(component, found.GetParameters().Length == 0 ? null : new[] { argument });
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Callbacks.Report(component, method, e.InnerException);
            }
        }
        return received;
    }
}
