/*
 * Builds a small chapter level in code and keeps references to its parts for tests to drive and
 * inspect. Chapter must be set before Build, which copies it into the game manager and the loader.
 * Build creates the scene objects first and wires them together, then gives VexCore the templates
 * for the player, HUD, menus and interaction manager. Those pieces are reached through static
 * instances, so their properties are usable only once the level has started. RecordingChapter
 * takes the place of a real chapter manager and logs the hooks called on it.
 */
using System.Numerics;
using Vexholm.Engine;
using Vexholm.Content;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests;

/// <summary>A chapter manager that notes which of its hooks the level game manager called.</summary>
internal sealed class RecordingChapter : GestorCasa
{
    /// <summary>
    /// Names are kept in call order with repeats, so a test can check sequence and count as well as
    /// presence.
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>
    /// None of these overrides calls its base method, so a hook leaves its name in the list and
    /// runs no chapter logic of GestorCasa.
    /// </summary>
    public override void InicioCasa() => Calls.Add(nameof(InicioCasa));
    public override void GameOver() => Calls.Add(nameof(GameOver));
    public override void BadEnding() => Calls.Add(nameof(BadEnding));
    public override void ReturnVideo() => Calls.Add(nameof(ReturnVideo));
    public override void ReturnNoVideo() => Calls.Add(nameof(ReturnNoVideo));
}

/// <summary>
/// A small level as a chapter scene holds it: the level game manager, the loader's chapter number,
/// the AI director, a start point with nine checkpoints 10 m apart, the camera rig, the chapter
/// manager with six checkpoint markers, the brief cut-scenes and letterbox, the sound manager, and
/// the bootstrap that makes player, HUD, the real in-level menu and interaction manager from templates.
/// </summary>
internal sealed class LevelTestScene
{
    public const string Name = "Level";

    public int Chapter = 1;

    public GameGestor Gestor = null!;
    public GestorIA IA = null!;
    public PlayerStart Start = null!;
    public CamController Cam = null!;
    public RecordingChapter ChapterManager = null!;
    public GestorCutScn CutScenes = null!;
    public BandasCine Letterbox = null!;
    public SoundManager Sound = null!;
    public GameObject Cage = null!, Key = null!, Screwdriver = null!, QuestPart = null!, CineTrigger = null!;
    public Transform KeySpot = null!;
    /// <summary>
    /// Build adds to this list and nothing clears it, so use a new instance for each level: a
    /// second Build would hand the chapter manager twelve markers, six of them from the first.
    /// </summary>
    public readonly List<GameObject> Markers = new();

    /// <summary>
    /// These properties look the instance up on each access, so they follow whichever object is
    /// current. The null-forgiving marks do not check anything: reading a member before the object
    /// exists fails with a null reference.
    /// </summary>
    public VexiPlayer Player => VexiPlayer.Instance!;
    public MenuHUD Menu => MenuHUD.Instance!;
    public UIEffects Overlay => Menu.FadeBackBlack!;
    /// <summary>
    /// The search includes inactive objects, so the panel is found even while it is hidden.
    /// </summary>
    public TouchActions Panel => VexHud.Instance!.GetComponentInChildren<TouchActions>(includeInactive: true)!;
    public InteractionManagerScript Interaction => InteractionManagerScript.Instance!;

    public static Vector3 CheckPosition(int i) => new(10f * i, 0f, 0f);

