namespace Vexholm.Engine.UI;

/// <summary>
/// Finds the 3D object a pointer's camera ray meets, so that pointer events reach objects through
/// their colliders. The physics world installs one on the event system; without one only the UI
/// catches pointers.
/// </summary>
public interface IPointerRaycaster3D
{
    /// <summary>False when there is nothing to hit, so the camera need not even be looked up.</summary>
    bool HasTargets => true;

    /// <summary>The nearest collider hit along the ray within <paramref name="maxDistance"/> on <paramref name="layerMask"/>.</summary>
    bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastResult hit);
}
