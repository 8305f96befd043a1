using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// A throwable stone or the duck: taking it in hand arms the aim; where it lands, enemies near
/// enough that are not chasing go to look.
/// </summary>
public class PiedraItem : Component
{
    [NotCloned] public GestorPiedras? mGestor;

    /// <summary>The decoy has landed.</summary>
    public bool tirado;
    public bool usado;

    protected override void Start() => Find();

    /// <summary>The decoy was taken in hand: arm the throw.</summary>
    public void Lanzada()
    {
        tirado = false;
        if (Find() is not { } gestor)
            return;
        gestor.mPiedra = GameObject;
        gestor.ActivaLaunch(true);
    }

    /// <summary>The decoy was dropped without a throw.</summary>
    public void Dropeado() => Find()?.ActivaLaunch(false);

    /// <summary>The decoy hit something: the noise is where it lies.</summary>
    public void CridaPato()
    {
        tirado = true;
        usado = false;
        var ia = GestorIA.Instance;
        if (ia == null)
            return;
        var at = Transform.Position;
        ia.posInvestiga = at;
        ia.PatitoDrop(at);
    }

    private GestorPiedras? Find()
    {
        if (mGestor == null && CamController.instance != null)
            mGestor = CamController.instance.GetComponent<GestorPiedras>();
        return mGestor;
    }
}
