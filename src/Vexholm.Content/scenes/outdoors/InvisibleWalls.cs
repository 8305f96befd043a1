using System.Numerics;
using Vexholm.Engine;

namespace Vexholm.Content;

/// <summary>Walls nobody sees round the part of a level a player may walk in: a fence that can be climbed, a field that goes on, keep him in.</summary>
public static class InvisibleWalls
{
    public const float Height = 6f, Thickness = 0.5f;

    /// <summary>Four walls on the edges of the box from <paramref name="min"/> to <paramref name="max"/> (x and z; y is the floor).</summary>
    public static GameObject Around(World world, string name, Vector3 min, Vector3 max)
    {
        var root = world.CreateObject(name);
        var (w, d) = (max.X - min.X, max.Z - min.Z);
        var (cx, cz, cy) = ((min.X + max.X) / 2f, (min.Z + max.Z) / 2f, min.Y + Height / 2f);
        Wall(root, "North", new Vector3(cx, cy, min.Z - Thickness / 2f), new Vector3(w + 2f * Thickness, Height, Thickness));
        Wall(root, "South", new Vector3(cx, cy, max.Z + Thickness / 2f), new Vector3(w + 2f * Thickness, Height, Thickness));
        Wall(root, "West", new Vector3(min.X - Thickness / 2f, cy, cz), new Vector3(Thickness, Height, d));
        Wall(root, "East", new Vector3(max.X + Thickness / 2f, cy, cz), new Vector3(Thickness, Height, d));
        return root;
    }

    private static void Wall(GameObject root, string name, Vector3 center, Vector3 size)
    {
        var go = root.CreateChild(name);
        go.Transform.LocalPosition = center;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
