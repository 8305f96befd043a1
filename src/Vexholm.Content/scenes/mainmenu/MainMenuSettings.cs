/*
 * Builds the settings screen as a panel with three tab pages and hands the game page's widgets to
 * AjustesMenu, whose methods receive their changes. TabRow has to run first, because it supplies
 * the pages and tab buttons that the later steps use. SettingsPanels fills the display and
 * controls pages, while GamePage lays out the first in two columns. Resets don't go straight to
 * the menu: their buttons call a ResetConfirmation, which holds a reference to it.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.MenuWidgets;

namespace Vexholm.Content;

/// <summary>
/// The settings desk: the game's settings (sensitivity, quality, fog, music, effects, hard mode,
/// the two difficulties with their description, the player's name, the language, the two progress
/// resets), the desktop's display and sound, and the controls, in three tabs.
/// </summary>
public static class MainMenuSettings
{
    public const float Width = 860f, Height = 640f;

    /// <summary>
    /// Both difficulty dropdowns, story and arena, take their options from this list, so its order
    /// decides which index stands for which difficulty.
    /// </summary>
    public static readonly string[] DifficultyTerms = ["Difficulty0", "Difficulty1", "Difficulty2"];

    public static GameObject Build(GameObject canvas, AjustesMenu menu, MainMenuScreens screens)
    {
        var screen = UiFactory.Rect(canvas, "Settings");
        screen.GetComponent<RectTransform>()!.Stretch();
        var panel = Panel(screen, "Desk", new Vector2(190f, -10f), new Vector2(Width, Height)).GameObject;
        var tabs = screen.AddComponent<MenuTabs>();
        TabRow(tabs, panel, panel, ["setTabGame", "setTabDisplay", "setTabControls"], new Vector2(20f, -16f), new Vector2(200f, 44f), tabs, nameof(MenuTabs.Show));
        var back = Button(panel, "Back", "menuBack", new Vector2(700f, -16f), new Vector2(140f, 44f));
        back.OnClick.AddCall(screens, nameof(MainMenuScreens.ShowFront));

        // Each page's builder returns the control to store as that tab's first; the index must
        // match the order of the terms given to TabRow.
        tabs.first[0] = GamePage(tabs.panels[0], menu);
        // Width - 40 leaves a margin of 20 on both sides of the panel.
        tabs.first[1] = SettingsPanels.Display(tabs.panels[1], new Vector2(20f, -84f), Width - 40f);
        tabs.first[2] = SettingsPanels.ControlsPanel(tabs.panels[2], new Vector2(20f, -80f), Width - 40f);
        var navigator = screen.AddComponent<MenuNavigator>();
        navigator.firstSelected = tabs.tabs[0];
        navigator.OnBack.AddCall(screens, nameof(MainMenuScreens.ShowFront));
        return screen;
    }

    private static Selectable GamePage(GameObject page, AjustesMenu menu)
    {
        // One row step down, multiplied to reach a line: left + row * 2 is (20, -176). Fractions
        // such as 3.6 in the right column make room for taller items.
        var row = new Vector2(0f, -46f);
        var left = new Vector2(20f, -84f);
        menu.LookSensitivity = SensitivitySlider(page, left, 400f, menu, nameof(AjustesMenu.OnChangedLookSensitivity));
        menu.qualiTg = Toggle(page, "qualiTg", "menuQuality", left + row, 400f);
        menu.qualiTg.OnValueChanged.AddCall(menu, nameof(AjustesMenu.ChangeHQ));
        // Indicators start at 372 and are 24 wide, so they end at 396, inside the 400-wide column
        // and clear of the 340-wide buttons further down.
        menu.highQuality = Indicator(page, "highQuality", left + row + new Vector2(372f, -5f));
        menu.fogMode = Toggle(page, "fogMode", "menuFog", left + row * 2, 400f);
        menu.fogMode.OnValueChanged.AddCall(menu, nameof(AjustesMenu.FogMode));
        Button(page, "Music", "menuMusic", left + row * 3, new Vector2(340f, 38f)).OnClick.AddCall(menu, nameof(AjustesMenu.ChangeMusic));
        menu.imgMusicOn = Indicator(page, "imgMusicOn", left + row * 3 + new Vector2(372f, -5f));
        Button(page, "Effects", "menuEffects", left + row * 4, new Vector2(340f, 38f)).OnClick.AddCall(menu, nameof(AjustesMenu.ChangeEffect));
        menu.imgEffectsOn = Indicator(page, "imgEffectsOn", left + row * 4 + new Vector2(372f, -5f));
        menu.hardtoggle = Toggle(page, "hardtoggle", "menuHard", left + row * 5, 400f);
        menu.hardtoggle.OnValueChanged.AddCall(menu, nameof(AjustesMenu.ChangeHard));
        menu.extreMode = Toggle(page, "extreMode", "menuNormalShown", left + row * 6, 400f);
        // This toggle only displays a state: the player can't change it, and no handler is bound
        // to it.
        menu.extreMode.Interactable = false;

        // The left column ends at 420 and this one starts at 450; its 390 width ends at 840, 20
        // short of the panel's edge.
        var right = new Vector2(450f, -84f);
        Label(page, "StoryLabel", "menuStory", right, new Vector2(170f, 38f));
        menu.miDify = Dropdown(page, "miDify", DifficultyTerms, right + new Vector2(175f, 0f), new Vector2(215f, 38f));
        menu.miDify.OnValueChanged.AddCall(menu, nameof(AjustesMenu.DificultadCambiada));
        Label(page, "ArenaLabel", "menuArenaDifficulty", right + row, new Vector2(170f, 38f));
        menu.miDifyBattle = Dropdown(page, "miDifyBattle", DifficultyTerms, right + row + new Vector2(175f, 0f), new Vector2(215f, 38f));
        menu.miDifyBattle.OnValueChanged.AddCall(menu, nameof(AjustesMenu.DificultadCambiadaBattle));
        // At 64 high the description needs more than one row: it ends at y = -240, and the name
        // row at 3.6 steps starts at -249.6.
        menu.descripText = Value(page, "descripText", right + row * 2, new Vector2(390f, 64f));
        (menu.descripText.FontSize, menu.descripText.BestFit) = (19f, false);
        Label(page, "NameLabel", "menuName", right + row * 3.6f, new Vector2(170f, 38f));
        menu.stringName = InputField(page, "stringName", right + row * 3.6f + new Vector2(175f, 0f), new Vector2(215f, 38f));
        menu.stringName.OnEndEdit.AddCall(menu, nameof(AjustesMenu.StoreString));
        Label(page, "LanguageLabel", "menuLanguage", right + row * 4.6f, new Vector2(170f, 38f));
        // The two buttons span 175 to 280 and 285 to 390, together the same width as the fields
        // above them.
        foreach (var (name, language, x) in new[] { ("LangEN", "English", 175f), ("LangES", "Spanish", 285f) })
        {
            // Any language other than "English" gets the Spanish caption, so a third entry would
            // need its own term here.
            var button = Button(page, name, language == "English" ? "langEnglish" : "langSpanish", right + row * 4.6f + new Vector2(x, 0f), new Vector2(105f, 38f));
            // Each button carries its own selectLanguage component, which needs the menu
            // reference; the language name is passed with the click.
            var select = button.GameObject.AddComponent<selectLanguage>();
            select.mSteup = menu;
            button.OnClick.AddCall(select, nameof(selectLanguage.CambiaLng), language);
        }
        Label(page, "ResetNote", "menuResetNote", right + row * 6.9f, new Vector2(390f, 30f), 16f, color: Dim);
        // Created after the reset note, which its window overlaps, and before the two reset
        // buttons, which need it as their call target. Those buttons end at y = -398, above the
        // window's top at -404, so the drawing order doesn't matter for them.
        var confirm = Confirmation(page, menu);
        Button(page, "ResetStory", "menuResetStory", right + row * 6f, new Vector2(190f, 38f)).OnClick.AddCall(confirm, nameof(ResetConfirmation.AskStory));
        Button(page, "ResetArena", "menuResetArena", right + row * 6f + new Vector2(200f, 0f), new Vector2(190f, 38f)).OnClick.AddCall(confirm, nameof(ResetConfirmation.AskArena));
        // The slider is the page's top left control, and Build stores it as the first tab's entry.
        return menu.LookSensitivity;
    }

    /// <summary>The question before a reset, over the lower half of the page; it is built last so it draws on top.</summary>
    private static ResetConfirmation Confirmation(GameObject page, AjustesMenu menu)
    {
        // The holder stays active and carries the component; only the window inside it is hidden,
        // so the reset buttons call a component on an active object.
        var holder = UiFactory.Rect(page, "ResetQuestion");
        holder.GetComponent<RectTransform>()!.Stretch();
        var confirm = holder.AddComponent<ResetConfirmation>();
        var window = UiFactory.Panel(holder, "ResetWindow", new Color(0.06f, 0.05f, 0.06f, 0.98f), TopLeft, new Vector2(430f, -404f), new Vector2(410f, 170f));
        window.RectTransform.Pivot = TopLeft;
        confirm.question = Label(window.GameObject, "Question", "", new Vector2(16f, -14f), new Vector2(378f, 80f), 20f);
        (confirm.question.BestFit, confirm.question.Wrap) = (false, true);
        Button(window.GameObject, "ResetYes", "menuYes", new Vector2(16f, -108f), new Vector2(180f, 44f)).OnClick.AddCall(confirm, nameof(ResetConfirmation.Yes));
        var no = Button(window.GameObject, "ResetNo", "menuNo", new Vector2(214f, -108f), new Vector2(180f, 44f));
        no.OnClick.AddCall(confirm, nameof(ResetConfirmation.No));
        (confirm.menu, confirm.window, confirm.no) = (menu, window.GameObject, no);
        // Hidden once its contents are built and the references are stored, so the page opens
        // without the question showing.
        window.GameObject.SetActive(false);
        return confirm;
    }

    /// <summary>
    /// A small square that starts in the Off colour and ignores the pointer; the caller stores it
    /// in the menu.
    /// </summary>
    private static Image Indicator(GameObject page, string name, Vector2 at)
    {
        var image = UiFactory.Panel(page, name, MenuIndicators.Off, TopLeft, at, new Vector2(24f, 24f));
        (image.RectTransform.Pivot, image.RaycastTarget) = (TopLeft, false);
        return image;
    }
}
