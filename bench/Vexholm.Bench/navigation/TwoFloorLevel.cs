using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Bench.navigation;

/// <summary>
/// A 100 m × 100 m level on two floors for the navigation benchmarks. Each floor is a serpentine of
/// walls with one 2 m gap per row, alternating ends; two ramps at z 0–10 join the floors.
/// </summary>
internal static class TwoFloorLevel
{
    public const float Upper = 4f;

    public static readonly Vector3 GroundFar = new(50, 0, 95);
    public static readonly Vector3 UpperFar = new(50, Upper, 95);

    public static World Create(int agents = 0)
    {
        var registry = new SceneRegistry();
        registry.Register("Bench", w => Build(w, agents));
        var world = new World(registry);
        world.Scenes.LoadNow("Bench");
        return world;
    }

    private static void Build(World w, int agents)
    {
        var src = w.CreateObject("Level").AddComponent<NavSurfaceSource>();
        src.AddFloor(new Vector3(50, 0, 50), new Vector2(100, 100));
        src.AddBox(new Vector3(50, Upper - 0.1f, 55), new Vector3(100, 0.2f, 90));
        src.AddRamp(new Vector3(20, 0, 0.5f), new Vector3(20, Upper, 10), 3f);
        src.AddRamp(new Vector3(80, 0, 0.5f), new Vector3(80, Upper, 10), 3f);
        for (var row = 0; row < 4; row++)
        {
            Wall(src, 20 + row * 20, 0f, 3.5f, row % 2 == 0);
            Wall(src, 30 + row * 20, Upper, 3f, row % 2 == 1);
        }
        for (var i = 0; i < agents; i++)
        {
            var agent = w.CreateObject("Agent" + i, new Vector3(5 + i * 7.5f, 0, 15)).AddComponent<NavMeshAgent>();
            agent.Speed = 4f;
        }
    }

    /// <summary>A wall across x at <paramref name="z"/>, with its 2 m gap at the low or high end.</summary>
    private static void Wall(NavSurfaceSource src, float z, float floor, float height, bool gapLow)
    {
        var (from, to) = gapLow ? (2f, 100f) : (0f, 98f);
        src.AddBlocker(new Vector3((from + to) / 2, floor + height / 2, z), new Vector3(to - from, height, 0.3f));
    }
}
