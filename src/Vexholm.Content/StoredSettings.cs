using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// What a start reads back from the preferences before the first scene: the language and the
/// player's keys. A replay brings the keys it was recorded with instead.
/// </summary>
public static class StoredSettings
{
    public static void Apply(World world, InputBindings? recordedBindings = null)
    {
        selectLanguage.ApplyStored(world);
        if (recordedBindings is not null)
            world.Input.Bindings = recordedBindings;
        else
            BindingOverrides.Of(world)?.Apply();
    }
}
