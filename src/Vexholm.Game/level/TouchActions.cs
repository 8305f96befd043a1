using Vexholm.Engine;
using Vexholm.Engine.UI;

namespace vexholm;

/// <summary>The buttons and zones of the HUD's touch panel; each button calls the interaction manager or the level manager.</summary>
public class TouchActions : Component
{
    /// <summary>Drop or throw what is held.</summary>
    public GameObject? btnTirar;
    /// <summary>Use or take.</summary>
    public GameObject? btnActiva;
    /// <summary>Stand up from a dock.</summary>
    public GameObject? btnUnDock;
    public GameObject? btnCrouch;
    /// <summary>Skip to the next checkpoint.</summary>
    public GameObject? btnSaltacheck;
    public GameObject? btnMenu;
    public Joystick? zonaJoystick;
    public DragZone? dragZona;
    public GameObject? minimap;
    public GameObject? Contador;
    public Text? txtContador;
    /// <summary>The duck decoy.</summary>
    public GameObject? btnPatito;
    public GameObject? throwBtn;

    /// <summary>The engine button that does what the drop button does, for the keyboard and the gamepad.</summary>
    public const string DropButton = "Drop";

    // A drag that began with a stone or the duck in hand: its release throws.
    [NotCloned] private bool _aimingThrow;

    /// <summary>
    /// The look-drag zone turns the camera. Holding a stone or the duck, the drag aims the throw
    /// (the arc drawn from the hand follows the view) and letting go throws, as the throw key does.
    /// </summary>
    protected override void Start()
    {
        var cam = CamController.instance;
        if (dragZona == null || cam == null)
            return;
        dragZona.OnBeginDragEvent.AddListener(() =>
        {
            _aimingThrow = HoldingDecoy();
            cam.OnStartOrbit(null);
        });
        dragZona.OnDragDelta.AddListener(cam.DoOrbit);
        dragZona.OnEndDragEvent.AddListener(() =>
        {
            cam.OnFinishOrbit(System.Numerics.Vector2.Zero);
            if (_aimingThrow && HoldingDecoy())
                DejarObjeto();
            _aimingThrow = false;
        });
    }

    private static bool HoldingDecoy() => InteractionManagerScript.Instance?.Held is { imPatito: true };

    protected override void Update()
    {
        if (Input.IsKnownButton(DropButton) && Input.GetButtonDown(DropButton))
            DejarObjeto();
        // With the pointer captured for mouse look the keyboard walks; the on-screen stick is
        // only clutter then, and comes back as soon as the pointer is free to use it.
        // Only a stick this rule hid is shown again: the level may hide it for its own reasons.
        if (zonaJoystick == null)
            return;
        var stick = zonaJoystick.GameObject;
        if (Input.CursorLocked && stick.ActiveSelf)
        {
            stick.SetActive(false);
            _stickHiddenForLook = true;
        }
        else if (!Input.CursorLocked && _stickHiddenForLook)
        {
            _stickHiddenForLook = false;
            stick.SetActive(true);
        }
    }

    private bool _stickHiddenForLook;

    /// <summary>Shows or hides the drop, use and crouch buttons together (hidden while docked).</summary>
    public void Sentados(bool estado)
    {
        foreach (var button in new[] { btnTirar, btnActiva, btnCrouch })
            if (button != null)
                button.SetActive(estado);
    }

    public void DoOpenMenu() => InteractionManagerScript.Instance?.openMenu();

    public void DoOpenNotas() => InteractionManagerScript.Instance?.openMenu();

    public void Levantate() => InteractionManagerScript.Instance?.unDockMuerto();

    public void DoGetAction() => InteractionManagerScript.Instance?.GetHeldObject();

    public void DejarObjeto() => InteractionManagerScript.Instance?.Depositar();

    public void ActivaVideos() => GameGestor.Instance?.ActivaVntVideo();

    /// <summary>Opens the skip-to-next-checkpoint window over everything and pauses time.</summary>
    public void AvanzaCheck()
    {
        if (btnSaltacheck != null)
            btnSaltacheck.SetActive(false);
        var gestor = GameGestor.Instance;
        if (gestor != null && gestor.CVMenu != null)
            gestor.CVMenu.SortingOrder = 100;
        if (MenuHUD.Instance is { wdContinue: { } window })
            window.SetActive(true);
        gestor?.PauseGame();
    }

    public void DameDucky() => GameGestor.Instance?.DamePatito();
}
