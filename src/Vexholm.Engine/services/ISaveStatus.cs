namespace Vexholm.Engine;

/// <summary>A store that can tell when what the player did could not be written, so the game can say so.</summary>
public interface ISaveStatus
{
    /// <summary>Raised on the main loop, inside the save call that failed; the game goes on.</summary>
    event Action? SaveFailed;
}
