using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The test level's stand-in for the in-game HUD: the touch controls (joystick, look zone, the
/// "Crouch" button the player controller wires itself to), a reticle and the hint line.
/// </summary>
public sealed class TestLevelHud : VexHud
{
    public DragZone? look;
    public Text? hint;

    private CamController? _cam;

    protected override void Start()
    {
        initialized = true;
        _cam = CamController.instance;
        if (look == null || _cam == null)
            return;
        look!.OnBeginDragEvent.AddListener(() => _cam!.OnStartOrbit(null));
        look.OnDragDelta.AddListener(delta => _cam!.DoOrbit(delta));
        look.OnEndDragEvent.AddListener(() => _cam!.OnFinishOrbit(Vector2.Zero));
    }

    protected override void Update()
    {
        if (hint == null)
            return;
        var menu = MenuHUD.Instance;
        hint!.Value = menu != null && menu!.hintShown ? menu.hintText : "";
    }

    public static GameObject Template()
    {
        var canvas = UiFactory.CanvasTemplate("TestLevelHud", sortingOrder: 10);
        var root = canvas.GameObject;
        var hud = root.AddComponent<TestLevelHud>();
        hud.look = UiWidgets.DragZone(root, "LookZone", new Vector2(0.5f, 0f), new Vector2(1f, 1f));
        UiWidgets.Joystick(root, "Joystick", new Vector2(0f, 1f), new Vector2(160f, -160f), 220f);
        UiWidgets.Button(root, "Crouch", "Crouch", new Vector2(1f, 1f), new Vector2(-120f, -120f), new Vector2(150f, 80f));
        UiFactory.Panel(root, "Reticle", new Color(1f, 1f, 1f, 0.7f), new Vector2(0.5f), Vector2.Zero, new Vector2(6f));
        var line = UiFactory.Rect(root, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 60f));
        hud.hint = UiFactory.Label(line, "HintText", "", 26f, Color.White);
        return root;
    }
}
