using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>Editor display of the view cone; nothing in play reads it.</summary>
public sealed class DrawVista : Component
{
    public bool drawRays = true;
    public bool drawVisionCone = true;
    public float viewAngle = 90f;
    public Vector3 offset;
    public GameObject? MisOjos;
    public float vista;

    protected override void OnEnable()
    {
        var stats = GetComponent<StateController>()?.enemyStats;
        if (stats != null)
            vista = stats.lookRange;
    }
}
