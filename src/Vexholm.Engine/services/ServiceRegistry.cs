namespace Vexholm.Engine;

/// <summary>
/// Typed registry of the world's services (preferences, localization, audio, cloud save ...).
/// Registering a second service of the same type, or asking for a missing one, fails loudly.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Add<T>(T service) where T : class
    {
        if (_services.ContainsKey(typeof(T)))
            throw new InvalidOperationException($"Service {typeof(T).Name} is already registered.");
        _services[typeof(T)] = service;
    }

    /// <summary>Replaces (or adds) a service; for tests and hosts that swap an implementation.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T Get<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var s)
            ? (T)s
            : throw new InvalidOperationException($"Service {typeof(T).Name} is not registered.");

    public bool TryGet<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s))
        {
            service = (T)s;
            return true;
        }
        service = null!;
        return false;
    }

    public bool Has<T>() where T : class => _services.ContainsKey(typeof(T));

    internal IEnumerable<object> All => _services.Values;
}
