namespace Vexholm.Engine;

/// <summary>
/// A camera position for cinematics: the brain on the main camera shows the live virtual camera
/// with the highest priority (among equals, the one enabled last). It looks along its own
/// forward, or at <see cref="LookAt"/> when set.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority = 10;
    public float FieldOfView = 60f;
    public Transform? LookAt;

    internal long EnabledStamp { get; private set; }

    public CameraPose Pose
    {
        get
        {
            var position = Transform.Position;
            var rotation = LookAt && (LookAt!.Position - position).LengthSquared() > 1e-10f
                ? Quat.LookRotation(LookAt.Position - position)
                : Transform.Rotation;
            return new CameraPose(position, rotation, FieldOfView);
        }
    }

    protected internal override void OnEnable() => EnabledStamp = CinematicsSystem.Of(World).Add(this);

    protected internal override void OnDisable() => CinematicsSystem.Of(World).Remove(this);
}
