/*
 * Keeps scene builders in registration order, so a scene's list position is its build index, which
 * SceneManager resolves from a name and later uses to fetch the builder.
 */
namespace Vexholm.Engine;

/// <summary>Named scene builders; the first registered has build index 0.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, SceneBuilder Builder)> _scenes = new();

    public int Count => _scenes.Count;

    public SceneRegistry Register(string name, SceneBuilder builder)
    {
        if (IndexOf(name) >= 0)
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _scenes.Add((name, builder));
        return this;
    }

    /// <summary>
    /// Gives -1 for an unknown name; the comparison is exact and case-sensitive.
    /// </summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public bool Contains(string name) => IndexOf(name) >= 0;

    public IEnumerable<Scene> All => _scenes.Select((s, i) => new Scene(s.Name, i));

    internal SceneBuilder BuilderAt(int index) => _scenes[index].Builder;

    public string NameAt(int index) => _scenes[index].Name;
}
