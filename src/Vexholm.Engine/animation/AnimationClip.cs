using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// A procedural clip: functions of normalized time (0 at the start, 1 at the end) that pose
/// named child transforms, events at clip times, an optional root motion, and a loop flag.
/// Clips are shared read-only data; every player keeps its own time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipBinding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length > 1e-4f ? length : 1e-4f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }
    public IReadOnlyList<ClipBinding> Bindings => _bindings;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Displacement of the object from the clip's start, in its own axes, at normalized time;
    /// moves the object only while its animator applies root motion.</summary>
    public Func<float, Vector3>? RootMotion { get; private set; }

    public AnimationClip Position(string path, Func<float, Vector3> f) =>
        Add(new ClipBinding(path, ClipProperty.LocalPosition, u => new Vector4(f(u), 0f)));

    public AnimationClip Scale(string path, Func<float, Vector3> f) =>
        Add(new ClipBinding(path, ClipProperty.LocalScale, u => new Vector4(f(u), 0f)));

    public AnimationClip Rotation(string path, Func<float, Quaternion> f) =>
        Add(new ClipBinding(path, ClipProperty.LocalRotation, u =>
        {
            var q = f(u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }));

    /// <summary>Rotation given as Euler degrees (see <see cref="Quat.Euler(Vector3)"/>).</summary>
    public AnimationClip Euler(string path, Func<float, Vector3> degrees) => Rotation(path, u => Quat.Euler(degrees(u)));

    public AnimationClip Custom(string path, string name, Func<float, float> f, Action<GameObject, float> setter) =>
        Add(new ClipBinding(path, ClipProperty.Custom, u => new Vector4(f(u), 0f, 0f, 0f), name, setter));

    public AnimationClip WithRootMotion(Func<float, Vector3> displacement)
    {
        RootMotion = displacement;
        return this;
    }

    public AnimationClip Event(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip Event(float time, string functionName, object? argument) =>
        AddEvent(AnimationEvent.With(time, functionName, argument));

    public AnimationClip Add(ClipBinding binding)
    {
        _bindings.Add(binding);
        return this;
    }

    private AnimationClip AddEvent(AnimationEvent e)
    {
        var at = _events.FindLastIndex(x => x.Time <= e.Time) + 1;
        _events.Insert(at, e);
        return this;
    }

    /// <summary>Normalized time of the pose shown at <paramref name="seconds"/> of play: wrapped for loops, held at the end otherwise.</summary>
    public float PoseTime(float seconds)
    {
        var u = seconds / Length;
        if (Loop)
            return u >= 1f || u < 0f ? u - MathF.Floor(u) : u;
        return Mathx.Clamp01(u);
    }

    /// <summary>Root displacement reached after <paramref name="seconds"/> of play, counting whole loops.</summary>
    internal Vector3 RootDisplacement(float seconds)
    {
        if (RootMotion is null)
            return Vector3.Zero;
        if (!Loop)
            return RootMotion(Mathx.Clamp01(seconds / Length)) - RootMotion(0f);
        var loops = MathF.Floor(seconds / Length);
        var perLoop = RootMotion(1f) - RootMotion(0f);
        return perLoop * loops + RootMotion(PoseTime(seconds)) - RootMotion(0f);
    }

    public override string ToString() => $"AnimationClip({Name})";
}
