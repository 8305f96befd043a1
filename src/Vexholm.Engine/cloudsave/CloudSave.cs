namespace Vexholm.Engine;

/// <summary>The world's cloud-save service: the one the host installed, else a device copy in memory.</summary>
public static class CloudSave
{
    public static ICloudSave Of(World world) => world.GetOrAddSystem(static _ => new LocalCloudSave(null));
}
