using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>The small service templates every level's bootstrap makes: the input manager and the UI event system marker.</summary>
public static class CoreTemplates
{
    /// <summary>The input manager with its default settings; the keys behind its names are <see cref="GameInputBindings"/>.</summary>
    public static GameObject InputManager()
    {
        var go = GameObject.CreateTemplate("InputManager");
        go.AddComponent<InputManager>();
        return go;
    }

    public static GameObject EventSystem()
    {
        var go = GameObject.CreateTemplate("EventSystem");
        go.AddComponent<VexEventSystem>();
        return go;
    }
}
