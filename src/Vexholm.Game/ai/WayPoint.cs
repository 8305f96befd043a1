using Vexholm.Engine;

namespace vexholm;

/// <summary>A patrol point; its pause is counted in AI ticks (0.1 s each) and only a whole positive count ever ends.</summary>
public sealed class WayPoint : Component
{
    public float waitTime;
}
