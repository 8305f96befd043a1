using vexholm;

namespace Vexholm.Content;

/// <summary>A bare HUD for the development level: its canvas carries the touch panel's skip button.</summary>
public sealed class DevLevelHud : VexHud
{
    public override void MoveCrouch(bool left) { }

    public override void initialize() => initialized = true;

    public override void updateHUD() { }

    public override void InteractionStateChangeTo(InteractionManagerScript.eInteractionState updatedState) { }
}
