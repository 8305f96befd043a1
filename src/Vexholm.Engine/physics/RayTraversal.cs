using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vexholm.Engine;

/// <summary>
/// Nearest-hit ray walk over Jitter's bounding-volume tree: nearer children first, and any box
/// entered beyond the best hit so far is skipped, so a long ray through a dense level only tests
/// the shapes near its first hit. The stack is kept between queries, so a query allocates nothing.
/// </summary>
internal sealed class RayTraversal
{
    private int[] _stack = new int[64];

    public bool Cast(DynamicTree tree, QueryFilter filter, in JVector origin, in JVector direction, float maxDistance,
        out RigidBodyShape? hitShape, out JVector hitNormal, out float hitLambda)
    {
        hitShape = null;
        hitNormal = default;
        hitLambda = maxDistance;
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
            return false;
        var nodes = tree.Nodes;
        var inverse = new JVector(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        var count = 0;
        _stack[count++] = root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[_stack[--count]];
            if (node.IsLeaf)
            {
                if (node.Proxy is not RigidBodyShape shape || !filter.Accepts(shape))
                    continue;
                if (shape.RayCast(origin, direction, out var normal, out var lambda) && lambda > 0f && lambda < hitLambda)
                {
                    hitShape = shape;
                    hitNormal = normal;
                    hitLambda = lambda;
                }
                continue;
            }
            var left = node.Left;
            var right = node.Right;
            var hitsLeft = Enter(nodes[left].ExpandedBox, origin, inverse, hitLambda, out var enterLeft);
            var hitsRight = Enter(nodes[right].ExpandedBox, origin, inverse, hitLambda, out var enterRight);
            if (count + 2 > _stack.Length)
                Array.Resize(ref _stack, _stack.Length * 2);
            if (hitsLeft && hitsRight)
            {
                // The nearer child goes on top, so it is opened first and shortens the ray.
                var (near, far) = enterLeft <= enterRight ? (left, right) : (right, left);
                _stack[count++] = far;
                _stack[count++] = near;
            }
            else if (hitsLeft)
            {
                _stack[count++] = left;
            }
            else if (hitsRight)
            {
                _stack[count++] = right;
            }
        }
        return hitShape is not null;
    }

    private static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-30f ? 1e-30f : d);

    /// <summary>Slab test: where the ray enters the box, if it does before <paramref name="limit"/>.</summary>
    private static bool Enter(in TreeBox box, in JVector origin, in JVector inverse, float limit, out float enter)
    {
        var tx1 = (box.Min.X - origin.X) * inverse.X;
        var tx2 = (box.Max.X - origin.X) * inverse.X;
        var ty1 = (box.Min.Y - origin.Y) * inverse.Y;
        var ty2 = (box.Max.Y - origin.Y) * inverse.Y;
        var tz1 = (box.Min.Z - origin.Z) * inverse.Z;
        var tz2 = (box.Max.Z - origin.Z) * inverse.Z;
        enter = MathF.Max(MathF.Max(MathF.Min(tx1, tx2), MathF.Min(ty1, ty2)), MathF.Min(tz1, tz2));
        var exit = MathF.Min(MathF.Min(MathF.Max(tx1, tx2), MathF.Max(ty1, ty2)), MathF.Max(tz1, tz2));
        return exit >= MathF.Max(enter, 0f) && enter < limit;
    }
}
