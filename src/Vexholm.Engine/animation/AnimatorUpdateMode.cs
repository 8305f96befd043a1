namespace Vexholm.Engine;

/// <summary>Which clock an animation player follows.</summary>
public enum AnimatorUpdateMode : byte
{
    /// <summary>Game time: held while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: keeps playing while the game is paused (menus, pulsing buttons).</summary>
    UnscaledTime,
}
