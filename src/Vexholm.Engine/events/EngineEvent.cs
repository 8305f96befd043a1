/*
 * Runs callbacks that come from two sources: PersistentCall entries, which find their method by
 * name through reflection, and delegates held in a private list. Both classes follow the same
 * path, and the generic one also hands its value to each callback. Invoke works on a snapshot of
 * each list, so a callback may add or remove entries while the event runs. An exception thrown by
 * one callback's code is logged, and the remaining ones still run.
 */
namespace Vexholm.Engine;

/// <summary>
/// An event list: persistent calls set by builders, then listeners added at run time, invoked in
/// that order. Listeners accumulate; adding the same one twice calls it twice.
/// </summary>
[ClonedRecord]
public class EngineEvent
{
    public List<PersistentCall> PersistentCalls = new();

    /// <summary>
    /// Stays null until the first AddListener, so an event without listeners allocates no list.
    /// </summary>
    [NotCloned] private List<Action>? _listeners;

    public int PersistentCallCount => PersistentCalls.Count;
    public int ListenerCount => _listeners?.Count ?? 0;

    public EngineEvent AddCall(object target, string method)
    {
        PersistentCalls.Add(new PersistentCall(target, method));
        return this;
    }

    /// <summary>
    /// A null argument here still counts as a fixed argument: the call then looks for a
    /// one-parameter overload of a reference type, not for a parameterless method.
    /// </summary>
    public EngineEvent AddCall(object target, string method, object? argument)
    {
        PersistentCalls.Add(new PersistentCall(target, method, argument));
        return this;
    }

    public void AddListener(Action listener) => (_listeners ??= new()).Add(listener);

    /// <summary>
    /// Removes one matching entry per call, so a listener added twice still runs once after a
    /// single removal.
    /// </summary>
    public void RemoveListener(Action listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    public void Invoke()
    {
        foreach (var call in PersistentCalls.ToArray())
            call.Invoke(null, hasDynamic: false);
        if (_listeners is null)
            return;
        // The copy is taken after the persistent calls have run, so a listener they add already
        // runs in this round. One removed by an earlier listener in this loop is still called this
        // time.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"Exception in event listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}

/// <summary>An event list that carries a value (a slider's value, a toggle's state, a dropdown index).</summary>
[ClonedRecord]
public class EngineEvent<T>
{
    public List<PersistentCall> PersistentCalls = new();

    [NotCloned] private List<Action<T>>? _listeners;

    public int PersistentCallCount => PersistentCalls.Count;

    public EngineEvent<T> AddCall(object target, string method)
    {
        PersistentCalls.Add(new PersistentCall(target, method));
        return this;
    }

    public EngineEvent<T> AddCall(object target, string method, object? argument)
    {
        PersistentCalls.Add(new PersistentCall(target, method, argument));
        return this;
    }

    public void AddListener(Action<T> listener) => (_listeners ??= new()).Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners?.Remove(listener);

    public void RemoveAllListeners() => _listeners?.Clear();

    public void Invoke(T value)
    {
        // The value reaches a call only if it has no fixed argument and its method has no
        // parameterless overload. With a null value there is no type to match, so a method not
        // resolved before is found only if it is parameterless.
        foreach (var call in PersistentCalls.ToArray())
            call.Invoke(value, hasDynamic: true);
        if (_listeners is null)
            return;
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Error($"Exception in event listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}
