/*
 * Builds the options menu as a tree of objects under one canvas and connects its controls to the
 * components that act on them. Create makes the frame, then TabRow supplies the page objects in
 * tabs.panels, which the page builders fill. Each builder returns a control for tabs.first, and
 * Inventory and Notes also return the screen component that the menu keeps. Controls are bound to
 * methods by name through AddCall, on VexiGameMenu for the menu's own actions and on the page's
 * screen for items and notes.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;
using static Vexholm.Content.MenuWidgets;

namespace Vexholm.Content;

/// <summary>
/// The in-level options menu every level's bootstrap makes (and the first one keeps): five tabs —
/// options, display and sound, controls, inventory, notes — over a dimmed view of the level, and
/// Resume, Main menu and Rate below them.
/// </summary>
public static class PauseMenuTemplate
{
    /// <summary>Above the HUD and the level's menu canvas, below the loading screen.</summary>
    public const int SortingOrder = 50;

    /// <summary>
    /// Positions below are measured from the panel's top-left corner, with y negative downwards. A
    /// 24 margin at each side leaves Width - 48 = 952 for full-width content.
    /// </summary>
    public const float Width = 1000f, Height = 620f;
    /// <summary>
    /// Both counts are bound to the fixed layout: eight slots make two rows of four, and eight note
    /// titles end at -496, above the bottom buttons at -558. Larger counts need new positions.
    /// </summary>
    public const int InventorySlots = 8, NoteLines = 8;

    /// <summary>
    /// The order is the tab index: Create fills tabs.panels and tabs.first by the same 0 to 4, so
    /// moving a term means moving its page too.
    /// </summary>
    public static readonly string[] TabTerms = ["pauseTabOptions", "setTabDisplay", "setTabControls", "pauseTabInventory", "pauseTabNotes"];

    public static GameObject Create()
    {
        var canvas = UiFactory.CanvasTemplate("MenuPausa", SortingOrder);
        var root = canvas.GameObject;
        var menu = root.AddComponent<VexiGameMenu>();
        menu.myCanvas = canvas;
        // The alpha of 0.55 dims the level but leaves it visible behind the panel.
        var shade = UiFactory.Panel(root, "MenuCanvas", new Color(0f, 0f, 0f, 0.55f), new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        shade.RectTransform.Stretch();
        var panel = Panel(shade.GameObject, "Panel", new Vector2(0f, 10f), new Vector2(Width, Height)).GameObject;
        Label(panel, "Paused", "pauseTitle", new Vector2(24f, -10f), new Vector2(400f, 40f), 28f);

        var tabs = panel.AddComponent<MenuTabs>();
        var tabRow = UiFactory.Rect(panel, "Tabs");
        tabRow.GetComponent<RectTransform>()!.Stretch();
        // Has to run before the page builders, since they build into tabs.panels.
        TabRow(tabs, tabRow, panel, TabTerms, new Vector2(24f, -56f), new Vector2(184f, 42f), menu, nameof(VexiGameMenu.ShowTab));
        menu.tabs = tabs;
        tabs.first[0] = Options(tabs.panels[0], menu);
        tabs.first[1] = SettingsPanels.Display(tabs.panels[1], new Vector2(24f, -118f), Width - 48f);
        tabs.first[2] = SettingsPanels.ControlsPanel(tabs.panels[2], new Vector2(24f, -108f), Width - 48f);
        (menu.inventoryScreen, tabs.first[3]) = Inventory(tabs.panels[3]);
        (menu.notesScreen, tabs.first[4]) = Notes(tabs.panels[4]);

        var bottom = UiFactory.Rect(panel, "Buttons");
        bottom.GetComponent<RectTransform>()!.Stretch();
        // -620 + 62 = -558; buttons 46 high then end at -604, 16 above the panel's lower edge.
        var y = -Height + 62f;
        VexButton(bottom, "Resume", "pauseResume", new Vector2(24f, y), new Vector2(220f, 46f)).OnClickEvent.AddCall(menu, nameof(VexiGameMenu.Resume));
        VexButton(bottom, "MainMenu", "pauseMainMenu", new Vector2(260f, y), new Vector2(260f, 46f)).OnClickEvent.AddCall(menu, nameof(VexiGameMenu.exitGameButtonPressed));
        VexButton(bottom, "Rate", "menuRate", new Vector2(536f, y), new Vector2(180f, 46f)).OnClickEvent.AddCall(menu, nameof(VexiGameMenu.Openrul), "");

        // Going back calls the same Resume as the button, so both ways out of the menu behave
        // alike.
        var navigator = shade.GameObject.AddComponent<MenuNavigator>();
        navigator.firstSelected = tabs.tabs[0];
        navigator.OnBack.AddCall(menu, nameof(VexiGameMenu.Resume));
        return root;
    }

    private static Selectable Options(GameObject page, VexiGameMenu menu)
    {
        var at = new Vector2(24f, -118f);
        var row = new Vector2(0f, -50f);
        // Rows are 50 apart and 42 high, which leaves a gap of 8.
        var size = new Vector2(440f, 42f);
        menu.LookSensitivity = SensitivitySlider(page, at, 460f, menu, nameof(VexiGameMenu.OnChangedLookSensitivity));
        // Both events call the same method with no on or off argument, so ChangeMusic can't tell
        // from the call which way the switch went. Effects and Quality are wired the same way,
        // while smoothing and gamepad have a method for each state.
        menu.musicToggle = Switch(page, "Music", "menuMusic", at + row, size, menu, nameof(VexiGameMenu.ChangeMusic), nameof(VexiGameMenu.ChangeMusic));
        // The icon is looked up by its child name; if the toggle's child were renamed, building
        // the menu would fail here.
        menu.imgMusicOn = menu.musicToggle.Transform.Find("ToggleIcon")!.GameObject.GetComponent<Image>();
        menu.effectsToggle = Switch(page, "Effects", "menuEffects", at + row * 2, size, menu, nameof(VexiGameMenu.ChangeEffect), nameof(VexiGameMenu.ChangeEffect));
        menu.imgEffectsOn = menu.effectsToggle.Transform.Find("ToggleIcon")!.GameObject.GetComponent<Image>();
        menu.qualityToggle = Switch(page, "Quality", "menuQuality", at + row * 3, size, menu, nameof(VexiGameMenu.ChangeHQ), nameof(VexiGameMenu.ChangeHQ));
        menu.highQuality = menu.qualityToggle.Transform.Find("ToggleIcon")!.GameObject.GetComponent<Image>();
        // The right column starts level with Music (-118 - 50 = -168) and clear of the left one,
        // whose slider ends at 24 + 460 = 484.
        var right = new Vector2(500f, -168f);
        menu.smoothingToggle = Switch(page, "LookSmoothing", "pauseSmoothing", right, size, menu, nameof(VexiGameMenu.LookSmoothingOn), nameof(VexiGameMenu.LookSmoothingOff));
        menu.gamepadToggle = Switch(page, "Gamepad", "pauseGamepad", right + row, size, menu, nameof(VexiGameMenu.GamepadOn), nameof(VexiGameMenu.GamepadOff));
        var side = VexButton(page, "CrouchSide", "", right + row * 2, size);
        side.OnClickEvent.AddCall(menu, nameof(VexiGameMenu.LeftCrouch));
        menu.leftBtn = side.GetComponentInChildren<Text>();
        return menu.LookSensitivity;
    }

    /// <summary>
    /// The on and off arguments are method names on the menu; pass them with nameof so that a
    /// rename is caught by the compiler.
    /// </summary>
    private static MenuToggle Switch(GameObject page, string name, [TermKey] string term, Vector2 at, Vector2 size, VexiGameMenu menu, string on, string off)
    {
        var toggle = VexToggle(page, name, term, at, size);
        toggle.ToggleOnEvent.AddCall(menu, on);
        toggle.ToggleOffEvent.AddCall(menu, off);
        return toggle;
    }

    private static (InventoryScreen, Selectable) Inventory(GameObject page)
    {
        var screen = page.AddComponent<InventoryScreen>();
        screen.slots = new InventoryItemSlot[InventorySlots];
        var grid = UiFactory.Rect(page, "Slots");
        grid.GetComponent<RectTransform>()!.Stretch();
        for (var i = 0; i < InventorySlots; i++)
        {
            // Four columns, filled row by row. Slot 5 has column 5 % 4 = 1 and row 5 / 4 = 1,
            // giving (160, -268). The division must stay between integers, or rows would drift
            // downwards.
            var at = new Vector2(24f + i % 4 * 136f, -118f - i / 4 * 150f);
            var frame = UiFactory.Panel(grid, "Slot" + i, ButtonFace, TopLeft, at, new Vector2(128f, 140f));
            // With the pivot in the corner, the position names the slot's top-left point.
            frame.RectTransform.Pivot = TopLeft;
            // The picture doesn't take the pointer, so a press on it reaches the slot's frame.
            var image = UiFactory.Panel(frame.GameObject, "ItemImage", Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(84f, 84f));
            (image.PreserveAspect, image.RaycastTarget) = (true, false);
            var name = UiFactory.Label(frame.GameObject, "ItemName", "", 16f, Color.White);
            // Anchored across the bottom edge, so the -8 is relative to the slot's width: 128 - 8
            // = 120.
            name.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(-8f, 40f));
            (name.BestFit, name.MinFontSize) = (true, 11f);
            var countText = UiFactory.Label(frame.GameObject, "ItemCount", "", 16f, Ink, TextAnchor.UpperRight);
            countText.RectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(-6f, -4f), new Vector2(-8f, 22f));
            var slot = frame.GameObject.AddComponent<InventoryItemSlot>();
            slot.OnChosen.AddCall(screen, nameof(InventoryScreen.Choose));
            screen.slots[i] = slot;
        }
        // Sits just below the second row of slots, which ends at -268 - 140 = -408.
        screen.emptyText = Label(page, "Empty", "pauseNoItems", new Vector2(24f, -420f), new Vector2(540f, 34f), 20f, color: Dim);

        // Spans x 590 to 976, keeping the right margin of 24, and ends at -418, above the action
        // buttons at -430.
        var info = UiFactory.Rect(page, "ItemInfo", TopLeft, new Vector2(590f, -118f), new Vector2(386f, 300f));
        info.GetComponent<RectTransform>()!.Pivot = TopLeft;
        var title = UiFactory.Label(info, "ItemTitle", "", 24f, Ink, TextAnchor.UpperLeft);
        title.RectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 34f));
        var picture = UiFactory.Panel(info, "ItemImage", Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(140f, 140f));
        (picture.PreserveAspect, picture.RaycastTarget) = (true, false);
        var description = UiFactory.Label(info, "ItemDescription", "", 18f, Dim, TextAnchor.UpperLeft);
        description.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 110f));
        screen.info = info.AddComponent<InventoryItemInfoPanel>();

        var actions = UiFactory.Rect(page, "Actions");
        actions.GetComponent<RectTransform>()!.Stretch();
        var buttons = new (string Name, string Term, string Method)[]
        {
            ("HoldButton", "invHold", nameof(InventoryScreen.Hold)),
            ("DropButton", "invDrop", nameof(InventoryScreen.Drop)),
            ("ConsumeButton", "invUse", nameof(InventoryScreen.Consume)),
            ("CancelButton", "invCancel", nameof(InventoryScreen.Cancel)),
        };
        // Two buttons to a row: the last, i = 3, lands at (786, -480).
        for (var i = 0; i < buttons.Length; i++)
            VexButton(actions, buttons[i].Name, buttons[i].Term, new Vector2(590f + i % 2 * 196f, -430f - i / 2 * 50f), new Vector2(188f, 42f))
                .OnClickEvent.AddCall(screen, buttons[i].Method);
        screen.actions = actions.AddComponent<InventoryActionsPanel>();
        return (screen, screen.slots[0]);
    }

    private static (NotesScreen, Selectable) Notes(GameObject page)
    {
        var screen = page.AddComponent<NotesScreen>();
        screen.titles = new VexTextButton[NoteLines];
        var list = UiFactory.Rect(page, "Titles");
        list.GetComponent<RectTransform>()!.Stretch();
        for (var i = 0; i < NoteLines; i++)
        {
            var title = VexButton(list, "Note" + i, "", new Vector2(24f, -118f - i * 48f), new Vector2(300f, 42f));
            // The line's index is stored with the call, so one Read method serves every title.
            title.OnClickEvent.AddCall(screen, nameof(NotesScreen.Read), i);
            screen.titles[i] = title;
        }
        screen.heading = Label(page, "NoteHeading", "", new Vector2(350f, -118f), new Vector2(626f, 40f), 26f);
        // Ends at -166 - 330 = -496, level with the last title. Long notes wrap at a constant text
        // size instead of shrinking to fit.
        screen.body = Label(page, "NoteBody", "", new Vector2(350f, -166f), new Vector2(626f, 330f), 21f, TextAnchor.UpperLeft);
        (screen.body.BestFit, screen.body.Wrap) = (false, true);
        // Takes the same spot as the first title, so the two would overlap if shown together.
        screen.emptyText = Label(page, "Empty", "pauseNoNotes", new Vector2(24f, -118f), new Vector2(600f, 34f), 20f, color: Dim);
        return (screen, screen.titles[0]);
    }
}
