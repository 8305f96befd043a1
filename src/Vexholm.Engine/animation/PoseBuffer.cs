using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// Sampled values of one frame, keyed by bone and property, blended clip over clip and layer over
/// layer, then written to the transforms. A value a later clip adds with weight below 1 blends
/// from the bone's rest value (its placement when first animated).
/// </summary>
internal sealed class PoseBuffer
{
    private readonly Dictionary<BindingKey, (Vector4 Value, ClipBinding Binding)> _values = new();

    public int Count => _values.Count;

    public void Clear() => _values.Clear();

    public void Sample(AnimationClip clip, float seconds, float weight, Func<BindingKey, Vector4?> rest)
    {
        var u = clip.PoseTime(seconds);
        var bindings = clip.Bindings;
        for (var i = 0; i < bindings.Count; i++)
            Blend(bindings[i].Key, bindings[i], bindings[i].Sample(u), weight, rest);
    }

    /// <summary>Lays <paramref name="layer"/> over this buffer with <paramref name="weight"/>.</summary>
    public void Over(PoseBuffer layer, float weight, Func<BindingKey, Vector4?> rest)
    {
        foreach (var (key, entry) in layer._values)
            Blend(key, entry.Binding, entry.Value, weight, rest);
    }

    private void Blend(BindingKey key, ClipBinding binding, Vector4 value, float weight, Func<BindingKey, Vector4?> rest)
    {
        if (weight >= 1f)
        {
            _values[key] = (value, binding);
            return;
        }
        if (weight <= 0f)
            return;
        Vector4? under = _values.TryGetValue(key, out var existing) ? existing.Value : rest(key);
        _values[key] = (under is { } u ? Mix(key.Property, u, value, weight) : value, binding);
    }

    internal static Vector4 Mix(ClipProperty property, Vector4 a, Vector4 b, float t)
    {
        if (property != ClipProperty.LocalRotation)
            return Vector4.Lerp(a, b, t);
        var q = Quat.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    public void Apply(Func<string, Transform?> resolve)
    {
        foreach (var (key, entry) in _values)
        {
            var bone = resolve(key.Path);
            if (bone is null)
                continue;
            var v = entry.Value;
            // Unchanged bones are not written, so a resting prop does not tell physics it moved every frame.
            switch (key.Property)
            {
                case ClipProperty.LocalPosition when bone.LocalPosition != new Vector3(v.X, v.Y, v.Z):
                    bone.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case ClipProperty.LocalScale when bone.LocalScale != new Vector3(v.X, v.Y, v.Z):
                    bone.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case ClipProperty.LocalRotation when bone.LocalRotation != Quat.Normalized(new Quaternion(v.X, v.Y, v.Z, v.W)):
                    bone.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                    break;
                case ClipProperty.Custom:
                    entry.Binding.CustomSetter?.Invoke(bone.GameObject, v.X);
                    break;
            }
        }
    }

    /// <summary>The current value of a bone's property, taken as its rest value.</summary>
    public static Vector4? ReadRest(Transform? bone, ClipProperty property) => bone is null ? null : property switch
    {
        ClipProperty.LocalPosition => new Vector4(bone.LocalPosition, 0f),
        ClipProperty.LocalScale => new Vector4(bone.LocalScale, 0f),
        ClipProperty.LocalRotation => new Vector4(bone.LocalRotation.X, bone.LocalRotation.Y, bone.LocalRotation.Z, bone.LocalRotation.W),
        _ => null,
    };
}
