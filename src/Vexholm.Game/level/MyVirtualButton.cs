using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>An on-screen button that reports being pressed and released (held actions such as crouching).</summary>
public class MyVirtualButton : Selectable, ISubmitHandler
{
    public GenericEvent OnPressEvent = new();
    public GenericEvent OnReleaseEvent = new();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        OnPressEvent.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        OnReleaseEvent.Invoke();
    }

    /// <summary>Keyboard submit has no press-and-release meaning here.</summary>
    public void OnSubmit(BaseEventData e) => Log.Error($"MyVirtualButton:: '{Name}' does not implement submit.", this);
}
