namespace Vexholm.Engine.UI;

/// <summary>
/// Pointer rays against the world's colliders, so that 3D objects (puzzle pieces, the slingshot)
/// get pointer events. Triggers are ignored by default: event volumes and the camera's noise
/// sphere would otherwise catch the taps meant for what lies behind them. Finds nothing while the
/// world has no physics.
/// </summary>
public sealed class PhysicsPointerRaycaster(World world) : IPointerRaycaster3D
{
    public QueryTriggerInteraction Triggers = QueryTriggerInteraction.Ignore;

    public bool HasTargets => world.GetSystem<Physics>() is { Colliders.Count: > 0 };

    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastResult hit)
    {
        hit = default;
        var physics = world.GetSystem<Physics>();
        if (physics is null || !physics.Raycast(ray, out var found, maxDistance, layerMask, Triggers))
            return false;
        hit = new RaycastResult(found.GameObject, false, found.Distance, found.Point);
        return true;
    }
}
