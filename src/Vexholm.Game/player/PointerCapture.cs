using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>
/// Desktop mouse look: a click in play captures the pointer, so mouse movement turns the camera
/// (see <see cref="CamController"/>); the menu key, a menu or a cut-scene gives the pointer back to the UI.
/// </summary>
public sealed class PointerCapture : Component
{
    private CamController? _cam;


    protected override void Start() => _cam = GetComponent<CamController>();

    protected override void Update()
    {
        var input = Input;
        var interaction = InteractionManagerScript.Instance;
        var playing = interaction == null || interaction!.currentInteractionState == InteractionManagerScript.eInteractionState.FREE;
        var looking = _cam != null && _cam!.canLook;
        if (input.CursorLocked && (!playing || input.GetButtonDown("Menu")))
            input.CursorLocked = false;
        else if (!input.CursorLocked && playing && looking && input.GetMouseButtonDown(MouseButton.Left) && !OverOnScreenButton(World))
        {
            input.CursorLocked = true;
            input.CursorCapturedFrame = World.Time.FrameCount;
        }
        // A captured pointer is hidden and only looks around; where it would be is no place to click.
        EventSystem.Get(World).SendMouseEvents = !input.CursorLocked;
    }

    /// <summary>The free pointer rests on an on-screen button: a click there is the button's, not the world's.</summary>
    public static bool OverOnScreenButton(World world)
    {
        if (world.Input.CursorLocked)
            return false;
        var over = EventSystem.Get(world).Mouse.PointerCurrentRaycast;
        return over is { IsValid: true, IsUi: true, GameObject: { } go } && go.GetComponentInParent<Selectable>() != null;
    }
}
