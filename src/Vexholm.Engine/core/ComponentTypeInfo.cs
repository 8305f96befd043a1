/*
 * Reflects over a component type, on the first request through Of, to record which start and
 * update hooks it overrides and its creation order, then answers later requests from a shared
 * cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vexholm.Engine;

/// <summary>Which hooks a component type overrides, looked up once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasStart = Overrides(type, nameof(Component.Start));
        CreationOrder = type.GetCustomAttribute<CreationOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasStart { get; }
    public int CreationOrder { get; }

    /// <summary>
    /// Threads racing on a new type may each build a record, but only one is stored and returned to
    /// them all.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // If A overrides Update and B derives from A without overriding it, the lookup on B
        // reports A as the declaring type, so B counts too.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
