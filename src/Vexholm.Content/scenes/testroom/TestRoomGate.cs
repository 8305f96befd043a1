using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>
/// Key O opens or closes the fence's gate: the leaf swings about this hinge. The leaf's obstacle carves
/// wherever the leaf stands, following it as it swings: across the gap while the gate is closed
/// (agents plan round the fence), beside the gap while it is open (agents plan past the leaf).
/// </summary>
public sealed class TestRoomGate : Component
{
    public const KeyCode ToggleKey = KeyCode.O;
    public const float OpenDegrees = 100f;
    public const float DegreesPerSecond = 400f;

    private float _angle;

    public bool IsOpen { get; private set; }

    /// <summary>The leaf is still on its way open or shut.</summary>
    public bool IsSwinging => _angle != (IsOpen ? OpenDegrees : 0f);

    public void Toggle() => IsOpen = !IsOpen;

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
            Toggle();
        var target = IsOpen ? OpenDegrees : 0f;
        if (_angle == target)
            return;
        _angle = Mathx.MoveTowards(_angle, target, DegreesPerSecond * Time.DeltaTime);
        Transform.LocalRotation = Quat.Euler(0f, _angle, 0f);
    }
}
