using Vexholm.Engine;

namespace vexholm;

/// <summary>Sits on an object the camera is made to look at for a while.</summary>
public class ForceLookMe : Component
{
    public float gazeCounter;
    public float focusLerpFactor = 5f;
    public float delayCounter;

    public void forceLookAt(float gazeDurationInSeconds, float focusChangeLerpFactor, float delayInSeconds)
    {
    }
}
