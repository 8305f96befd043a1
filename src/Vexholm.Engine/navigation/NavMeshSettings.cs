namespace Vexholm.Engine;

/// <summary>
/// How the walkable surface is built: the cell grid it is sampled on and the one agent size it is
/// shrunk for. Every agent of a level walks the same surface, so the radius is the widest enemy's.
/// </summary>
public sealed record NavMeshSettings
{
    /// <summary>Side of a surface cell in metres; doors of 0.9 m still pass a 0.3 m agent at 0.2.</summary>
    public float CellSize { get; init; } = 0.2f;

    /// <summary>Walls and drops are kept this far from the agent's centre, less up to half a cell:
    /// a cell is walkable when its centre is this far from the edge.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Free height an agent needs above the floor; lower ceilings and overlaps block.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Largest height change between neighbouring cells an agent walks over (stairs).</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>How far a destination, warp point or link end may lie from the surface and still be
    /// snapped onto it; height up to <see cref="AgentHeight"/> above a floor does not count.</summary>
    public float SnapDistance { get; init; } = 1.5f;
}
