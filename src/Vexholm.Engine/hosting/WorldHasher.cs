using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// A 64-bit FNV-1a fingerprint of a world's state: the clock, the active scene, and every live
/// object in tree order with its name, active flag, local placement and components' enabled flags.
/// Two runs that agree frame for frame give equal hashes; replays are checked with it.
/// </summary>
public static class WorldHasher
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Hash(World world)
    {
        var h = Offset;
        h = Add(h, world.Time.FrameCount);
        h = Add(h, BitConverter.DoubleToInt64Bits(world.Time.Time));
        h = Add(h, BitConverter.DoubleToInt64Bits(world.Time.UnscaledTime));
        h = Add(h, BitConverter.SingleToInt32Bits(world.Time.TimeScale));
        h = Add(h, world.Scenes.ActiveScene.Name);
        var roots = world.Objects.Roots;
        for (var i = 0; i < roots.Count; i++)
            h = AddTree(h, roots[i].Transform);
        return h;
    }

    private static ulong AddTree(ulong h, Transform t)
    {
        var go = t.GameObject;
        if (go.IsDestroyed)
            return h;
        h = Add(h, go.Name);
        h = Add(h, go.ActiveSelf ? 1 : 0);
        h = Add(h, go.Layer);
        h = Add(h, t.LocalPosition);
        var r = t.LocalRotation;
        h = Add(h, new Vector3(r.X, r.Y, r.Z));
        h = Add(h, BitConverter.SingleToInt32Bits(r.W));
        h = Add(h, t.LocalScale);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            h = Add(h, components[i].Enabled ? 3 : 5);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            h = AddTree(h, children[i]);
        return h;
    }

    private static ulong Add(ulong h, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            h = (h ^ (byte)(value >> (i * 8))) * Prime;
        }
        return h;
    }

    private static ulong Add(ulong h, Vector3 v)
    {
        h = Add(h, BitConverter.SingleToInt32Bits(v.X));
        h = Add(h, BitConverter.SingleToInt32Bits(v.Y));
        return Add(h, BitConverter.SingleToInt32Bits(v.Z));
    }

    private static ulong Add(ulong h, string text)
    {
        foreach (var c in text)
            h = (h ^ c) * Prime;
        return (h ^ 0xFF) * Prime;
    }
}
