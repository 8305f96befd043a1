using System.Collections;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The camera's ladder climb: the body is put at the top at once, the view glides to the foot of
/// the ladder and the climb clip of that ladder carries it up; the clip's end hands the look back.
/// </summary>
public class AnimaSalto : Component
{
    public const float SettleDelay = 0.1f;

    public CamController? mCam;
    public Animation? mAnim;
    public Transform? TransformDestino;
    public float Tiempo, Velocidad;
    public int numescalera;
    public float elapsedTime;
    public float waitTime = 1f;

    /// <summary>The clip of ladder <paramref name="ladder"/> (1–4); null for any other number.</summary>
    public static string? ClipOf(int ladder) => ladder switch
    {
        1 => "SubirEscala",
        2 => "SubirEscala2",
        3 => "SubirEscala3",
        4 => "SubirEscala4",
        _ => null,
    };

    public void SubeEscalera(Transform posIni, Transform posEnd, int numEscala)
    {
        InteractionManagerScript.Instance?.BeginCutscene(false);
        if (mCam != null)
            mCam.canLook = false;
        numescalera = numEscala;
        if (VexiPlayer.Instance != null)
            VexiPlayer.Instance.Transform.Root.Position = posEnd.Position;
        StartRoutine(Climb(posIni), nameof(Climb));
    }

    /// <summary>End of the climb clip.</summary>
    public void EndAnima()
    {
        InteractionManagerScript.Instance?.EndCutscene(false);
        if (mCam == null)
            return;
        mCam.UpdateCameraToCurrentRotation();
        mCam.canLook = true;
    }

    private IEnumerator Climb(Transform posIni)
    {
        yield return Wait.Seconds(SettleDelay);
        while (elapsedTime < waitTime)
        {
            var share = elapsedTime / waitTime;
            Transform.Position = System.Numerics.Vector3.Lerp(Transform.Position, posIni.Position, share);
            Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, posIni.Rotation, share);
            elapsedTime += Time.DeltaTime;
            yield return null;
        }
        Transform.SetPositionAndRotation(posIni.Position, posIni.Rotation);
        elapsedTime = 0f;
        if (ClipOf(numescalera) is { } clip)
            mAnim?.Play(clip);
    }
}
