namespace Vexholm.Engine;

/// <summary>
/// The world's created cameras, in creation order, so the main-camera lookup that the interaction
/// ray, the sound listener and the UI make every frame neither walks the object tree nor allocates.
/// </summary>
public sealed class CameraList : IWorldSystem
{
    private readonly List<Camera> _cameras = new();

    public static CameraList Of(World world) => world.GetOrAddSystem(_ => new CameraList());

    public IReadOnlyList<Camera> All => _cameras;

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
