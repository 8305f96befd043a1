using System.Collections;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The shaking cell door of the corridor and the girl behind it: the door sequence after the first
/// checkpoint window closes, and the kidnapping move that carries her to the doorway before the
/// cinematic takes over.
/// </summary>
public class Puzz1Pasi : Component
{
    public const float LookDelay = 2f, ShakeDelay = 1f, MoveDelay = 0.1f;

    public Animator? puerta;
    public GesCarCeel? playSecu;
    public VexEventTrigger? cubecine;

    /// <summary>The door sequence has started.</summary>
    public bool appeComida;

    /// <summary>The girl has been taken.</summary>
    public bool secuestrada;

    public ForceLookMe? miraDoor;
    public bool cutsceneHasPlayed;
    public float elapsedTime;
    public float waitTime = 1f;

    /// <summary>Where the kidnapping move ends: the cell's doorway.</summary>
    public Transform? posIniSecu;

    private static GameGestor? Gestor => GameGestor.Instance;

    /// <summary>First close of the checkpoint window: the lock rattles, the view turns to the door, the door shakes.</summary>
    public void IniciDoor()
    {
        appeComida = true;
        SoundManager.Instance?.SoundSonido("LargeLockDoor");
        cubecine?.armTheTrigger();
        StartRoutine(DoorSequence(), nameof(DoorSequence));
    }

    private IEnumerator DoorSequence()
    {
        Gestor?.IniciCutScn();
        Gestor?.SacaTexto("lv1Pasimsg1");
        yield return Wait.Seconds(LookDelay);
        startMyCutscene(miraDoor);
        yield return Wait.Seconds(ShakeDelay);
        puerta?.SetTrigger("Tiembla");
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(5f);
    }

    public void IniciDoor2() => Gestor?.SacaTexto(appeComida ? "lv1Pasimsg1" : "lv2hint1");

    public void CambiaGirl() => secuestrada = true;

    /// <summary>The look at the door, once.</summary>
    public void startMyCutscene(ForceLookMe? lookMe)
    {
        if (cutsceneHasPlayed || lookMe == null)
            return;
        cutsceneHasPlayed = true;
        Gestor?.LimpiaPistas();
        lookMe.Enabled = true;
        lookMe.forceLookAt(2f, 5f, 0.25f);
    }

    /// <summary>The captor comes: the player is held, the girl moves to the doorway in <see cref="waitTime"/> s, then the cinematic.</summary>
    public void Secuestro()
    {
        InteractionManagerScript.Instance?.BeginCutscene(false);
        if (CamController.instance != null)
            CamController.instance.canLook = false;
        StartRoutine(Carry(), nameof(Carry));
    }

    private IEnumerator Carry()
    {
        yield return Wait.Seconds(MoveDelay);
        if (posIniSecu != null)
        {
            while (elapsedTime < waitTime)
            {
                var t = elapsedTime / waitTime;
                var here = Transform.Position;
                Transform.Position = here + (posIniSecu.Position - here) * t;
                Transform.Rotation = Quat.SlerpUnclamped(Transform.Rotation, posIniSecu.Rotation, t);
                elapsedTime += Time.DeltaTime;
                yield return null;
            }
            Transform.Position = posIniSecu.Position;
        }
        else
        {
            Log.Error("Puzz1Pasi: posIniSecu is not set; the kidnapping starts where the girl stands.", this);
        }
        yield return null;
        elapsedTime = 0f;
        playSecu?.PlaySecuestro();
    }
}
