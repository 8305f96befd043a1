/*
 * Turns drags on a look zone into camera orbiting and builds the canvas that holds the touch
 * controls. Template creates the widgets and stores the zone in look; initialize then connects
 * that zone to the current CamController. The other overrides are empty, so HUD updates, crouch
 * moves and interaction changes show nothing here.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The test level's stand-in for the in-game HUD: the touch controls (joystick, look zone, the
/// "Crouch" button the player controller wires itself to) and a reticle.
/// </summary>
public sealed class TestLevelHud : VexHud
{
    public DragZone? look;

    private CamController? _cam;

    public override void initialize()
    {
        // A second pass would add the listeners again and orbit the camera twice per drag.
        if (initialized)
            return;
        // Set before the null check, so the camera and look must exist by the first call; later
        // calls return early.
        initialized = true;
        _cam = CamController.instance;
        if (look == null || _cam == null)
            return;
        look!.OnBeginDragEvent.AddListener(() => _cam!.OnStartOrbit(null));
        look.OnDragDelta.AddListener(delta => _cam!.DoOrbit(delta));
        look.OnEndDragEvent.AddListener(() => _cam!.OnFinishOrbit(Vector2.Zero));
    }

    public override void updateHUD() { }

    public override void MoveCrouch(bool left) { }

    public override void InteractionStateChangeTo(InteractionManagerScript.eInteractionState updatedState) { }

    public static GameObject Template()
    {
        var canvas = UiFactory.CanvasTemplate("TestLevelHud", sortingOrder: 10);
        var root = canvas.GameObject;
        var hud = root.AddComponent<TestLevelHud>();
        // Kept on the component because initialize finds the zone only through this field.
        hud.look = UiWidgets.DragZone(root, "LookZone", new Vector2(0.5f, 0f), new Vector2(1f, 1f));
        UiWidgets.Joystick(root, "Joystick", new Vector2(0f, 0f), new Vector2(180f, 300f), 220f);
        UiWidgets.Button(root, "Crouch", "Crouch", new Vector2(1f, 0f), new Vector2(-130f, 300f), new Vector2(150f, 80f));
        UiFactory.Panel(root, "Reticle", new Color(1f, 1f, 1f, 0.7f), new Vector2(0.5f), Vector2.Zero, new Vector2(6f));
        return root;
    }
}
