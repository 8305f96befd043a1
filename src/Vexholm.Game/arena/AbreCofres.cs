using Vexholm.Engine;

namespace vexholm;

/// <summary>The reward chest of the arena's result screen.</summary>
public class AbreCofres : Component
{
    /// <summary>The chest's video has been watched: open the chest.</summary>
    public void CofreVisto()
    {
    }
}
