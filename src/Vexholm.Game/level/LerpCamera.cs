using System.Collections;
using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>The main menu's camera glide between its viewpoints: the front view, the settings desk and the arena wall.</summary>
public class LerpCamera : Component
{
    public Transform? posMascaras, posSettings, posPartida;
    [NotCloned] public Transform? miTrans;
    public float tiempo = 1.2f;

    /// <summary>The viewpoint of the last glide asked for.</summary>
    [NotCloned] public Transform? destination;

    protected override void OnCreate() => miTrans = Transform;

    public void SoyLerHacia(Transform destino)
    {
        destination = destino;
        StopRoutine(nameof(MoveToPosition));
        StartRoutine(MoveToPosition(destino, tiempo), nameof(MoveToPosition));
    }

    /// <summary>
    /// Straight to the target's position and turning to its rotation over <paramref name="time"/>
    /// seconds of real time, so a paused menu still glides. A time of 0 moves nothing.
    /// </summary>
    public IEnumerator MoveToPosition(Transform newLocalTarget, float time)
    {
        var me = miTrans ?? Transform;
        var start = me.Position;
        var startRotation = me.Rotation;
        var elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += Time.UnscaledDeltaTime;
            var t = Mathx.Clamp01(elapsed / time);
            me.Position = start + (newLocalTarget.Position - start) * t;
            me.Rotation = Quat.Slerp(startRotation, newLocalTarget.Rotation, t);
            yield return Wait.EndOfFrame;
        }
    }

    public bool IsGliding => destination != null && (miTrans ?? Transform).Position != destination!.Position;
}
