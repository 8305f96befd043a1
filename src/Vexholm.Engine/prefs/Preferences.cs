namespace Vexholm.Engine;

/// <summary>The world's preferences store: the one the host registered, else one kept in memory.</summary>
public static class Preferences
{
    public static IPreferences Of(World world)
    {
        if (world.Services.TryGet<IPreferences>(out var prefs))
            return prefs;
        var memory = new PreferencesStore(null);
        world.Services.Add<IPreferences>(memory);
        return memory;
    }
}
