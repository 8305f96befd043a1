namespace vexholm;

/// <summary>The translated button texts the HUD chooses from.</summary>
public sealed record HudTips(string Coger, string DosManosYa, string Devolver, string Tirar, string Activar, string ActivateTwoHands);

/// <summary>
/// What the HUD shows for one held type and one looked-at type: the reticle and label (null label:
/// reticle inactive, label empty), the button text, the new hint layout (null keeps it), and the
/// log line some cases write.
/// </summary>
public readonly record struct HudChoice(string? Label, string SecondLine, string ButtonText, int? Layout, string? LogLine = null, bool BadType = false)
{
    public static HudChoice Deactivate(string buttonText = "", int? layout = null) => new(null, "", buttonText, layout);
}
