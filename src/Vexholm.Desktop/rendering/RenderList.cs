using Vexholm.Engine;

namespace Vexholm.Desktop;

/// <summary>
/// The world's cameras, mesh renderers and lights, kept up to date from the object registry's
/// added and removed notifications, so drawing never walks the object tree.
/// </summary>
internal sealed class RenderList : IDisposable
{
    private readonly World _world;

    public RenderList(World world)
    {
        _world = world;
        foreach (var c in world.FindObjectsOfType<Component>(includeInactive: true))
            Added(c);
        world.Objects.ComponentAdded += Added;
        world.Objects.ComponentRemoved += Removed;
    }

    public List<MeshRenderer> Renderers { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<Camera> Cameras { get; } = new();

    /// <summary>The enabled cameras in ascending depth (equal depths keep creation order).</summary>
    public void CamerasByDepth(List<Camera> into)
    {
        into.Clear();
        foreach (var camera in Cameras)
            if (camera.IsActiveAndEnabled)
                into.Add(camera);
        // Insertion sort: a handful of cameras, stable, and no allocation.
        for (var i = 1; i < into.Count; i++)
        {
            var item = into[i];
            var j = i - 1;
            for (; j >= 0 && into[j].Depth > item.Depth; j--)
                into[j + 1] = into[j];
            into[j + 1] = item;
        }
    }

    private void Added(Component c)
    {
        switch (c)
        {
            case MeshRenderer r: Renderers.Add(r); break;
            case Light l: Lights.Add(l); break;
            case Camera cam: Cameras.Add(cam); break;
        }
    }

    private void Removed(Component c)
    {
        switch (c)
        {
            case MeshRenderer r: Renderers.Remove(r); break;
            case Light l: Lights.Remove(l); break;
            case Camera cam: Cameras.Remove(cam); break;
        }
    }

    public void Dispose()
    {
        _world.Objects.ComponentAdded -= Added;
        _world.Objects.ComponentRemoved -= Removed;
    }
}
