using Vexholm.Engine;

namespace vexholm;

/// <summary>Marks a gift box of the pass track; it holds nothing.</summary>
public class InfoRegalo : Component;
