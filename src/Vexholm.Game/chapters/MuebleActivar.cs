using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// A cabinet with two animated doors. Whether it is open is what its animation last reported, not
/// what was last asked, so a use during the swing repeats the same direction.
/// </summary>
public class MuebleActivar : Component
{
    public const string LeftHandlePath = "LeftDoor/manivelaIzda", RightHandlePath = "RightDoor/manivelaDcha";

    public bool cabinetOpen;
    [NotCloned] public GameObject? puertaIzquirda;
    [NotCloned] public GameObject? puertaDerecha;
    [NotCloned] public Animator? miAnim;
    public string cerrar = "";
    public string abrir = "";

    /// <summary>Creation: the two handles sit under the door leaves.</summary>
    protected override void OnCreate()
    {
        puertaIzquirda = Transform.Find(LeftHandlePath)?.GameObject;
        puertaDerecha = Transform.Find(RightHandlePath)?.GameObject;
        miAnim = GetComponent<Animator>();
        if (puertaIzquirda == null || puertaDerecha == null)
            Log.Warning($"MuebleActivar:: cabinet '{Name}' lacks a handle at {LeftHandlePath} or {RightHandlePath}.", this);
    }

    public void openCabinet()
    {
        Label(cerrar);
        Drive("OpenCabinet", "CloseCabinet");
    }

    public void closeCabinet()
    {
        Label(abrir);
        Drive("CloseCabinet", "OpenCabinet");
    }

    /// <summary>Animation event at the end of the opening.</summary>
    public void setCabinetOpen() => cabinetOpen = true;

    /// <summary>Animation event at the end of the closing.</summary>
    public void setCabinetClosed() => cabinetOpen = false;

    public bool isCabinetOpen() => cabinetOpen;

    private void Drive(string set, string reset)
    {
        if (miAnim == null)
            return;
        miAnim.SetTrigger(set);
        miAnim.ResetTrigger(reset);
        miAnim.SetBool("ForceOpenCabinet", false);
    }

    private void Label(string key)
    {
        foreach (var handle in new[] { puertaIzquirda, puertaDerecha })
            handle?.GetComponent<BaseInteraccion>()?.setInteractionString(key);
    }
}
