using Vexholm.Engine;

namespace vexholm;

/// <summary>Each time it is enabled, takes a piece from the shared pool and holds it still at its start point.</summary>
public sealed class ActivaCarne : Component
{
    public Transform? pInicial;
    /// <summary>The pool tag of the piece.</summary>
    public string trozoCarne = "";

    protected override void OnEnable()
    {
        var pool = ObjectPooler.SharedInstance;
        var piece = pool != null ? pool.GetPooledObject(trozoCarne) : null;
        if (piece == null)
            return;
        piece.SetActive(true);
        var body = piece.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        var at = pInicial != null ? pInicial : Transform;
        piece.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        piece.Transform.SetParent(Transform);
    }
}
