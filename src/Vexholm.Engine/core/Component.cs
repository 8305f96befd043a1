using System.Collections;

namespace Vexholm.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override only the hooks a component uses;
/// the world calls only overridden ones. An exception thrown by a hook is logged with the
/// object's name and the component's type and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name => _gameObject?.Name ?? GetType().Name;
    public World World => GameObject.World ?? throw new InvalidOperationException(
        $"{GetType().Name} on template '{Name}' has no world; clone the template first.");

    /// <summary>Disabling stops update, late update and fixed update; routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            _gameObject?.World?.Objects.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Created && _gameObject is not null && _gameObject.ActiveInHierarchy;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledInWorld { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Runs once, when the object is first active in a world (scene load, clone or first
    /// activation), before any start of the scene. References set by the builder are filled.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs each time the component becomes enabled and its object active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs each time the component stops being enabled and active, and before destroy.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once, before the first update or fixed update, after the scene-loaded notification.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame, also at time scale 0 (then the frame time is 0).</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame after every update and after routines have resumed.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Every fixed step (0.02 s of game time); never at time scale 0.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>During a character controller's move, for every collider the capsule touches.</summary>
    protected internal virtual void OnControllerHit(ControllerHit hit) { }

    /// <summary>Runs when the component or its object is destroyed, after <see cref="OnDisable"/>.</summary>
    protected internal virtual void OnDestroy() { }

    public GameTime Time => World.Time;
    public InputTable Input => World.Input;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public Routine StartRoutine(IEnumerator routine, string? name = null) => World.Routines.Start(this, routine, name);
    public void StopRoutine(string name) => World.Routines.Stop(this, name);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> game seconds, then every
    /// <paramref name="period"/> seconds while the component lives; skipped while its object is inactive.</summary>
    public RepeatingInvoke InvokeRepeating(Action action, float delay, float period) =>
        World.Routines.Repeat(this, action, delay, period);

    public RepeatingInvoke Invoke(Action action, float delay) => World.Routines.Repeat(this, action, delay, 0f);
    public void CancelInvokes() => World.Routines.CancelInvokes(this);

    public GameObject Instantiate(GameObject template) => World.Instantiate(template);
    public void Destroy(EngineObject? target, float delay = 0f) => World.Destroy(target, delay);

    public override string ToString() => $"{GetType().Name}({Name})";
}
