using System.Numerics;

namespace Vexholm.Engine;

/// <summary>A flat four-cornered piece of surface for the debug view, corners in order round it.</summary>
public readonly record struct NavDebugQuad(Vector3 A, Vector3 B, Vector3 C, Vector3 D);

/// <summary>A link as the debug view draws it.</summary>
public readonly record struct NavDebugLink(Vector3 Start, Vector3 End, bool Activated, string Name);

/// <summary>
/// What the desktop host's debug view draws of navigation: the walkable regions, the cells cut out
/// by obstacles, the links, and each agent's path (corners from <see cref="NavMeshAgent.NextCorner"/>
/// on). The lists are rebuilt only when the surface changes, so reading them every frame is cheap.
/// </summary>
public sealed class NavDebugView
{
    private readonly NavMesh _mesh;
    private readonly List<NavDebugQuad> _regions = new();
    private readonly List<NavDebugQuad> _carved = new();
    private readonly List<NavDebugLink> _links = new();
    private int _version = -1;

    internal NavDebugView(NavMesh mesh) => _mesh = mesh;

    public IReadOnlyList<NavDebugQuad> Regions { get { Refresh(); return _regions; } }
    public IReadOnlyList<NavDebugQuad> CarvedCells { get { Refresh(); return _carved; } }
    public IReadOnlyList<NavDebugLink> Links { get { Refresh(); return _links; } }
    public IReadOnlyList<NavMeshAgent> Agents => _mesh.Agents;

    private void Refresh()
    {
        _mesh.EnsureUpToDate();
        if (_version == _mesh.Version)
            return;
        _version = _mesh.Version;
        _regions.Clear();
        _carved.Clear();
        _links.Clear();
        foreach (var link in _mesh.Links)
            _links.Add(new NavDebugLink(link.StartPosition, link.EndPosition, link.Activated, link.Name));
        if (_mesh.Grid is not { } grid || _mesh.Regions is not { } regions)
            return;
        for (var r = 0; r < regions.Capacity; r++)
        {
            var region = regions.Regions[r];
            if (!region.Alive)
                continue;
            var (x0, z0, x1, z1) = (region.X0, region.Z0, region.X0 + region.Width - 1, region.Z0 + region.Depth - 1);
            _regions.Add(new NavDebugQuad(
                Corner(grid, regions.CellAt(r, x0, z0), grid.CellMinX(x0), grid.CellMinZ(z0)),
                Corner(grid, regions.CellAt(r, x1, z0), grid.CellMinX(x1 + 1), grid.CellMinZ(z0)),
                Corner(grid, regions.CellAt(r, x1, z1), grid.CellMinX(x1 + 1), grid.CellMinZ(z1 + 1)),
                Corner(grid, regions.CellAt(r, x0, z1), grid.CellMinX(x0), grid.CellMinZ(z1 + 1))));
        }
        for (var c = 0; c < grid.CellCount; c++)
            if (grid.Carved[c] && grid.Walkable[c])
            {
                var (x, z) = (grid.CellMinX(grid.CellX[c]), grid.CellMinZ(grid.CellZ[c]));
                var y = grid.Height[c];
                var s = grid.CellSize;
                _carved.Add(new NavDebugQuad(new(x, y, z), new(x + s, y, z), new(x + s, y, z + s), new(x, y, z + s)));
            }
    }

    private static Vector3 Corner(NavGrid grid, int cell, float x, float z) => new(x, grid.SurfaceHeight(cell, x, z), z);
}
