/*
 * Runs component hooks and other component-bound actions inside a catch, so that an exception from
 * one component becomes an error log entry through Report and control returns normally to the
 * caller.
 */
namespace Vexholm.Engine;

internal enum Hook
{
    Create,
    Enable,
    Disable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    Destroy,
}

/// <summary>Calls one hook of one component and turns an exception into a log line.</summary>
internal static class Callbacks
{
    public static void Call(Component c, Hook hook)
    {
        try
        {
            // Direct virtual calls need no delegate or reflection per hook; a Hook value without a
            // case here would be ignored silently.
            switch (hook)
            {
                case Hook.Create: c.OnCreate(); break;
                case Hook.Enable: c.OnEnable(); break;
                case Hook.Disable: c.OnDisable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.FixedUpdate: c.FixedUpdate(); break;
                case Hook.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Report(c, hook.ToString(), e);
        }
    }

    /// <summary>Runs <paramref name="action"/> for a component, logging any exception against it.</summary>
    public static void Guard(Component c, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(c, what, e);
        }
    }

    public static void Report(Component c, string what, Exception e)
    {
        // Name falls back to the type name when the component is unattached, so building the
        // message does not throw in that case.
        var objectName = c.IsDestroyed ? c.Name + " (destroyed)" : c.Name;
        Log.Error($"Exception in {c.GetType().Name}.{what} on '{objectName}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}", c);
    }
}
