using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Bench.physics;

/// <summary>Walks the capsule in a circle, pressed to the floor as the player is.</summary>
internal sealed class BenchWalker : Component
{
    private float _angle;
    private CharacterController? _controller;

    protected override void OnCreate() => _controller = GetComponent<CharacterController>();

    protected override void FixedUpdate()
    {
        _angle += 0.02f;
        _controller!.Move(new Vector3(MathF.Cos(_angle) * 2.4f, -10f, MathF.Sin(_angle) * 2.4f) * Time.DeltaTime);
    }
}

/// <summary>Knocks its crate up now and then, so the bodies never all sleep.</summary>
internal sealed class Kicker : Component
{
    public int Seed;
    private int _steps;
    private Rigidbody? _body;

    protected override void OnCreate() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (++_steps % 60 != Seed % 60)
            return;
        _body!.Velocity = new Vector3((Seed % 3 - 1) * 1.5f, 4f, 0.5f);
    }
}
