namespace Vexholm.Engine;

/// <summary>
/// Sits on the main camera. While enabled it puts the live virtual camera's pose and field of
/// view on the camera after every late update, so it wins over the game's own camera code; a
/// timeline's camera shots take precedence over priorities. A change of live camera blends from
/// the pose last shown with <see cref="DefaultBlend"/>; the first frame after enabling cuts.
/// Disabled, it leaves the camera wherever it last put it.
/// </summary>
public sealed class CameraBrain : Component
{
    public CameraBlend DefaultBlend = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>Blend in real time, so blends run on while the game is paused.</summary>
    public bool IgnoreTimeScale;

    [NotCloned] private Camera? _camera;
    [NotCloned] private object? _showing;
    private bool _hasOutput;
    private CameraPose _output;
    private CameraPose _blendFrom;
    private float _blendElapsed = float.MaxValue;

    /// <summary>The virtual camera shown now (the shot's camera during a timeline shot).</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => _blendElapsed < DefaultBlend.Duration && DefaultBlend.Style != CameraBlendStyle.Cut;

    protected internal override void OnCreate() => _camera = GetComponent<Camera>();

    protected internal override void OnEnable()
    {
        _hasOutput = false;
        _showing = null;
        CinematicsSystem.Of(World).Add(this);
    }

    protected internal override void OnDisable() => CinematicsSystem.Of(World).Remove(this);

    internal void Tick(CinematicsSystem system)
    {
        _camera ??= GetComponent<Camera>();
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.FrameDelta;
        var shot = system.CurrentShot;
        var live = system.LiveCamera();
        object? showing = shot is not null ? shot : live;
        ActiveCamera = shot?.To ?? live;
        if (showing is null)
            return;

        if (!ReferenceEquals(showing, _showing))
        {
            // What the camera showed until now: the start of a blend into a live camera, and of a
            // timeline's first shot that blends in.
            _blendFrom = _hasOutput ? _output : _camera ? CameraPose.Of(_camera!) : live?.Pose ?? shot!.To.Pose;
            _blendElapsed = _hasOutput && shot is null ? 0f : float.MaxValue;
            _showing = showing;
        }
        CameraPose target;
        if (shot is not null)
            target = CameraPose.Blend(shot.From?.Pose ?? _blendFrom, shot.To.Pose, shot.Weight);
        else
            target = live!.Pose;
        if (_blendElapsed < float.MaxValue)
            _blendElapsed += dt;
        var pose = _blendElapsed < float.MaxValue ? CameraPose.Blend(_blendFrom, target, DefaultBlend.Weight(_blendElapsed)) : target;
        Show(pose);
    }

    private void Show(CameraPose pose)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_camera)
            _camera!.FieldOfView = pose.FieldOfView;
        _output = pose;
        _hasOutput = true;
    }
}
