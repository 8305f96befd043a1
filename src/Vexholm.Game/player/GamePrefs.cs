using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The device preferences as the game reads them. A world without a preferences service (a bare
/// test world) reads every key as missing, which is what a fresh install sees.
/// </summary>
public static class GamePrefs
{
    public static IPreferences Of(World world) =>
        world.Services.TryGet<IPreferences>(out var prefs) ? prefs : new PreferencesStore(null);
}
