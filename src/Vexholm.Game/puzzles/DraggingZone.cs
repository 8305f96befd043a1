/*
 * Passes each stage of a drag to the shared CamController, the start as the whole event, the rest
 * as DeltaUp; without a controller nothing happens.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>A screen zone whose drag turns the camera.</summary>
public class DraggingZone : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData e) => CamController.instance?.OnStartOrbit(e);

    public void OnDrag(PointerEventData e) => CamController.instance?.DoOrbit(e.DeltaUp);

    public void OnEndDrag(PointerEventData e) => CamController.instance?.OnFinishOrbit(e.DeltaUp);
}
