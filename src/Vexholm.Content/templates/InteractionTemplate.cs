using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>The interaction manager and its inventory, on one object, as every level's bootstrap clones them.</summary>
public static class InteractionTemplate
{
    public static GameObject Create()
    {
        var go = GameObject.CreateTemplate("InteractionManager");
        go.AddComponent<InventoryManagerScript>();
        var manager = go.AddComponent<InteractionManagerScript>();
        manager.interactionLayerMask = Layers.Mask(GameLayers.Default, GameLayers.PickupObjects, GameLayers.Hotspot);
        manager.putbackLayerMask = Layers.Mask(GameLayers.PutBackObjects);
        return go;
    }
}
