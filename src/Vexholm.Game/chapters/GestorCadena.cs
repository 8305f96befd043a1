using System.Numerics;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The hook rail: every <see cref="repite"/> seconds, after a first wait of <see cref="inicio"/>,
/// a free hook from the rail's pool is hung at the start of the path and sent along it.
/// </summary>
public class GestorCadena : Component
{
    /// <summary>Tag of the pooled hooks.</summary>
    public string gancho = "";
    public float inicio = 2f;
    public float repite = 4f;

    /// <summary>The hook follows the path (else it only hangs at its start).</summary>
    public bool DoRuta = true;

    /// <summary>The path's name, taken at start.</summary>
    public string nodo = "";
    public Vector3 pInicial;
    [NotCloned] public TweenPath? other;

    /// <summary>The objects the rail may send: the level's pool of hooks (and whatever else shares it).</summary>
    public GameObject?[] pool = Array.Empty<GameObject?>();

    protected override void Start()
    {
        other = GetComponent<TweenPath>();
        if (other == null)
        {
            Log.Error("GestorCadena: no tween path on this object; no hooks will run.", this);
            return;
        }
        nodo = other.PathName;
        InvokeRepeating(Launch, inicio, repite);
    }

    /// <summary>One hook sent, if the pool has a free one.</summary>
    public void Launch()
    {
        if (other == null)
            return;
        pInicial = other.FirstNode;
        var hook = FreeHook();
        if (hook == null)
            return;
        hook.Transform.Position = pInicial;
        hook.Transform.Rotation = Quaternion.Identity;
        hook.SetActive(true);
        if (!DoRuta)
            return;
        var route = hook.GetComponent<BasicRutas>();
        if (route == null)
            return;
        route.nodo = nodo;
        route.DoRuta();
    }

    private GameObject? FreeHook()
    {
        foreach (var go in pool)
            if (go != null && !go.ActiveSelf && go.Tag == gancho)
                return go;
        return null;
    }
}
