using System.Collections;
using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// A hinged room door. It swings away from whoever opens it, is heard by the enemies unless the
/// player crouches (whoever opens it: the noise is the player's), carves the navigation mesh while
/// open and may close again by itself. Locked doors are this plus an activation that asks for an item.
/// </summary>
public class Puerta : Component
{
    public const string Tag = "Puerta";
    public const float CrouchedDuration = 2.5f, WalkingDuration = 0.5f;
    public static readonly Vector3 SwingBehind = new(0f, -90f, 0f), SwingFront = new(0f, 90f, 0f), SwingCine = new(0f, -60f, 0f);

    public bool closeAgain;
    public bool isClosed = true;
    public float counter;
    public Vector3 defaultAngles;
    public Vector3 openRotation;
    public Vector3 targetRotation;
    public Quaternion initRotation = Quaternion.Identity;
    public float duration = 1f;
    public float waitInterval = 3f;
    public bool isActive;
    [NotCloned] public BoxCollider? MiBox;
    [NotCloned] public Transform? doorPivot;
    [NotCloned] public Transform? playerTransform;
    [NotCloned] public NavMeshObstacle? obs;
    [NotCloned] public VexInteraccionActivar? msgDoor;
    public string abrir = "";
    public string closed = "";
    public bool haceRuido = true;

    /// <summary>Creation: the door's own collider, obstacle and activation.</summary>
    protected override void OnCreate()
    {
        obs = GetComponent<NavMeshObstacle>();
        msgDoor = GetComponent<VexInteraccionActivar>();
        MiBox = GetComponent<BoxCollider>();
    }

    /// <summary>Level start: the player exists by now, and the closed pose is recorded.</summary>
    protected override void Start()
    {
        playerTransform = VexiPlayer.Instance != null ? VexiPlayer.Instance.Transform : null;
        doorPivot = Transform;
        defaultAngles = Transform.EulerAngles;
        initRotation = Transform.Rotation;
        isClosed = true;
    }

    public void DoorPlayer()
    {
        if (playerTransform == null && VexiPlayer.Instance != null)
            playerTransform = VexiPlayer.Instance.Transform;
        UseBy(playerTransform);
    }

    public void DoorEnemy(Transform sujeto) => UseBy(sujeto);

    public void InteractCine() => StartRoutine(Swing(SwingCine, cinematic: true));

    /// <summary>Snaps the leaf back; the flags stay, so an open door's next use starts a closing.</summary>
    public void ResetDoor() => Transform.Rotation = initRotation;

    /// <summary>The subject stands behind the door when it is against the door's forward direction.</summary>
    public bool IsBehind(Vector3 subject) => Vector3.Dot(Transform.Forward, subject - Transform.Position) < 0f;

    private void UseBy(Transform? subject)
    {
        if (isClosed)
        {
            var behind = subject != null && IsBehind(subject.Position);
            StartRoutine(Opening(behind ? SwingBehind : SwingFront));
        }
        else
            StartRoutine(Closing());
    }

    private IEnumerator Opening(Vector3 swing)
    {
        if (haceRuido)
        {
            if (PlayerCrouching())
                duration = CrouchedDuration;
            else
            {
                GameGestor.Instance?.HaceRuido();
                duration = WalkingDuration;
            }
        }
        PlayHere(abrir, 1f / duration);
        return Swing(swing, cinematic: false);
    }

    private IEnumerator Swing(Vector3 swing, bool cinematic)
    {
        if (isActive)
            yield break;
        isActive = true;
        counter = 0f;
        defaultAngles = Transform.EulerAngles;
        targetRotation = swing;
        openRotation = Transform.EulerAngles + targetRotation;
        while (counter < duration)
        {
            counter += Time.DeltaTime;
            Pose();
            SetBox(false);
            yield return null;
        }
        if (obs != null)
        {
            obs.Carving = true;
            obs.Enabled = true;
        }
        isClosed = false;
        msgDoor?.setInteractionString("Close");
        SetBox(true);
        if (cinematic || !closeAgain)
            yield break;
        yield return Wait.Seconds(waitInterval);
        StartRoutine(Closing());
    }

    private IEnumerator Closing()
    {
        while (counter > 0f)
        {
            SetBox(false);
            counter -= Time.DeltaTime;
            Pose();
            yield return null;
        }
        PlayHere(closed, 1f / duration);
        msgDoor?.setInteractionString("Open");
        if (obs != null)
        {
            obs.Carving = false;
            obs.Enabled = false;
        }
        isClosed = true;
        isActive = false;
        SetBox(true);
    }

    private void Pose()
    {
        var t = duration > 0f ? Math.Clamp(counter / duration, 0f, 1f) : 1f;
        Transform.EulerAngles = defaultAngles + (openRotation - defaultAngles) * t;
    }

    private void SetBox(bool on)
    {
        if (MiBox != null)
            MiBox.Enabled = on;
    }

    private void PlayHere(string group, float volume)
    {
        if (!string.IsNullOrEmpty(group))
            SoundGroupService.Of(World).PlayAt(group, Transform.Position, volume);
    }

    private static bool PlayerCrouching()
    {
        var control = VexiPlayer.Instance != null ? VexiPlayer.Instance.GetComponent<ControlPlayer>() : null;
        return control != null && control.isCrouching;
    }
}
