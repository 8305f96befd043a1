using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>A loose physics object the player can carry, toss, or return to its put-back spot.</summary>
public class InteractablePickupScript : BaseInteraccion
{
    public string putBackString = "Put back";
    public bool autoGeneratePutBackObject;
    public Vector3 pickupRotationOffset;
    public float tossStrength = 1f;
    public float tossOffsetUp = 0.1f;
    public float tossOffsetForward = 0.1f;
    public bool esKinematic;
    public bool enableSounds = true;
    public string pickupSounds = "";
    public string putBackSounds = "";
    public string impactSounds = "";
    public float impactSoundCountdown = 1f;
    public bool playImpactSounds;
    public bool beingPutBack;
    public bool pickedUp;
    public bool imPatito;
    public GenericEvent OnPickupEvent = new();
    public GenericEvent OnPutBackEvent = new();
    public GenericEvent OnDropEvent = new();
    public GenericEvent.eRepeatMode pickupRepeatMode = GenericEvent.eRepeatMode.ONETIME;
    public GenericEvent.eRepeatMode putbackRepeatMode = GenericEvent.eRepeatMode.ONETIME;
    public GenericEvent.eRepeatMode dropRepeatMode = GenericEvent.eRepeatMode.REPEAT;
    public bool pickupEventFiredOnce;
    public bool putbackEventFiredOnce;

    protected Rigidbody? Body => GetComponent<Rigidbody>();

    protected override void OnCreate()
    {
        interactionType = eInteractionType.PICKUP;
        GameObject.Layer = World.Layers.NameToLayer("PickupObjects");
        if (autoGeneratePutBackObject)
            PutBackSpotGenerator.Generate(this);
    }

    public override bool interactionsAllowedWhenHoldingObject() => true;

    protected override void Update()
    {
        if (!enableSounds)
            return;
        if (!playImpactSounds)
        {
            impactSoundCountdown -= World.Time.DeltaTime;
            if (impactSoundCountdown <= 0f)
                playImpactSounds = true;
        }
        if (beingPutBack)
        {
            SetKinematic(esKinematic);
            beingPutBack = false;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = Body;
        if ((body != null && body.IsKinematic) || !playImpactSounds || beingPutBack || !enableSounds)
            return;
        if (imPatito)
            SendMessageToStone();
        PlaySoundHere(impactSounds);
        SetKinematic(esKinematic);
    }

    /// <summary>Slingshot ammunition tells its stone component it landed.</summary>
    protected virtual void SendMessageToStone() => GetComponent<PiedraItem>()?.CridaPato();

    public virtual void doPickupPutdown(bool putback)
    {
        if (pickedUp)
        {
            pickedUp = false;
            if (!putback)
                return;
            if (enableSounds)
            {
                beingPutBack = true;
                PlaySoundHere(putBackSounds);
            }
            if (!putbackEventFiredOnce || putbackRepeatMode == GenericEvent.eRepeatMode.REPEAT)
            {
                putbackEventFiredOnce = true;
                OnPutBackEvent.Invoke();
            }
            SetKinematic(esKinematic);
            Log.Info("entregado", this);
            return;
        }
        beingPutBack = false;
        pickedUp = true;
        if (enableSounds)
            PlaySoundHere(pickupSounds);
        if (!pickupEventFiredOnce || pickupRepeatMode == GenericEvent.eRepeatMode.REPEAT)
        {
            pickupEventFiredOnce = true;
            OnPickupEvent.Invoke();
        }
    }

    public virtual void startExamination() { }

    public virtual void endExamination() { }

    public void drop()
    {
        Log.Info("My drop action antes de tocar suelo", this);
        OnDropEvent.Invoke();
        Log.Info("My drop action here", this);
        pickedUp = false;
        var body = Body;
        if (body != null)
            body.UseGravity = true;
    }

    public bool isCurrentlyPickedUp()
    {
        Log.Info("cuantas cosas", this);
        return pickedUp;
    }

    private void SetKinematic(bool kinematic)
    {
        var body = Body;
        if (body != null)
            body.IsKinematic = kinematic;
    }
}
