/*
 * Puts examples of the engine's widgets on one canvas and wires them to a live readout. Build adds
 * the UiDemoReadout to the canvas object first, then fills its public fields as the widgets are
 * made, and that component polls them in LateUpdate. Only the drag zone and the click button push
 * events to it. The fade and pause buttons act through their own listeners and do not touch the
 * readout.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace Vexholm.Content;

/// <summary>
/// A development screen with every widget working: buttons, toggles in a group, a slider driving a
/// radial and a bar fill, a dropdown, a text field, a scroll list of cells, a fading panel, the
/// joystick and the look-drag zone, and a line that reads back every value.
/// </summary>
public static class UiDemoBuilder
{
    public static void Build(World world)
    {
        world.RenderSettings.Reset();
        world.RenderSettings.ClearColor = new Color(0.05f, 0.05f, 0.07f);
        var canvas = UiFactory.Canvas(world, "UiDemo", 10);
        var root = canvas.GameObject;
        var top = new Vector2(0f, 1f);
        var readout = root.AddComponent<UiDemoReadout>();

        var zone = UiWidgets.DragZone(root, "dragZona", new Vector2(0.55f, 0f), new Vector2(1f, 0.45f));
        // The handler is passed as a string: nameof follows a rename of OnDragged, but the
        // compiler does not check here that its parameters still fit the event.
        zone.OnDragDelta.AddCall(readout, nameof(UiDemoReadout.OnDragged));
        readout.Zone = zone;
        UiFactory.Label(zone.GameObject, "Hint", "drag here to look", 22, new Color(1, 1, 1, 0.35f));
        UiWidgets.Joystick(root, "zonaJoystick", Vector2.Zero, new Vector2(60, 60), 200f);

        var title = UiFactory.Label(root, "Title", "Widgets · ¿Qué tal? ñ á é í ó ú ¡Hola!", 34, Color.White, TextAnchor.UpperLeft);
        title.RectTransform.Place(top, Vector2.One, top, new Vector2(30, -20), new Vector2(-60, 50));

        var button = UiWidgets.Button(root, "ClickButton", "Click me", top, new Vector2(30, -90), new Vector2(220, 50));
        button.OnClick.AddCall(readout, nameof(UiDemoReadout.CountClick));
        var inert = UiWidgets.Button(root, "InertButton", "Not interactable", top, new Vector2(270, -90), new Vector2(220, 50));
        inert.Interactable = false;

        var group = root.AddComponent<ToggleGroup>();
        readout.Toggle = UiWidgets.Toggle(root, "Music", "Music", top, new Vector2(30, -160), new Vector2(200, 40));
        // Gives Left at x = 250 and Right at 410, each 150 wide with a gap of 10. Music stays out
        // of the group, so it switches on its own.
        for (var i = 0; i < 2; i++)
            UiWidgets.Toggle(root, "Side " + i, i == 0 ? "Left" : "Right", top, new Vector2(250 + i * 160, -160), new Vector2(150, 40)).Group = group;

        readout.Slider = UiWidgets.Slider(root, "Sensitivity", 1f, 10f, top, new Vector2(30, -230), new Vector2(400, 24));
        // On the 1 to 10 range this is (5 − 1) / 9, so the radial starts about 44 percent full.
        readout.Slider.Value = 5f;
        readout.Cooldown = UiFactory.Panel(root, "Cooldown", UiWidgets.Accent, top, new Vector2(460, -215), new Vector2(60, 60));
        readout.Cooldown.Type = ImageType.Filled;
        readout.Cooldown.FillMethod = FillMethod.Radial360;

        readout.Dropdown = UiWidgets.Dropdown(root, "Quality", new[] { "Low", "Medium", "High" }, top, new Vector2(30, -290), new Vector2(220, 40));
        readout.Field = UiWidgets.InputField(root, "Name", "Your name", top, new Vector2(270, -290), new Vector2(300, 40));
        readout.Field.CharacterLimit = 20;

        // Nine cells at a pitch of 110 make 990 of content in a view 540 wide, leaving 450 to
        // scroll. The content is as high as the view, hence no vertical scrolling. The 9 and the
        // 110 recur in the loop below and must change together.
        readout.Scroll = UiWidgets.ScrollRect(root, "Cells", new Vector2(9 * 110, 100), top, new Vector2(30, -360), new Vector2(540, 100));
        readout.Scroll.Vertical = false;
        for (var i = 0; i < 9; i++)
            UiWidgets.Button(readout.Scroll.Content!.GameObject, "Cell " + i, "Cell " + i, top, new Vector2(i * 110 + 5, -5), new Vector2(100, 90));

        AddFadingPanel(root, top);

        readout.Line = UiFactory.Label(root, "Readout", "", 20, new Color(0.8f, 0.9f, 1f), TextAnchor.LowerLeft);
        readout.Line.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(290, 10), new Vector2(-300, 60));
    }

    /// <summary>A panel that fades out and back in on real time, so it also works while paused.</summary>
    private static void AddFadingPanel(GameObject root, Vector2 top)
    {
        var panel = UiFactory.Panel(root, "FadePanel", new Color(0.3f, 0.1f, 0.1f), top, new Vector2(600, -90), new Vector2(300, 200));
        var fade = panel.GameObject.AddComponent<CanvasGroup>();
        UiFactory.Label(panel.GameObject, "Text", "Canvas group", 24, Color.White);
        var button = UiWidgets.Button(root, "FadeButton", "Fade", top, new Vector2(600, -300), new Vector2(140, 40));
        // Alpha is read at the click, so a click in mid-fade starts from what is on screen: at 0.3
        // it goes back up to 1, at 0.8 down to 0.1. The button hangs on the root, not the panel,
        // so it stays visible when the panel is faded.
        button.OnClick.AddListener(() => fade.StartRoutine(fade.Fade(fade.Alpha, fade.Alpha > 0.5f ? 0.1f : 1f, 0.5f), "fade"));
        var pause = UiWidgets.Button(root, "PauseButton", "Pause", top, new Vector2(760, -300), new Vector2(140, 40));
        // Any running scale goes to 0, and a stopped one comes back as exactly 1.
        pause.OnClick.AddListener(() => root.World!.Time.TimeScale = root.World.Time.TimeScale > 0f ? 0f : 1f);
    }
}
