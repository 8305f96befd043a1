/*
 * Times whole frames of a small level in which agents, a player capsule and crates all move at
 * once. Setup registers Build as a scene, loads it and runs it until the agents are under way, and
 * refuses to go on if too few are walking. Each measured call is then one more step of that same
 * world, so play continues from call to call. Nothing outside drives it: Wanderer picks new goals
 * in Update, while BenchWalker and Kicker act in FixedUpdate.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexholm.Engine;

namespace Vexholm.Bench.physics;

/// <summary>
/// One 50 Hz frame of play, which holds exactly one fixed step: on a walled 40 m × 40 m level read
/// from its colliders, twelve agents walk from point to point (sent on when they arrive), the
/// player's capsule walks, and twenty crates tumble. The goal is under 0.5 ms and nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class PlayStepBench
{
    public const float Step = 0.02f;
    private const int AgentCount = 12;
    private const int CrateCount = 20;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry().Register("Bench", Build);
        _world = new World(registry);
        _world.Scenes.LoadNow("Bench");
        // 150 steps of 0.02 s are 3 s of play, in which the agents get their first goals from
        // Wanderer and pick up speed. The check below counts those faster than 1 m/s and needs at
        // least six.
        for (var i = 0; i < 150; i++)
            _world.Step(Step);
        var walking = NavMesh.Of(_world).Agents.Count(a => a.Velocity.LengthSquared() > 1f);
        if (walking < AgentCount / 2)
            throw new InvalidOperationException($"Only {walking} of {AgentCount} agents are walking; the benchmark would measure idle agents.");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void FrameWithAgentsPlayerAndBodies() => _world.Step(Step);

    private static void Build(World w)
    {
        var level = w.CreateObject("Level");
        // The navigation surface is read from the colliders of the boxes below, of which the floor
        // alone is marked walkable.
        level.AddComponent<NavSurfaceSource>().ReadColliders = true;
        Box(level, "Floor", new Vector3(20f, -0.5f, 20f), new Vector3(40f, 1f, 40f), walkable: true);
        Box(level, "WallSouth", new Vector3(20f, 1.5f, -0.1f), new Vector3(40f, 3f, 0.2f));
        Box(level, "WallNorth", new Vector3(20f, 1.5f, 40.1f), new Vector3(40f, 3f, 0.2f));
        Box(level, "WallWest", new Vector3(-0.1f, 1.5f, 20f), new Vector3(0.2f, 3f, 40f));
        Box(level, "WallEast", new Vector3(40.1f, 1.5f, 20f), new Vector3(0.2f, 3f, 40f));
        // Three inner walls with a doorway each, alternating sides, so paths bend.
        for (var row = 0; row < 3; row++)
        {
            var z = 10f + row * 10f;
            var gapAt = row % 2 == 0 ? 34f : 6f;
            // The two pieces leave a 3 m doorway centred on gapAt. With gapAt 34 the first spans x
            // 0 to 32.5 and the second 35.5 to 40; with gapAt 6 they span 0 to 4.5 and 7.5 to 40.
            Box(level, "Wall" + row + "a", new Vector3(gapAt / 2f - 0.75f, 1.5f, z), new Vector3(gapAt - 1.5f, 3f, 0.2f));
            Box(level, "Wall" + row + "b", new Vector3((gapAt + 1.5f + 40f) / 2f, 1.5f, z), new Vector3(40f - gapAt - 1.5f, 3f, 0.2f));
        }

        for (var i = 0; i < AgentCount; i++)
        {
            // Agents start 3 m apart in x, at z 5, 15 and 25 in turn, which is midway between
            // walls and never inside one.
            var agent = w.CreateObject("Agent" + i, new Vector3(2f + i * 3f, 0f, 5f + (i % 3) * 10f));
            agent.AddComponent<NavMeshAgent>().Speed = 3.5f;
            agent.AddComponent<Wanderer>().Seed = i;
        }
        var player = w.CreateObject("Player", new Vector3(20f, 1.1f, 15f));
        player.AddComponent<CharacterController>().StepOffset = 0.3f;
        player.AddComponent<BenchWalker>();
        for (var i = 0; i < CrateCount; i++)
        {
            // Integer division again gives four layers of five; at 1 m spacing the 0.4 m crates
            // start without touching.
            var crate = w.CreateObject("Crate" + i, new Vector3(15f + i % 5, 2f + i / 5, 25f));
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<Kicker>().Seed = i;
        }
    }

    private static void Box(GameObject parent, string name, Vector3 center, Vector3 size, bool walkable = false)
    {
        var box = parent.CreateChild(name);
        box.Transform.LocalPosition = center;
        var collider = box.AddComponent<BoxCollider>();
        (collider.Size, collider.Walkable) = (size, walkable);
    }

    /// <summary>Sends its agent to the next of a fixed round of points whenever it has arrived.</summary>
    private sealed class Wanderer : Component
    {
        private static readonly Vector3[] Points =
        [
            new(5f, 0f, 5f), new(35f, 0f, 35f), new(20f, 0f, 25f), new(35f, 0f, 5f),
            new(5f, 0f, 35f), new(20f, 0f, 15f), new(30f, 0f, 20f), new(10f, 0f, 28f),
        ];

        public int Seed;
        private int _next;
        private NavMeshAgent? _agent;

        protected override void OnCreate()
        {
            _agent = GetComponent<NavMeshAgent>();
            _next = Seed;
        }

        protected override void Update()
        {
            // An agent without a path is sent on as well, which covers the first frame and any
            // goal that gave no path; otherwise it would stand still for good.
            if (_agent!.HasPath && _agent.RemainingDistance > 0.5f)
                return;
            // A stride of 3 shares no factor with the eight points, so all are visited before one
            // repeats: from 0 the round goes 3, 6, 1, 4, 7, 2, 5, 0. Changing the number of points
            // to a multiple of 3 would leave some out.
            _next = (_next + 3) % Points.Length;
            _agent.SetDestination(Points[_next]);
        }
    }
}