    public void Build(World world)
    {
        Gestor = world.CreateObject("GameGestor").AddComponent<GameGestor>();
        Gestor.queMapa = Chapter;
        world.CreateObject("Loader").AddComponent<LoadLevelScript>().qMapa = Chapter;
        IA = world.CreateObject("GestorIA").AddComponent<GestorIA>();
        Sound = world.CreateObject("SoundManager").AddComponent<SoundManager>();

        Start = world.CreateObject("PlayerStart").AddComponent<PlayerStart>();
        var checks = new Transform[9];
        // Position and heading both depend on the index: checkpoint 3 stands at (30, 0, 0) turned
        // by 30 degrees. A player put at the wrong checkpoint, or given only its position, can
        // therefore be told apart.
        for (var i = 0; i < checks.Length; i++)
            checks[i] = world.CreateObject($"checkP{i}", CheckPosition(i), Quat.Euler(0f, 10f * i, 0f)).Transform;
        (Start.checkP0, Start.checkP1, Start.checkP2, Start.checkP3, Start.checkP4) = (checks[0], checks[1], checks[2], checks[3], checks[4]);
        (Start.checkP5, Start.checkP6, Start.checkP7, Start.checkP8) = (checks[5], checks[6], checks[7], checks[8]);

        var rig = world.CreateObject("CameraRig");
        rig.AddComponent<Camera>();
        Cam = rig.AddComponent<CamController>();
        // The pickup camera is a child of the rig, so it moves and turns with the main camera.
        Cam.camPickup = rig.CreateChild("PickupCamera").AddComponent<Camera>();

        ChapterManager = world.CreateObject("Chapter").AddComponent<RecordingChapter>();
        for (var i = 0; i < 6; i++)
            Markers.Add(world.CreateObject($"Manzana{i}"));
        // ToArray takes a snapshot, so the markers must all be in the list by now; adding one
        // later does not reach the manager.
        ChapterManager.manzanas = Markers.ToArray();

        CutScenes = world.CreateObject("CutScenes").AddComponent<GestorCutScn>();
        var parents = world.CreateObject("Parents").AddComponent<ForceLookMe>();
        // Starts disabled, so a test can see whether a cut-scene turns it on.
        parents.Enabled = false;
        CutScenes.puntoPadres = parents;
        Letterbox = world.CreateObject("Letterbox").AddComponent<BandasCine>();

        Cage = world.CreateObject("JaulaGhost");
        // The cage and the quest part begin inactive while the key, screwdriver and cine trigger
        // begin active, which gives tests a known starting point for objects the game manager
        // shows or hides.
        Cage.SetActive(false);
        Key = world.CreateObject("KeyRed", new Vector3(1f, 0f, 1f));
        // The spot differs from the key's own place, (1, 0, 1), on each axis, so moving the key
        // here is visible in its position.
        KeySpot = world.CreateObject("PosKeyred", new Vector3(5f, 1f, -3f)).Transform;
        Screwdriver = world.CreateObject("Screwdriver");
        QuestPart = world.CreateObject("QuestPart");
        QuestPart.SetActive(false);
        CineTrigger = world.CreateObject("TriggerCine");
        (Gestor.jaulaGhost, Gestor.keyRed, Gestor.posKeyred, Gestor.screwdriver) = (Cage, Key, KeySpot, Screwdriver);
        Gestor.partsQuestScre = new GameObject?[] { QuestPart };
        Gestor.triggerCine = new GameObject?[] { CineTrigger };
        (Gestor.cutScMapa, Gestor.mGesCasa, Gestor.myLetterBoxCanvas) = (CutScenes, ChapterManager, Letterbox);

        // The core comes last because it needs the start point and the chapter manager made above.
        var core = world.CreateObject("VexCore").AddComponent<VexCore>();
        core.puntoIni = Start;
        core.mGestorLevel = ChapterManager;
        // The pause menu, event system and input manager are bare named templates, enough to fill
        // the slots; the HUD and level menu below come from their own template builders.
        core.MenuPausa = GameObject.CreateTemplate("MenuPausa");
        core.eventSystemTemplate = GameObject.CreateTemplate("EventSystem");
        core.inputManagerTemplate = GameObject.CreateTemplate("InputManager");
        core.ThePlayer = PlayerTemplate();
        core.InGameHud = Vexholm.Content.HudTemplate.Create();
        core.MenuHud = MenuHUDTemplate.Create();
        core.InteractionTemplate = GameObject.CreateTemplate("Interaction");
        core.InteractionTemplate.AddComponent<InteractionManagerScript>();
    }

    private static GameObject PlayerTemplate()
    {
        var player = GameObject.CreateTemplate("Player");
        var vexi = player.AddComponent<VexiPlayer>();
        // The eyes are a child of the template, so the view point belongs to the player and moves
        // with it.
        vexi.mEyes = player.CreateChild("Eyes").Transform;
        return player;
    }
}
