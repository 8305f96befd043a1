/*
 * Builds the hidden window with a character's powers and fills the fields of the GestorStats
 * placed on it. Build takes the shared character data and the wallet, lays out title, level, three
 * rows and the bar, and wires Upgrade to SubePower. Texts that depend on the character start
 * empty, because GestorStats and not the builder supplies them.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.ArenaMenuLook;

namespace Vexholm.Content;

/// <summary>
/// The power panel: the three stats with their icons, the title, the power level, the bar of
/// power points toward the next level, and Upgrade (150 coins once the bar is full); a window
/// says when there is not enough of either.
/// </summary>
public static class ArenaStatsPanel
{
    /// <summary>
    /// Returns the component and not the window; the caller opens the panel through its GameObject.
    /// The wallet must already exist, since the component keeps a reference to it.
    /// </summary>
    public static GestorStats Build(GameObject root, ArenaCharacters characters, Monedero wallet)
    {
        var panel = Window(root, "StatsPanel", new Vector2(560f, 460f), new Vector2(0f, 20f));
        var stats = panel.AddComponent<GestorStats>();
        (stats.nanos, stats.inanos, stats.mMonedas) = (characters.Power, characters.Carousel, wallet);
        stats.myTittle = Label(panel, "myTittle", "", Centre, new Vector2(0f, 180f), new Vector2(480f, 60f), 38f, Gold);
        Label(panel, "LevelCaption", "arenaPowerLevel", Centre, new Vector2(-90f, 120f), new Vector2(260f, 44f), 26f, Pale, term: true);
        stats.lvInfo = Label(panel, "lvInfo", "", Centre, new Vector2(100f, 120f), new Vector2(80f, 44f), 30f, Color.White);
        (stats.icon1, stats.tx1) = Row(panel, "1", 50f);
        (stats.icon2, stats.tx2) = Row(panel, "2", -10f);
        (stats.inco3, stats.tx3) = Row(panel, "3", -70f);
        // The bar is created with the range 0 to 10 and is display only, so dragging it cannot
        // change the points.
        stats.slideLv = UiWidgets.Slider(panel, "slideLv", 0f, 10f, Centre, new Vector2(0f, -130f), new Vector2(420f, 22f));
        stats.slideLv.Interactable = false;
        var upgrade = Button(panel, "btnUpgrade", "arenaUpgrade", Centre, new Vector2(0f, -190f), new Vector2(260f, 64f));
        // The click calls SubePower directly; the check of coins and points belongs there, not to
        // the button.
        upgrade.OnClick.AddCall(stats, nameof(GestorStats.SubePower));
        stats.btnUpgrade = upgrade.GameObject;
        // Created after the rows and the button, so it covers them when shown. It gets no close
        // button of its own; the component holds it in wdNoPw.
        var notEnough = Window(panel, "wdNoPw", new Vector2(460f, 130f), new Vector2(0f, -20f));
        Label(notEnough, "NoPowerText", "arenaNoPower", Centre, Vector2.Zero, new Vector2(430f, 110f), 26f, Color.White, term: true).Wrap = true;
        stats.wdNoPw = notEnough;
        CloseButton(panel);
        return stats;
    }

    /// <summary>
    /// Makes one stat line and returns icon and value for the caller to store. The n is used only
    /// in object names. Rows stand 60 apart with icons 48 high, which leaves 12 between them.
    /// </summary>
    private static (Image Icon, Text Value) Row(GameObject panel, string n, float y)
    {
        var icon = UiFactory.Panel(panel, "icon" + n, Color.White, Centre, new Vector2(-120f, y), new Vector2(48f, 48f));
        icon.RaycastTarget = false;
        var value = Label(panel, "tx" + n, "", Centre, new Vector2(40f, y), new Vector2(200f, 48f), 30f, Color.White, align: TextAnchor.MiddleLeft);
        return (icon, value);
    }
}
