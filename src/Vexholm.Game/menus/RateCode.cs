using Vexholm.Engine;

namespace vexholm;

/// <summary>The rating prompt, on the scene loader's object; the loader asks for it when the player leaves the corridor or the arena.</summary>
public class RateCode : Component
{
    /// <summary>Starts a rating request.</summary>
    public void Rateanos()
    {
    }
}
