using System.Numerics;

namespace Vexholm.Engine;

/// <summary>
/// The transforms a player poses below its object, found once by path and kept, with each
/// bone's rest values. A missing bone is reported once and then skipped.
/// </summary>
internal sealed class BoneMap
{
    private readonly Transform _root;
    private readonly EngineObject _context;
    private readonly string _who;
    private readonly Dictionary<string, Transform?> _bones = new();
    private readonly Dictionary<BindingKey, Vector4?> _rest = new();

    public BoneMap(Component owner) : this(owner.Transform, owner, owner.GetType().Name)
    {
    }

    /// <summary>Bones below <paramref name="root"/>; a missing one is reported as <paramref name="who"/> on <paramref name="context"/>.</summary>
    public BoneMap(Transform root, EngineObject context, string who)
    {
        _root = root;
        _context = context;
        _who = who;
        Resolve = ResolveBone;
        Rest = RestValue;
    }

    public Func<string, Transform?> Resolve { get; }
    public Func<BindingKey, Vector4?> Rest { get; }

    private Transform? ResolveBone(string path)
    {
        if (_bones.TryGetValue(path, out var bone) && (bone is null || !bone.IsDestroyed))
            return bone;
        bone = path.Length == 0 ? _root : _root.Find(path);
        if (bone is null && !_bones.ContainsKey(path))
            Log.Error($"{_who}: '{_root.name}' has no child '{path}' to animate.", _context);
        _bones[path] = bone;
        return bone;
    }

    private Vector4? RestValue(BindingKey key)
    {
        if (!_rest.TryGetValue(key, out var value))
        {
            value = PoseBuffer.ReadRest(ResolveBone(key.Path), key.Property);
            _rest[key] = value;
        }
        return value;
    }
}
