using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// A level reached before any main menu has run (a plain first start goes splash → house) gets the
/// settings that menu writes on the very first run; without them the look sensitivity reads 0 and
/// the mouse cannot look.
/// </summary>
public static class FirstStart
{
    public static void Apply(World world)
    {
        var prefs = Preferences.Of(world);
        if (prefs.GetInt(PreferenceKeys.nvPlayed) == 0)
            PreferenceKeys.ApplyFirstRunDefaults(prefs);
    }
}
