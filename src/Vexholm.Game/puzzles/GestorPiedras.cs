using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The stone manager on the player camera: while a stone or the duck is in hand the launcher shows
/// its arc and a dummy stone; tossing it throws it along that arc.
/// </summary>
public class GestorPiedras : Component
{
    public LauncherFPS? mLaunch;
    public ArcPredictor? mTraject;

    /// <summary>A dummy stone shown at the launcher while aiming.</summary>
    public MeshRenderer? falsaPiedra;

    /// <summary>The decoy to throw.</summary>
    [NotCloned] public GameObject? mPiedra;

    /// <summary>The aim on or off; turning it on also shows the dummy stone.</summary>
    public void ActivaLaunch(bool estado)
    {
        if (mTraject != null)
        {
            mTraject.Enabled = estado;
            if (!estado)
                mTraject.Hide();
        }
        if (mLaunch != null)
            mLaunch.Enabled = estado;
        if (estado && falsaPiedra != null)
            falsaPiedra.Enabled = true;
    }

    public void PiedraMano(GameObject? piedra)
    {
        mPiedra = piedra;
        ActivaLaunch(true);
    }

    /// <summary>The decoy leaves the player's hand: launch it.</summary>
    public virtual void Lanzando()
    {
        ActivaLaunch(false);
        if (mLaunch == null)
            Log.Error("GestorPiedras: no launcher; the decoy cannot be thrown.", this);
        mLaunch?.Launch(mPiedra);
        if (falsaPiedra != null)
            falsaPiedra.Enabled = false;
    }
}
