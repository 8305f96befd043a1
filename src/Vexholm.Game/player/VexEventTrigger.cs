using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// A trigger volume that fires its events when an object with <see cref="targetTag"/> enters or
/// leaves it while armed. Firing arms and disarms other triggers first, then runs its own event.
/// </summary>
public sealed class VexEventTrigger : Component
{
    public string targetTag = "Player";
    public bool armOnStart;
    public VexEventTrigger?[] triggersToArmOnActivation = [];
    public VexEventTrigger?[] triggersToDisarmOnActivation = [];
    public GenericEvent ArmEvent = new();
    public GenericEvent DisarmEvent = new();
    public GenericEvent ActivationEvent = new();
    public GenericEvent ExitEvent = new();
    public bool disarmOnActivation = true;
    public BoxCollider? myCollider;
    public bool armed;
    /// <summary>Has fired since the last <see cref="resetTrigger"/>.</summary>
    public bool tripped;

    protected override void OnCreate()
    {
        myCollider = GetComponent<BoxCollider>();
        if (myCollider == null)
            myCollider = GameObject.AddComponent<BoxCollider>();
        myCollider!.IsTrigger = true;
    }

    protected override void Start()
    {
        if (armOnStart)
            armTheTrigger();
    }

    public void armTheTrigger()
    {
        armed = true;
        ArmEvent.Invoke();
    }

    public void disarmTheTrigger()
    {
        armed = false;
        DisarmEvent.Invoke();
    }

    public void resetTrigger() => tripped = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!armed || !other.CompareTag(targetTag))
            return;
        foreach (var t in triggersToArmOnActivation)
            if (t != null)
                t!.armTheTrigger();
        foreach (var t in triggersToDisarmOnActivation)
            if (t != null)
                t!.disarmTheTrigger();
        ActivationEvent.Invoke();
        tripped = true;
        if (disarmOnActivation)
            disarmTheTrigger();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!armed || !other.CompareTag(targetTag))
            return;
        ExitEvent.Invoke();
        tripped = true;
    }
}
