using Vexholm.Engine;

namespace vexholm;

/// <summary>The house chapter's manager.</summary>
public class GestorCasa : GestorMapa
{
    /// <summary>The door of the player's room, closed on the player by the noise restart.</summary>
    public Puerta? roomDoor;

    /// <summary>First step of the tutorial.</summary>
    public void SeqTuto()
    {
    }
}
