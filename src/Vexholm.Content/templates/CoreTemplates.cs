using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>The small service templates every level's bootstrap makes: input manager, UI event system marker, interaction manager.</summary>
public static class CoreTemplates
{
    /// <summary>The input manager with its default settings; the keys behind its names are <see cref="GameInputBindings"/>.</summary>
    public static GameObject InputManager()
    {
        var go = GameObject.CreateTemplate("InputManager");
        go.AddComponent<InputManager>();
        return go;
    }

    public static GameObject EventSystem()
    {
        var go = GameObject.CreateTemplate("EventSystem");
        go.AddComponent<VexEventSystem>();
        return go;
    }

    /// <summary>The interaction manager and the inventory, on one object as the manager expects.</summary>
    public static GameObject Interaction()
    {
        var go = GameObject.CreateTemplate("InteractionManager");
        go.AddComponent<InventoryManagerScript>();
        var manager = go.AddComponent<InteractionManagerScript>();
        manager.interactionLayerMask = Layers.Mask(GameLayers.Default, GameLayers.PickupObjects, GameLayers.Hotspot);
        manager.putbackLayerMask = Layers.Mask(GameLayers.PutBackObjects);
        return go;
    }
}
