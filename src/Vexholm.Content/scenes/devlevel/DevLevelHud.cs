using vexholm;

namespace Vexholm.Content;

/// <summary>A bare HUD for the development level: its canvas carries the touch panel's skip button.</summary>
public sealed class DevLevelHud : VexHud;
