using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Plays a controller's state machine on this object: parameters, states with procedural clips,
/// crossfades, root motion, animation events and a look-at pass. Animators update once per frame
/// after every component's update and before routines and late updates, so a trigger set in an
/// update is acted on in the same frame and late updates (the enemies' turning, the camera) see
/// this frame's pose and state. Re-enabling the object restarts the layers at their default
/// states; parameter values are kept. Giving it another controller starts that one afresh.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;
    public float Speed = 1f;

    /// <summary>When on, the clips' root motion moves this object; when off, clips play in place.
    /// An agent or controller that also moves the object adds its own motion on top.</summary>
    public bool ApplyRootMotion = true;

    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Normal;
    public bool KeepStateOnDisable;

    /// <summary>Bones the look-at pass turns; either may be left empty.</summary>
    public Transform? HeadBone;
    public Transform? BodyBone;

    [NotCloned] private AnimatorLayerRunner[]? _layers;
    [NotCloned] private AnimatorController? _runningFor;
    [NotCloned] private float[]? _layerWeights;
    [NotCloned] private AnimatorParameters? _parameters;
    [NotCloned] private BoneMap? _bones;
    [NotCloned] private PoseBuffer? _pose;
    [NotCloned] private PoseBuffer? _layerPose;
    [NotCloned] private List<IAnimatorIK>? _ik;
    private int _ikScannedComponents = -1;
    private LookAtPass _lookAt = LookAtPass.Default;

    /// <summary>World displacement the root motion gave in the last update (applied or not).</summary>
    public Vector3 DeltaPosition { get; private set; }

    public int LayerCount => Controller?.Layers.Count ?? 0;

    protected internal override void OnEnable() => AnimationSystem.Of(World).Add(this);

    /// <summary>Forgets the states here rather than at enable, so a Play made before the first enable holds.</summary>
    protected internal override void OnDisable()
    {
        if (!KeepStateOnDisable)
            _layers = null;
        AnimationSystem.Of(World).Remove(this);
    }

    public void SetTrigger(string name) => Parameters.Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Parameters.Set(name, AnimatorParameterType.Trigger, 0f);
    public void SetBool(string name, bool value) => Parameters.Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Parameters.Get(name, AnimatorParameterType.Bool) != 0f;
    public void SetInteger(string name, int value) => Parameters.Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Parameters.Get(name, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => Parameters.Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Parameters.Get(name, AnimatorParameterType.Float);

    /// <summary>Whether a trigger is still waiting for a transition to consume it.</summary>
    public bool IsTriggerSet(string name) => Parameters.Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>
    /// Switches a layer to a state at once. <paramref name="state"/> is a name, "Machine.State" or
    /// a full path such as "Base Layer.Sleep"; layer −1 searches every layer. Without a normalized
    /// time the state starts from 0, unless it is already the current one, which then plays on.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Switch(state, layer, normalizedTime, 0f, "Play");

    /// <summary>Like <see cref="Play"/>, fading from the current pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Switch(state, layer, normalizedTime, seconds, "CrossFade");

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => Runner(layer)?.CurrentInfo ?? default;

    /// <summary>The state being faded in, or an empty info outside transitions.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) => Runner(layer)?.NextInfo ?? default;

    public bool IsInTransition(int layer) => Runner(layer)?.InTransition ?? false;

    public bool HasState(int layer, string state) => Controller is { } c && layer >= 0 && layer < c.Layers.Count && c.Layers[layer].FindState(state) is not null;

    public float GetLayerWeight(int layer) => EnsureRunning() && layer >= 0 && layer < _layerWeights!.Length ? _layerWeights[layer] : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (EnsureRunning() && layer > 0 && layer < _layerWeights!.Length)
            _layerWeights[layer] = Mathx.Clamp01(weight);
    }

    public void SetLookAtPosition(Vector3 position) => _lookAt.Position = position;

    /// <summary>Weights of the look-at pass; they hold until set again.</summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        _lookAt.Weight = Mathx.Clamp01(weight);
        _lookAt.Body = Mathx.Clamp01(bodyWeight);
        _lookAt.Head = Mathx.Clamp01(headWeight);
        _lookAt.Eyes = Mathx.Clamp01(eyesWeight);
        _lookAt.Clamp = Mathx.Clamp01(clampWeight);
    }

    private AnimatorParameters Parameters =>
        _parameters is not null && _parameters.Controller == Controller ? _parameters : _parameters = new AnimatorParameters(this, Controller);

    /// <summary>One frame of the state machines, the pose, root motion and the look-at pass.</summary>
    internal void Tick()
    {
        if (!EnsureRunning())
            return;
        var dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDelta) * Speed;
        foreach (var runner in _layers!)
        {
            runner.Advance(dt);
            if (IsDestroyed || _layers is null)
                return;
            runner.CheckTransitions(Parameters);
        }
        Pose();
        DeltaPosition = Transform.TransformDirection(_layers[0].RootDelta);
        if (ApplyRootMotion && DeltaPosition != Vector3.Zero)
            Transform.Position += DeltaPosition;
        RunIK();
        _lookAt.Apply(BodyBone, HeadBone);
    }

    private void Pose()
    {
        _pose!.Clear();
        for (var i = 0; i < _layers!.Length; i++)
        {
            _layerPose!.Clear();
            _layers[i].Sample(_layerPose, _bones!.Rest);
            _pose.Over(_layerPose, i == 0 ? 1f : _layerWeights![i], _bones.Rest);
        }
        _pose.Apply(_bones!.Resolve);
    }

    private void RunIK()
    {
        if (_ik is null || _ikScannedComponents != GameObject.Components.Count)
        {
            _ik = GetComponents<IAnimatorIK>();
            _ikScannedComponents = GameObject.Components.Count;
        }
        // Guarded here rather than through a lambda, which would allocate for every handler every frame.
        foreach (var handler in _ik!)
        {
            if (handler is not Component { IsActiveAndEnabled: true } c)
                continue;
            try
            {
                handler.OnAnimatorIK(0);
            }
            catch (Exception e)
            {
                Callbacks.Report(c, nameof(IAnimatorIK.OnAnimatorIK), e);
            }
        }
    }

    private void Switch(string state, int layer, float normalizedTime, float fade, string what)
    {
        if (!EnsureRunning())
        {
            Log.Warning($"Animator.{what}: '{Name}' has no controller; '{state}' not played.", this);
            return;
        }
        var (runner, target) = FindState(state, layer);
        if (runner is null || target is null)
        {
            Log.Warning($"Animator.{what}: state '{state}' not found in layer {layer} on '{Name}'.", this);
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime) || float.IsNaN(normalizedTime))
        {
            if (runner.Current == target && !runner.InTransition)
                return;
            normalizedTime = 0f;
        }
        runner.Play(target, normalizedTime * target.Length, fade);
    }

    private (AnimatorLayerRunner?, AnimatorState?) FindState(string state, int layer)
    {
        for (var i = 0; i < _layers!.Length; i++)
        {
            if (layer >= 0 && i != layer)
                continue;
            var found = _layers[i].Layer.FindState(state);
            if (found is not null)
                return (_layers[i], found);
        }
        return (null, null);
    }

    private AnimatorLayerRunner? Runner(int layer) =>
        EnsureRunning() && layer >= 0 && layer < _layers!.Length ? _layers[layer] : null;

    private bool EnsureRunning()
    {
        if (_layers is not null && _runningFor == Controller)
            return true;
        if (Controller is null || Controller.Layers.Count == 0 || !EngineObject.IsAlive(this))
            return false;
        _bones ??= new BoneMap(this);
        _pose ??= new PoseBuffer();
        _layerPose ??= new PoseBuffer();
        var layers = Controller.Layers;
        _runningFor = Controller;
        _layers = new AnimatorLayerRunner[layers.Count];
        _layerWeights = new float[layers.Count];
        for (var i = 0; i < layers.Count; i++)
        {
            _layers[i] = new AnimatorLayerRunner(this, layers[i], i);
            _layerWeights[i] = i == 0 ? 1f : layers[i].Weight;
        }
        foreach (var runner in _layers)
            runner.EnterDefault();
        return true;
    }
}
