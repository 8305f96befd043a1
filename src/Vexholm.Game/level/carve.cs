using Vexholm.Engine;

namespace vexholm;

/// <summary>A marker kept from the level data; it has no fields and does nothing.</summary>
#pragma warning disable CS8981 // the name the level data uses
public class carve : Component
{
}
#pragma warning restore CS8981
