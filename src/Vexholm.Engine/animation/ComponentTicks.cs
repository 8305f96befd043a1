namespace Vexholm.Engine;

/// <summary>Steps the components a system keeps in a <see cref="CallbackList"/>, each guarded, then drops removed ones.</summary>
internal static class ComponentTicks
{
    public static void Run<T>(CallbackList list, string what, Action<T> tick) where T : Component
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not T item)
                continue;
            try
            {
                tick(item);
            }
            catch (Exception e)
            {
                Callbacks.Report(item, what, e);
            }
        }
        list.Compact();
    }
}
