using Vexholm.Engine;

namespace vexholm;

/// <summary>The buttons and zones of the HUD's touch panel.</summary>
public class TouchActions : Component
{
    /// <summary>Skip to the next checkpoint.</summary>
    public GameObject? btnSaltacheck;

    /// <summary>The duck decoy.</summary>
    public GameObject? btnPatito;
}
