using System.Buffers;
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
    private static readonly ConcurrentDictionary<(Type, string, bool, Type?), (MethodInfo Method, bool TakesArgument)?> Cache = new();

    /// <summary>Returns how many components received the call; an exception in one is logged and the others still run.</summary>
    public static int Send(GameObject target, string method, object? argument, bool hasArgument)
    {
        var received = 0;
        // A copy of the list, so a receiver may add or remove components; rented, as events fire every frame.
        var count = target.Components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
            components[i] = target.Components[i];
        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = components[i];
                if (component.IsDestroyed)
                    continue;
                var found = Cache.GetOrAdd((component.GetType(), method, hasArgument, argument?.GetType()), static (key, arg) =>
                    PersistentCall.FindMethod(key.Item1, key.Item2, key.Item3, arg, null) is { } m ? (m, m.GetParameters().Length > 0) : null, argument);
                if (found is not { } call)
                    continue;
                received++;
                try
                {
                    call.Method.Invoke(component, call.TakesArgument ? new[] { argument } : null);
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    Callbacks.Report(component, method, e.InnerException);
                }
            }
        }
        finally
        {
            Array.Clear(components, 0, count);
            ArrayPool<Component>.Shared.Return(components);
        }
        return received;
    }
}
