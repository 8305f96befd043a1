/*
 * Creates a separate trigger object where a pickup stands, so the pickup can later be returned
 * there. Generate places and scales the object, CopyShape gives it the pickup's collider shape,
 * and a DejarObjeto then receives the name to match and the interaction distance.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>Makes the put-back spot of a pickup at its starting place, shaped like the pickup's own collider.</summary>
public static class PutBackSpotGenerator
{
    /// <summary>
    /// Call this while the pickup is still at its starting place, because its current position and
    /// rotation are used. "Key (1)" yields a spot named "Key (1)PutBackObject" that matches "Key".
    /// </summary>
    public static DejarObjeto? Generate(InteractablePickupScript pickup)
    {
        var source = pickup.Transform;
        var spot = pickup.World.CreateObject(pickup.Name + "PutBackObject", source.Position, source.Rotation);
        // The copied collider sizes are in local units. Using the pickup's world scale keeps the
        // trigger as large as the pickup even when the pickup's parents are scaled.
        spot.Transform.LocalScale = source.LossyScale;
        // With no supported collider the spot is still created and returned, only without a
        // trigger shape.
        if (!CopyShape(pickup.GameObject, spot))
            Log.Warning($"ZephInteractablePickupScript:: Game Object '{pickup.Name}' is attempting to auto-generate a Put Back object for an unhandled Collider Type.", pickup);
        var dock = spot.AddComponent<DejarObjeto>();
        dock.objectNameToMatch = ObjectTypeLookup.MatchString(pickup.Name);
        dock.interactionDistance = pickup.interactionDistance;
        return dock;
    }

    /// <summary>Copies the first shape found, in the order mesh, sphere, capsule, box, as a trigger.</summary>
    private static bool CopyShape(GameObject from, GameObject to)
    {
        if (from.GetComponent<MeshCollider>() is { } mesh)
        {
            var copy = to.AddComponent<MeshCollider>();
            copy.SharedMesh = mesh.SharedMesh;
            // A convex hull gives the trigger a closed volume; it fills dents in the mesh, so it
            // can reach beyond the visible surface.
            copy.Convex = true;
            copy.IsTrigger = true;
            return true;
        }
        if (from.GetComponent<SphereCollider>() is { } sphere)
        {
            var copy = to.AddComponent<SphereCollider>();
            copy.Radius = sphere.Radius;
            copy.Center = sphere.Center;
            copy.IsTrigger = true;
            return true;
        }
        if (from.GetComponent<CapsuleCollider>() is { } capsule)
        {
            var copy = to.AddComponent<CapsuleCollider>();
            copy.Height = capsule.Height;
            copy.Radius = capsule.Radius;
            copy.Center = capsule.Center;
            // Without the axis, a capsule lying on its side could get an upright trigger.
            copy.Direction = capsule.Direction;
            copy.IsTrigger = true;
            return true;
        }
        if (from.GetComponent<BoxCollider>() is { } box)
        {
            var copy = to.AddComponent<BoxCollider>();
            copy.Size = box.Size;
            copy.Center = box.Center;
            copy.IsTrigger = true;
            return true;
        }
        return false;
    }
}
