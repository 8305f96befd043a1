using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// Builds the player side of a level from its templates, once, in a fixed order: each object's
/// creation registers its singleton inside the clone call, and the next steps rely on that.
/// Also puts the player back on the start point after deaths and retries.
/// </summary>
public sealed class VexCore : LevelSingleton<VexCore>
{
    public GameObject? eventSystemTemplate;
    public GameObject? InteractionTemplate;
    public GameObject? InGameHud;
    public GameObject? MenuHud;
    public GameObject? MenuPausa;
    /// <summary>The player template; once the level is built, the player made from it.</summary>
    public GameObject? ThePlayer;
    public GameObject? inputManagerTemplate;
    public CamController? TheCamCtlr;
    public bool initialized;
    public PlayerStart? puntoIni;
    public GestorMapa? mGestorLevel;

    protected override void OnInstanceCreate()
    {
        if (initialized)
            return;
        initialized = true;
        Make(MenuPausa, nameof(MenuPausa));
        Make(eventSystemTemplate, nameof(eventSystemTemplate));
        Make(inputManagerTemplate, nameof(inputManagerTemplate));
        // Enemies and the level flow look for the live player here, not for its template.
        ThePlayer = Make(ThePlayer, nameof(ThePlayer)) ?? ThePlayer;
        Camera()?.Inicializa();
        Make(InGameHud, nameof(InGameHud));
        Make(MenuHud, nameof(MenuHud));
        if (MenuHUD.Instance != null)
            MenuHUD.Instance!.Inicializa();
        Make(InteractionTemplate, nameof(InteractionTemplate));
        if (GameGestor.Instance != null)
            GameGestor.Instance!.CogeReferences();
        else
            Log.Error("VexCore:: no GameGestor in this level to collect its references.", this);
        if (mGestorLevel != null)
            mGestorLevel!.InicioCasa();
        else
            Log.Error("VexCore:: mGestorLevel is not set; the level's chapter script does not start.", this);
    }

    /// <summary>Puts the player on the start point and the camera's look angles on its facing.</summary>
    public void ColocaPlayer()
    {
        if (puntoIni == null || ThePlayer == null)
        {
            Log.Error("VexCore:: ColocaPlayer needs puntoIni and the player.", this);
            return;
        }
        ThePlayer!.Transform.SetPositionAndRotation(puntoIni!.Transform.Position, puntoIni.Transform.Rotation);
        Camera()?.UpdateCameraToCurrentRotation();
        Log.Info("Colocando al player", this);
    }

    /// <summary>After a death, a retry or a scripted return: player and camera back on the start point.</summary>
    public void Reload()
    {
        var cam = Camera();
        if (cam != null)
            cam!.canLook = false;
        if (puntoIni == null)
        {
            Log.Error("VexCore:: Reload has no puntoIni.", this);
            return;
        }
        var start = puntoIni!.Transform;
        if (VexiPlayer.Instance != null)
            VexiPlayer.Instance!.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        if (cam == null)
            return;
        cam!.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        cam.UpdateCameraToCurrentRotation();
        cam.canLook = true;
    }

    private CamController? Camera() => CamController.instance != null ? CamController.instance : TheCamCtlr;

    private GameObject? Make(GameObject? template, string field)
    {
        if (template == null)
        {
            Log.Warning($"VexCore:: template {field} is not set; the level goes on without it.", this);
            return null;
        }
        return Instantiate(template!);
    }
}
