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

    /// <summary>The enabled camera tagged "MainCamera" with the lowest depth, else any enabled camera.</summary>
    public Camera? MainCamera()
    {
        Camera? tagged = null;
        Camera? any = null;
        foreach (var camera in Cameras)
        {
            if (!camera.IsActiveAndEnabled)
                continue;
            if (camera.GameObject.Tag == Camera.MainCameraTag && (tagged is null || camera.Depth < tagged.Depth))
                tagged = camera;
            if (any is null || camera.Depth < any.Depth)
                any = camera;
        }
        return tagged ?? any;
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
