using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>What a box of the farm is to the player and the enemies.</summary>
public enum Solid : byte
{
    /// <summary>Seen only: no collider.</summary>
    None,
    /// <summary>Blocks, and is never floor.</summary>
    Wall,
    /// <summary>Blocks, and its top is floor.</summary>
    Floor,
}

/// <summary>Boxes by their corners, trigger volumes and points: the farm is put together from these.</summary>
public static class FarmKit
{
    public static GameObject Box(GameObject parent, string name, Vector3 min, Vector3 max, Material material, Solid solid = Solid.Wall, bool isStatic = true)
    {
        var go = TestRoomShell.Slab(parent, name, (min + max) * 0.5f, Vector3.Abs(max - min), material, isStatic);
        if (solid != Solid.None)
            TestRoomShell.Solid(go, walkable: solid == Solid.Floor);
        return go;
    }

    /// <summary>An invisible blocking box.</summary>
    public static GameObject Barrier(GameObject parent, string name, Vector3 min, Vector3 max, bool walkable = false)
    {
        var go = parent.CreateChild(name);
        go.Transform.LocalPosition = (min + max) * 0.5f;
        var box = go.AddComponent<BoxCollider>();
        (box.Size, box.Walkable) = (Vector3.Abs(max - min), walkable);
        return go;
    }

    public static VexEventTrigger Volume(GameObject parent, string name, Vector3 center, Vector3 size, bool armed = true, bool disarmOnActivation = true)
    {
        var go = parent.World!.CreateObject(name, center, null, parent.Transform);
        var box = go.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (size, true);
        var trigger = go.AddComponent<VexEventTrigger>();
        (trigger.armOnStart, trigger.disarmOnActivation) = (armed, disarmOnActivation);
        return trigger;
    }

    public static Transform Point(GameObject parent, string name, Vector3 at, float yaw = 0f) =>
        parent.World!.CreateObject(name, at, Quat.Euler(0f, yaw, 0f), parent.Transform).Transform;

    public static Light Lamp(GameObject parent, string name, Vector3 at, Color color, float intensity, float range)
    {
        var light = parent.World!.CreateObject(name, at, null, parent.Transform).AddComponent<Light>();
        (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, color, intensity, range);
        return light;
    }

    /// <summary>A thing the player aims at and uses: its collider and its activatable.</summary>
    public static VexInteraccionActivar Usable(GameObject go, string label, Vector3? size = null, float distance = 2.2f)
    {
        go.Layer = GameLayers.Default;
        if (go.GetComponent<BoxCollider>() == null)
            go.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var use = go.AddComponent<VexInteraccionActivar>();
        (use.toggleOnInteractionString, use.interactionString, use.interactionDistance) = (label, label, distance);
        return use;
    }

    /// <summary>A loose part carried in the hand (a broom part, a lever part, a plank).</summary>
    public static InteractableInventoryItemScript HandItem(GameObject parent, string name, Vector3 at, Vector3 size, Material material,
        InventoryManagerScript.eInventoryItems kind, string label, bool straightToInventory = false)
    {
        var go = parent.World!.CreateObject(name, at, null, parent.Transform);
        go.Layer = GameLayers.PickupObjects;
        TestRoomShell.Slab(go, "Mesh", Vector3.Zero, size, material, isStatic: false);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var item = go.AddComponent<InteractableInventoryItemScript>();
        (item.inventoryItemType, item.itemName, item.interactionString, item.directoInventario) = (kind, label, label, straightToInventory);
        (item.esKinematic, item.interactionDistance) = (true, 2.4f);
        return item;
    }
}
