/*
 * Swings the door by turning a parent pivot, with counter as the shared position of the swing:
 * DoorRotation counts it up to duration and CloseRotation counts it back down to zero. Interact
 * picks the coroutine from isClosed, which changes only when a swing has finished. The navigation
 * obstacle, prompt text and collider are brought into line at the end of each swing.
 */
using System.Collections;
using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>A hinged wardrobe door swung about a pivot made at start; carves the navigation surface while open.</summary>
public class PuertaArmario : Component
{
    public bool closeAgain;
    public float SumaAngulo;
    public float duration = 1f;
    public float waitInterval;
    public bool isClosed = true;
    public bool isActive;
    public float counter;
    public Vector3 defaultAngles;
    public Vector3 openRotation;
    [NotCloned] public BoxCollider? MiBox;
    [NotCloned] public GameObject? doorPivot;
    [NotCloned] public NavMeshObstacle? obs;
    [NotCloned] public VexInteraccionActivar? msgDoor;

    protected override void Start()
    {
        MiBox = GetComponent<BoxCollider>();
        obs = GetComponent<NavMeshObstacle>();
        msgDoor = GetComponent<VexInteraccionActivar>();
        // The pivot sits at the door's own origin under the door's old parent. Reparenting with
        // the world placement kept leaves the door where it was, and turning the pivot then
        // carries it along.
        doorPivot = World.CreateObject(Name + "Pivot", Transform.Position, Quaternion.Identity, Transform.Parent);
        Transform.SetParent(doorPivot.Transform, keepWorldPlacement: true);
        defaultAngles = doorPivot.Transform.LocalEulerAngles;
    }

    public void Interact() => StartRoutine(isClosed ? DoorRotation() : CloseRotation());

    private IEnumerator DoorRotation()
    {
        // isActive stays set from the start of opening until closing ends, so another Interact
        // during the opening swing finds isClosed still true, lands here and stops.
        if (isActive || doorPivot == null)
            yield break;
        isActive = true;
        counter = 0f;
        defaultAngles = doorPivot.Transform.LocalEulerAngles;
        openRotation = new Vector3(0f, SumaAngulo, 0f);
        while (counter < duration)
        {
            counter += Time.FrameDelta;
            Swing();
            // The collider stays off while the door moves and returns once it is at rest.
            SetCollider(false);
            yield return null;
        }
        if (obs != null)
        {
            // Carving starts only after the swing, so the navigation surface is cut for the open
            // position and not for each step on the way.
            obs.Carving = true;
            obs.Enabled = true;
        }
        isClosed = false;
        Label("Close");
        SetCollider(true);
        if (!closeAgain)
            yield break;
        yield return Wait.Seconds(waitInterval);
        Log.Info("contador" + counter + "angulo", this);
        StartRoutine(CloseRotation());
    }

    private IEnumerator CloseRotation()
    {
        // Runs the same counter backwards, so closing starts from wherever opening left it and
        // takes about as long.
        while (counter > 0f)
        {
            SetCollider(false);
            counter -= Time.FrameDelta;
            Swing();
            yield return null;
        }
        Label("Open");
        if (obs != null)
        {
            obs.Enabled = false;
            obs.Carving = false;
        }
        isClosed = true;
        isActive = false;
        SetCollider(true);
    }

    /// <summary>
    /// Blends from defaultAngles to openRotation. With duration 1, SumaAngulo 90 and defaults of
    /// zero, a counter of 0.25 gives 22.5 degrees. The clamp absorbs the last frame's overshoot, so
    /// 1.01 still ends at 90 and -0.01 at exactly the default.
    /// </summary>
    private void Swing() =>
        doorPivot!.Transform.LocalEulerAngles = defaultAngles + (openRotation - defaultAngles) * Mathx.Clamp01(counter / duration);

    private void Label(string term)
    {
        if (msgDoor != null)
            msgDoor.interactionString = Localization.Translate(World, term);
    }

    private void SetCollider(bool on)
    {
        if (MiBox != null)
            MiBox.Enabled = on;
    }
}
