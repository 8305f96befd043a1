namespace Vexholm.Engine;

/// <summary>
/// The world's localization service. The content layer installs the real term tables at
/// start-up; a world without them gets an empty service, so every text shows its key.
/// </summary>
public static class Localization
{
    public static ILocalization Of(World world)
    {
        if (world.Services.TryGet<ILocalization>(out var service))
            return service;
        service = new LocalLocalization(Array.Empty<TermTable>());
        world.Services.Add(service);
        return service;
    }

    public static string Translate(World world, [TermKey] string key) => Of(world).Translate(key);
}
