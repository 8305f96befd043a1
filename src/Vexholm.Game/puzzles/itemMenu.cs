/*
 * Fills one row of the items menu from its itemPuzzle, choosing between three looks: unavailable,
 * revealed and unknown. It copies the values when enabled, so a change to the item while the row
 * is showing needs another call to MuestraCosas.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>One entry of the items menu: the item's icon, its hint once revealed, and its radar line.</summary>
public class itemMenu : Component
{
    public const string Unknown = "???????????";

    public itemPuzzle? item;
    public Text? descRadar, desciTem;
    public Image? miIcon;

    protected override void OnEnable() => MuestraCosas();

    public void MuestraCosas()
    {
        if (item == null)
            return;
        if (miIcon != null)
            miIcon.Sprite = item.miIcon;
        // Tested before unlocked, so an unavailable item shows its hint even if it was not
        // revealed. The icon keeps whatever tint it had.
        if (item.itemNoDisp)
        {
            Widgets.SetText(descRadar, Localization.Translate(World, "hintDistaNo"));
            Widgets.SetText(desciTem, Localization.Translate(World, item.txtPista));
        }
        else if (item.unlocked)
        {
            Widgets.SetText(desciTem, Localization.Translate(World, item.txtPista));
            if (miIcon != null)
                miIcon.Color = new Color(1f, 1f, 1f, 1f);
            Widgets.SetText(descRadar, Localization.Translate(World, "hintDistancia"));
        }
        else
        {
            // The hint text is withheld and the icon dimmed to half brightness.
            Widgets.SetText(desciTem, Unknown);
            if (miIcon != null)
                miIcon.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
            Widgets.SetText(descRadar, Localization.Translate(World, "hintDistaNo"));
        }
    }
}
