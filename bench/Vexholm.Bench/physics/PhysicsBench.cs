/*
 * Measures physics queries and movement in one world that Setup fills from a fixed seed: a floor,
 * 1999 turned boxes, the player's capsule and a stack of loose crates. The four query benchmarks
 * go through the same prepared rays and return what they found, and OperationsPerInvoke turns the
 * time of the whole loop into that of a single query. ControllerMove and FixedStep move the world
 * on instead, so each call starts from where the last one left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexholm.Engine;

namespace Vexholm.Bench.physics;

/// <summary>
/// Queries against a level of 2 000 boxes (walls, furniture and crates over 100 m × 100 m) and
/// the cost of one fixed step with the player capsule walking and 20 loose bodies tumbling.
/// The allocation column must read zero for the queries.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int Rays = 1000;
    private World _world = null!;
    private Physics _physics = null!;
    private Vector3[] _origins = null!;
    private Vector3[] _directions = null!;
    /// <summary>
    /// This buffer and the next are handed to every NonAlloc query again, so the loops need no
    /// result array of their own.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private readonly Collider[] _overlaps = new Collider[64];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 7);
        _physics = Physics.Of(_world);
        // Boxes and rays draw from this one sequence in order, so an extra draw anywhere shifts
        // everything drawn after it and makes results incomparable with earlier runs.
        var random = new Random(7);
        var floor = _world.CreateObject("Floor", new Vector3(50f, -0.5f, 50f)).AddComponent<BoxCollider>();
        floor.Size = new Vector3(100f, 1f, 100f);
        for (var i = 0; i < 1999; i++)
        {
            var size = new Vector3(0.3f + 3f * (float)random.NextDouble(), 0.2f + 2.5f * (float)random.NextDouble(), 0.3f + 3f * (float)random.NextDouble());
            // The floor's top is at y 0, so half its height as centre stands each box on it.
            var position = new Vector3(100f * (float)random.NextDouble(), size.Y * 0.5f, 100f * (float)random.NextDouble());
            var box = _world.CreateObject("Box" + i, position, Quat.Euler(0f, 360f * (float)random.NextDouble(), 0f)).AddComponent<BoxCollider>();
            box.Size = size;
            // Layers 0 to 3 in turn; Raycast masks out layer 3, which holds 499 of the 1999 boxes.
            box.GameObject.Layer = i % 4;
        }

        _origins = new Vector3[Rays];
        _directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            _origins[i] = new Vector3(100f * (float)random.NextDouble(), 1.6f, 100f * (float)random.NextDouble());
            var yaw = 2f * MathF.PI * (float)random.NextDouble();
            // Directions are about 3 long, not unit vectors: the horizontal part is exactly 3 and
            // y lies between -0.6 and 0.6.
            _directions[i] = new Vector3(MathF.Sin(yaw), -0.2f + 0.4f * (float)random.NextDouble(), MathF.Cos(yaw)) * 3f;
        }

        var player = _world.CreateObject("Player", new Vector3(50f, 1.1f, 50f));
        _player = player.AddComponent<CharacterController>();
        _player.StepOffset = 0.3f;
        player.AddComponent<BenchWalker>();
        for (var i = 0; i < 20; i++)
        {
            // Integer division stacks the crates five across and four high: crate 7 starts at x
            // 47, y 3.
            var crate = _world.CreateObject("Crate" + i, new Vector3(45f + i % 5, 2f + i / 5, 55f));
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            crate.AddComponent<Rigidbody>();
            // Seeds 0 to 19 make the crates jump on twenty different steps out of every 60, rather
            // than all at once.
            crate.AddComponent<Kicker>().Seed = i;
        }
        // Whatever the first step and the first ray have to prepare happens here, outside the
        // measured calls.
        _world.Step(0.02f);
        _physics.Raycast(Vector3.Zero, Vector3.UnitX, out _);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(OperationsPerInvoke = Rays)]
    public int Raycast()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            if (_physics.Raycast(_origins[i], _directions[i], out _, 30f, ~(1 << 3)))
                hits++;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int RaycastAll()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            hits += _physics.RaycastNonAlloc(_origins[i], _directions[i], _hits, 30f);
        return hits;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int OverlapSphere()
    {
        var found = 0;
        for (var i = 0; i < Rays; i++)
            found += _physics.OverlapSphereNonAlloc(_origins[i], 1.5f, _overlaps);
        return found;
    }

    [Benchmark(OperationsPerInvoke = Rays)]
    public int SphereCast()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            if (_physics.SphereCast(_origins[i], 0.3f, _directions[i], out _, 30f))
                hits++;
        return hits;
    }

    /// <summary>One move of the player's capsule across the floor, as its physics step makes it.</summary>
    [Benchmark]
    public CollisionFlags ControllerMove()
    {
        // Turning 0.02 rad per call at 2.4 m/s for 0.02 s gives 0.048 m along and 0.2 m down, a
        // circle of 2.4 m radius closed after about 314 calls. The angle is kept apart from the
        // walker component's own.
        _angle += 0.02f;
        return _player.Move(new Vector3(MathF.Cos(_angle) * 2.4f, -10f, MathF.Sin(_angle) * 2.4f) * 0.02f);
    }

    private float _angle;
    private CharacterController _player = null!;

    /// <summary>One frame of 0.02 s: exactly one fixed step, the player's move and the crates.</summary>
    [Benchmark]
    public void FixedStep() => _world.Step(0.02f);
}
