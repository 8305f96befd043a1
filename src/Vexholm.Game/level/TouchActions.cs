using Vexholm.Engine;

namespace vexholm;

/// <summary>The buttons and zones of the HUD's touch panel.</summary>
public class TouchActions : Component
{
    /// <summary>Skip to the next checkpoint.</summary>
    public GameObject? btnSaltacheck;

    /// <summary>The duck decoy.</summary>
    public GameObject? btnPatito;

    public GameObject? btnDejar;
    public GameObject? btnAction;
    public GameObject? btnCrouch;

    /// <summary>Shows or hides the drop, use and crouch buttons together (hidden while docked).</summary>
    public void Sentados(bool estado)
    {
        btnDejar?.SetActive(estado);
        btnAction?.SetActive(estado);
        btnCrouch?.SetActive(estado);
    }
}
