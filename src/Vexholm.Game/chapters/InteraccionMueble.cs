/*
 * Finds the cabinet two levels above the handle at creation, then lets actuateDoors ask that
 * cabinet's MuebleActivar for its state, drive it the other way and play the matching clip from
 * the handle's own audio source.
 */
using Vexholm.Engine;

namespace vexholm;

/// <summary>A cabinet handle: its activation opens or closes the whole cabinet.</summary>
public class InteraccionMueble : VexInteraccionActivar
{
    public AudioClip? abrirArmario;
    public AudioClip? cabinetClose;
    [NotCloned] public GameObject? cabinet;

    /// <summary>Creation: the handle sits under a door leaf under the cabinet.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        // For a handle at LeftDoor/manivelaIzda, Parent is LeftDoor and its Parent is the cabinet.
        var above = Transform.Parent?.Parent;
        if (above != null)
            cabinet = above.GameObject;
        else
            Log.Warning($"InteraccionMueble:: handle '{Name}' is not under a cabinet's door.", this);
    }

    public void actuateDoors()
    {
        var mueble = cabinet != null ? cabinet.GetComponent<MuebleActivar>() : null;
        if (mueble == null)
        {
            Log.Warning($"InteraccionMueble:: handle '{Name}' finds no MuebleActivar on its cabinet.", this);
            return;
        }
        AudioClip? clip;
        // The state flips only at the animation's end event, so a use halfway through opening
        // still takes the opening branch and its clip.
        if (mueble.isCabinetOpen())
        {
            mueble.closeCabinet();
            clip = cabinetClose;
        }
        else
        {
            mueble.openCabinet();
            clip = abrirArmario;
        }
        var source = AudioSource.GetOrAdd(GameObject);
        source.Clip = clip;
        source.Play();
    }
}
