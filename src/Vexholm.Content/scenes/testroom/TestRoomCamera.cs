using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Walks the development camera: "Horizontal"/"Vertical" move it at eye height, the mouse turns it
/// while the right button is held (the pointer is captured meanwhile).
/// </summary>
public sealed class TestRoomCamera : Component
{
    public float Speed = 3f;
    public float LookDegreesPerPixel = 0.15f;

    private float _yaw;
    private float _pitch;

    protected override void Start()
    {
        var euler = Transform.EulerAngles;
        _yaw = euler.Y;
        _pitch = Mathx.DeltaAngle(0f, euler.X);
    }

    protected override void Update()
    {
        var looking = Input.GetMouseButton(MouseButton.Right);
        Input.CursorLocked = looking;
        if (looking)
        {
            _yaw += Input.MouseDelta.X * LookDegreesPerPixel;
            _pitch = Mathx.Clamp(_pitch + Input.MouseDelta.Y * LookDegreesPerPixel, -80f, 80f);
            Transform.Rotation = Quat.Euler(_pitch, _yaw, 0f);
        }

        var flat = Quat.Euler(0f, _yaw, 0f);
        var move = new Vector3(Input.GetAxis(GameInputBindings.Horizontal), 0f, Input.GetAxis(GameInputBindings.Vertical));
        if (move.LengthSquared() > 1f)
            move = Vector3.Normalize(move);
        Transform.Position += Vector3.Transform(move, flat) * Speed * Time.DeltaTime;
    }
}
