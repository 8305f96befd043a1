using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// A named route of node transforms that tweens follow ("the path named …"). A path can be found
/// by name while its object is active; the node positions are read when a move starts.
/// </summary>
public sealed class TweenPath : Component
{
    public string PathName = "";
    public List<Transform> Nodes = new();

    /// <summary>The first node's position, where hooks sent along the path are put.</summary>
    public Vector3 FirstNode => Nodes.Count > 0 && Nodes[0] ? Nodes[0].Position : Transform.Position;

    protected internal override void OnEnable() => Tweens.Of(World).RegisterPath(this);

    protected internal override void OnDisable() => Tweens.Of(World).UnregisterPath(this);
}
