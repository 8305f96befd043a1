namespace Vexholm.Engine.UI;

/// <summary>Finds the components that handle an event and calls them, logging what they throw.</summary>
public static class EventDispatch
{
    /// <summary>The object itself or its nearest parent with an active handler of <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject))
                return t.GameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (!EngineObject.IsAlive(go))
            return false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>Calls every active handler of <typeparamref name="T"/> on exactly this object.</summary>
    public static bool ExecuteOn<T, TData>(GameObject? go, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        if (go is null || !EngineObject.IsAlive(go))
            return false;
        var handled = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled)
                continue;
            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Error($"Exception in {c.GetType().Name}.{typeof(T).Name} on '{go.Name}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}", go);
            }
        }
        return handled;
    }

    /// <summary>Sends the event to the nearest handler from <paramref name="go"/> up, and returns it.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? go, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(go);
        ExecuteOn(target, data, call);
        return target;
    }
}
