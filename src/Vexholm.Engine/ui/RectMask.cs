namespace Vexholm.Engine.UI;

/// <summary>
/// Clips the drawing of its object's children to its rectangle, and touches outside it miss them
/// (a scroll area's viewport).
/// </summary>
public sealed class RectMask : Component
{
}
