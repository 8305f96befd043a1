using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Walks the exhibit's capsule with I J K L (forward, left, back, right as the camera looks),
/// colliding and sliding through its controller, up the ramp, and falling off the platform's edge.
/// </summary>
public sealed class TestRoomWalker : Component
{
    public const KeyCode Forward = KeyCode.I;
    public const KeyCode Back = KeyCode.K;
    public const KeyCode Left = KeyCode.J;
    public const KeyCode Right = KeyCode.L;

    public float Speed = 2f;
    public float Gravity = 9.81f;
    public float TurnDegreesPerSecond = 540f;

    private CharacterController? _controller;
    private Camera? _camera;
    private float _fall;

    protected override void OnCreate() => _controller = GetComponent<CharacterController>();

    protected override void Start() => _camera = Camera.Main(World);

    protected override void Update()
    {
        if (_controller is null || Time.DeltaTime <= 0f)
            return;
        var input = new Vector2(Axis(Right, Left), Axis(Forward, Back));
        var yaw = _camera ? _camera!.Transform.EulerAngles.Y : 0f;
        var flat = input.LengthSquared() > 0f ? Vector3.Transform(new Vector3(input.X, 0f, input.Y), Quat.Euler(0f, yaw, 0f)) : Vector3.Zero;
        if (flat.LengthSquared() > 1f)
            flat = Vector3.Normalize(flat);
        // Held down a little while grounded, so the capsule follows the ramp down instead of hopping.
        _fall = _controller.IsGrounded ? 1f : _fall + Gravity * Time.DeltaTime;
        _controller.Move((flat * Speed + new Vector3(0f, -_fall, 0f)) * Time.DeltaTime);
        if (flat.LengthSquared() > 1e-6f)
            Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(flat), TurnDegreesPerSecond * Time.DeltaTime);
    }

    private float Axis(KeyCode positive, KeyCode negative) => (Input.GetKey(positive) ? 1f : 0f) - (Input.GetKey(negative) ? 1f : 0f);
}
