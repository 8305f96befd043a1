using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Sits on an object the camera is made to look at for a while: after a delay the focus glides
/// from where the player looked to this object, and when the gaze is over the cut-scene ends.
/// </summary>
public class ForceLookMe : Component
{
    public float gazeCounter;
    public Vector3 currentFocusPosition;
    public float focusLerpFactor = 5f;
    public float delayCounter;

    public void forceLookAt(float gazeDurationInSeconds, float focusChangeLerpFactor, float delayInSeconds)
    {
        gazeCounter = gazeDurationInSeconds;
        focusLerpFactor = focusChangeLerpFactor;
        delayCounter = delayInSeconds;
        var control = VexiPlayer.Instance != null ? VexiPlayer.Instance.GetComponent<ControlPlayer>() : null;
        var cam = CamController.instance;
        currentFocusPosition = control != null ? control.GetCurrentPlayerFocalPoint()
            : cam != null ? cam.Transform.Position + cam.Transform.Forward * 5f : Transform.Position;
    }

    protected override void Update()
    {
        if (gazeCounter <= 0f)
            return;
        if (delayCounter > 0f)
        {
            delayCounter -= Time.DeltaTime;
            return;
        }
        currentFocusPosition = Vector3.Lerp(currentFocusPosition, Transform.Position, Math.Clamp(focusLerpFactor * Time.DeltaTime, 0f, 1f));
        if (CamController.instance != null)
            CamController.LookAtPosition(CamController.instance.Transform, currentFocusPosition);
        gazeCounter -= Time.DeltaTime;
        if (gazeCounter > 0f)
            return;
        GameGestor.Instance?.FinCutScene();
        Enabled = false;
    }
}
