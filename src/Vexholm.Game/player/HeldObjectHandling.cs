using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// What happens to an object as it passes through the player's hands: held in front of the camera,
/// stored at the inventory point, tossed, put back, or dropped at the player's feet.
/// </summary>
internal sealed class HeldObjectHandling
{
    private readonly InteractionManagerScript _manager;

    public HeldObjectHandling(InteractionManagerScript manager) => _manager = manager;

    private World World => _manager.World;

    private int PickupLayer => World.Layers.NameToLayer("PickupObjects");

    /// <summary>Kinematic, its colliders triggers, parented at the hold point, on the examine layer (the object only).</summary>
    public void MoveToHand(GameObject go)
    {
        MakeCarried(go);
        var hold = _manager.interactionObjectPickupLocation;
        if (hold != null)
        {
            go.Transform.Position = hold.Transform.Position;
            go.Transform.SetParent(hold.Transform, keepWorldPlacement: true);
        }
        go.Layer = World.Layers.NameToLayer("ExamineObjects");
    }

    public void MoveToInventory(GameObject go)
    {
        MakeCarried(go);
        var point = _manager.interactionInventoryLocation;
        if (point != null)
        {
            go.Transform.Position = point.Transform.Position;
            go.Transform.SetParent(point.Transform, keepWorldPlacement: true);
        }
        go.Layer = World.Layers.NameToLayer("ExamineObjects");
        go.SetActive(false);
    }

    /// <summary>Each frame: at the hold point, turning 0.2 of the way toward the held pose.</summary>
    public void HoldInFront(GameObject held)
    {
        var hold = _manager.interactionObjectPickupLocation;
        if (hold == null)
            return;
        var offset = held.GetComponent<InteractablePickupScript>()?.pickupRotationOffset ?? Vector3.Zero;
        var euler = Quat.ToEuler(_manager.lastObjectHeldRotation) + offset;
        var target = hold.Transform.Rotation * Quat.Euler(euler);
        held.Transform.Position = hold.Transform.Position;
        held.Transform.Rotation = Quat.Slerp(held.Transform.Rotation, target, 0.2f);
    }

    /// <summary>Back on its spot, solid again: with its colliders left as triggers a non-kinematic object would fall through its shelf.</summary>
    public void PutBack(InteractablePickupScript held, Transform spot)
    {
        var go = held.GameObject;
        go.Transform.SetParent(null, keepWorldPlacement: true);
        SetTriggers(go, false);
        go.Transform.Position = spot.Position;
        go.Transform.Rotation = spot.Rotation;
        if (go.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = held.esKinematic;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        go.SetLayerRecursively(PickupLayer);
    }

    public void Toss(InteractablePickupScript pickup)
    {
        if (pickup.imPatito)
        {
            Stones()?.Lanzando();
            return;
        }
        var go = pickup.GameObject;
        go.Transform.SetParent(null, keepWorldPlacement: true);
        SetTriggers(go, false);
        var body = go.GetComponent<Rigidbody>();
        if (body != null)
            body.IsKinematic = false;
        var camera = Camera.Main(World)?.Transform;
        var forward = camera?.Forward ?? Vector3.UnitZ;
        var toss = _manager.interactionObjectTossLocation?.Transform.Position ?? go.Transform.Position;
        go.Transform.Position = toss + Vector3.UnitY * pickup.tossOffsetUp + forward * pickup.tossOffsetForward;
        body?.AddImpulse(forward * _manager.tossImpulseFactor * pickup.tossStrength);
        go.SetLayerRecursively(PickupLayer);
        pickup.drop();
    }

    public void DropAtFeet(InteractablePickupScript pickup)
    {
        var go = pickup.GameObject;
        if (_manager.thePlayer != null)
            go.Transform.Position = _manager.thePlayer.Transform.Position;
        go.Transform.SetParent(null, keepWorldPlacement: true);
        if (!pickup.imPatito)
            SetTriggers(go, false);
        if (go.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = false;
        go.SetLayerRecursively(PickupLayer);
        pickup.drop();
        if (pickup.imPatito)
            Stones()?.Lanzando();
    }

    private void MakeCarried(GameObject go)
    {
        if (go.GetComponent<Rigidbody>() is { } body)
            body.IsKinematic = true;
        SetTriggers(go, true);
    }

    /// <summary>Every collider on the object and its children, except a character controller.</summary>
    private void SetTriggers(GameObject go, bool trigger)
    {
        foreach (var c in go.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c is not CharacterController)
                c.IsTrigger = trigger;
    }

    private static GestorPiedras? Stones() =>
        CamController.instance != null ? CamController.instance.GetComponent<GestorPiedras>() : null;
}
