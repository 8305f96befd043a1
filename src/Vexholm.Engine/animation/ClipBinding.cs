using System.Numerics;

namespace Vexholm.Engine;

public enum ClipProperty : byte
{
    LocalPosition,
    LocalRotation,
    LocalScale,

    /// <summary>A float the clip hands to a setter (an image's alpha, a light's intensity).</summary>
    Custom,
}

/// <summary>
/// One animated value of a clip: which child (a '/'-separated path below the animated object,
/// "" for the object itself), which property, and the function of normalized clip time (0–1)
/// that gives it. Rotations are quaternions; positions and scales vectors; customs floats in X.
/// </summary>
public sealed class ClipBinding
{
    public ClipBinding(string path, ClipProperty property, Func<float, Vector4> sample, string customName = "",
        Action<GameObject, float>? customSetter = null)
    {
        Path = path;
        Property = property;
        Sample = sample;
        CustomName = customName;
        CustomSetter = customSetter;
    }

    public string Path { get; }
    public ClipProperty Property { get; }
    public Func<float, Vector4> Sample { get; }
    public string CustomName { get; }
    public Action<GameObject, float>? CustomSetter { get; }

    internal BindingKey Key => new(Path, Property, CustomName);
}

/// <summary>Identity of an animated value, so that two clips posing the same bone blend together.</summary>
internal readonly record struct BindingKey(string Path, ClipProperty Property, string CustomName);
