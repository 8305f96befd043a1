namespace Vexholm.Engine;

/// <summary>A loaded or registered scene: its name and build index (registration order).</summary>
public readonly record struct Scene(string Name, int BuildIndex)
{
    public static Scene None => new("", -1);
    public bool IsValid => BuildIndex >= 0;
}

/// <summary>Builds a scene's objects into the world; creation hooks run after it returns.</summary>
public delegate void SceneBuilder(World world);
