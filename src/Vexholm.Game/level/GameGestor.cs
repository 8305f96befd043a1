using System.Collections;
using Vexholm.Engine;
using Vexholm.Engine.UI;

using static vexholm.Widgets;

namespace vexholm;

/// <summary>
/// The one manager of a loaded level: which chapter runs, the start and respawn sequence, deaths,
/// the level's windows, pause, two video rewards, and the presentation operations every part of
/// the game calls (hint line, noise, cut-scene mode, overlay fades, fog).
/// Created before the level bootstrap, which collects its references through it.
/// </summary>
[CreationOrder(-100)]
public class GameGestor : LevelSingleton<GameGestor>
{
    public const int ArenaMap = 99;

    /// <summary>Layer on which enemies see and chase the player.</summary>
    public const int HuntedLayer = 10;

    public const float HintSeconds = 8.2f;

    /// <summary>Drawing orders of the menu canvas: normal, game over, the video window above everything.</summary>
    public const int MenuOrderNormal = 10, MenuOrderGameOver = 20, MenuOrderVideo = 200;

    /// <summary>Seconds the start/respawn sequence waits in black before placing the player.</summary>
    public float timeFade = 4.5f;

    /// <summary>The stored difficulty; only zero versus non-zero matters here.</summary>
    public int facil;

    public CamController? mCamCtrl;
    public VexHud? myHUD;
    public MenuHUD? myMenu;

    /// <summary>The HUD's canvas, which carries the touch controls.</summary>
    public Canvas? CVControles;

    /// <summary>The in-level menu's canvas.</summary>
    public Canvas? CVMenu;

    public bool mostrarCursor = true;
    public bool enCinematica;

    /// <summary>Chapter number: 0 menu, 1 house, 2 corridor, 3 farm, 5 video only, 99 arena.</summary>
    public int queMapa;

    public GestorCutScn? cutScMapa;
    public GestorMapa? mGesCasa;

    /// <summary>The HUD's skip-to-next-checkpoint button, taken at start.</summary>
    public GameObject? btnGemasCheck;

    public GameObject? jaulaGhost;
    public Transform? posKeyred;
    public GameObject? keyRed;
    public GameObject?[] triggerCine = Array.Empty<GameObject?>();
    public GameObject?[] partsQuestScre = Array.Empty<GameObject?>();
    public GameObject? screwdriver;
    public GameObject? blockStair;

    /// <summary>The stored fog mode, written by the fog set-up.</summary>
    public int havFog;

    public DisableBeam? mBeam;
    public AbreCofres? mCofres;

    /// <summary>The house's noise restart is under way.</summary>
    public bool secuRestart;

    /// <summary>The running brief cut-scene was caused by noise.</summary>
    public bool porRuido;

    public BandasCine? myLetterBoxCanvas;

    /// <summary>Whether the end of a brief cut-scene gives control back; the arena clears it at its end.</summary>
    public bool sigueCutScene = true;

    /// <summary>Whether the end of a brief cut-scene re-syncs the camera's stored rotation.</summary>
    public bool miroDireccion = true;

    /// <summary>The rubber-duck decoy.</summary>
    public GameObject? patito;

    /// <summary>The game's store page, opened by the rate button.</summary>
    public string storePage = "https://vexholm.example/store";

    private IPreferences? _prefs;

    protected override void OnInstanceCreate()
    {
        _prefs = Preferences.Of(World);
        facil = _prefs.GetInt(PreferenceKeys.Dificil);
    }

    /// <summary>Runs after every creation hook of the scene and the loader's scene-loaded reaction.</summary>
    protected override void Start()
    {
        if (!IsInstance)
            return;
        // The fog reads the chapter as configured on the component, before the loader's number.
        ConfiguraFog();
        if (LoadLevelScript.Instance != null)
            queMapa = LoadLevelScript.Instance!.qMapa;
        var panel = myHUD != null ? myHUD!.GetComponentInChildren<TouchActions>(includeInactive: true) : null;
        if (panel != null)
            btnGemasCheck = panel!.btnSaltacheck;
        if (facil == 0 && queMapa == 2)
            EasyCorridor();
    }

    /// <summary>The corridor without the enemy's sight: caged ghost, the red key at hand, the screwdriver quest instead of its cinematics.</summary>
    private void EasyCorridor()
    {
        Show(jaulaGhost, true);
        if (keyRed != null && posKeyred != null)
            keyRed!.Transform.Position = posKeyred!.Position;
        Show(screwdriver, false);
        foreach (var part in partsQuestScre)
            Show(part, true);
        foreach (var trigger in triggerCine)
            Show(trigger, false);
    }

    /// <summary>Called by the level bootstrap once HUD, menu and interaction manager exist.</summary>
    public void CogeReferences()
    {
        myHUD = VexHud.Instance;
        CVControles = myHUD != null ? myHUD!.GetComponent<Canvas>() : null;
        myMenu = MenuHUD.Instance;
        CVMenu = myMenu != null ? myMenu!.GetComponent<Canvas>() : null;
        mCamCtrl = CamController.instance;
        SetEnabled(CVMenu, true);
        World.Input.CursorVisible = mostrarCursor;
    }

    public void Comenzamos() => StartParty();

    /// <summary>Starts the start/respawn sequence; one already waiting goes on, so both place the player in turn.</summary>
    public void StartParty() => StartRoutine(StartPartySequence());

    private IEnumerator StartPartySequence()
    {
        yield return Wait.Seconds(timeFade);
        var ia = GestorIA.Instance;
        var check = ia != null ? ia!.checkPoinActivo : 0;
        if (check > 4)
            Show(btnGemasCheck, false);
        var core = VexCore.Instance;
        if (core != null && core!.puntoIni != null)
            core.puntoIni!.MueveCheck(check);
        if (SoundManager.Instance != null)
        {
            SoundManager.Instance!.puedoCambiarAudio = true;
            SoundManager.Instance.CambioAudio(false);
        }
        if (core != null)
            core!.Reload();
        World.RenderSettings.Fog = true;
        if (ia != null && queMapa == 2)
            ia!.UpdateCheckLv2();
        else if (ia != null && queMapa == 3)
            ia!.UpdateCheckLv3();
        Overlay()?.DoFadeOut();
        AfterInicio();
    }

    /// <summary>Control back to the player at the end of the start/respawn sequence.</summary>
    public void AfterInicio()
    {
        secuRestart = false;
        enCinematica = false;
        if (mCamCtrl != null)
        {
            mCamCtrl!.Enabled = true;
            SetEnabled(mCamCtrl.camPickup, true);
            mCamCtrl.canLook = true;
        }
        SetEnabled(CVControles, true);
        Show(Menu()?.botonSkip, false);
        Interaction()?.EndCutscene(false);
        if (cutScMapa != null)
            cutScMapa!.cutsceneHasPlayed = false;
        CVControlMenu(true);
        SetEnabled(CVMenu, true);
        if (facil != 0 && VexiPlayer.Instance != null)
            VexiPlayer.Instance!.GameObject.Layer = HuntedLayer;
        SacaBtnSaltacheck();
    }

    /// <summary>The skip-to-next-checkpoint button, only in the corridor once a checkpoint above 0 is active.</summary>
    public void SacaBtnSaltacheck()
    {
        if (queMapa == 2 && CurrentCheck() > 0)
            Show(btnGemasCheck, true);
    }

    /// <summary>Skips ahead one checkpoint: the sequence places the player after its wait, by then on the next one.</summary>
    public void Sumacheck()
    {
        NoMiraNoMueve();
        Overlay()?.DoFadeIn();
        var ia = GestorIA.Instance;
        if (ia == null)
        {
            Log.Error("GameGestor: a checkpoint skip needs the level's AI director.", this);
            return;
        }
        var check = ia!.checkPoinActivo;
        var markers = mGesCasa != null ? mGesCasa!.manzanas : Array.Empty<GameObject?>();
        if (check >= 0 && check < markers.Length)
            Show(markers[check], false);
        else
            Log.Warning($"GameGestor: no checkpoint marker {check} in this chapter; skipping on without hiding one.", this);
        if (check > 4)
            Show(btnGemasCheck, false);
        Log.Info($"Empezamos en {check}");
        StartParty();
        ia.checkPoinActivo++;
    }

    public void CVControlMenu(bool activado) => SetEnabled(CVControles, activado);

    /// <summary>A life is lost: the chase music stops at once; the arena decides itself, story chapters respawn.</summary>
    public void Muerto()
    {
        SoundGroupService.Of(World).Stop(SoundManager.ChaseMusic);
        if (queMapa == ArenaMap)
            mGesCasa?.GameOver();
        else
            StartParty();
    }

    public void LanzaBadEnding() => mGesCasa?.BadEnding();

    /// <summary>The bad-ending cinematic has ended.</summary>
    public void BadEnding()
    {
        Log.Info("Fiun del cine");
        HazFade();
        Show(Menu()?.gameOverTotal, true);
    }

    public void SecuenDead()
    {
        LimpiaPistas();
        NoMiraNoMueve();
    }

    public void ASkContinue()
    {
        Log.Info("+Pregunto Continue");
        Show(Menu()?.wdContinue, true);
    }

    public void ContinuaVida() => Show(Menu()?.wdContinue, false);

    public void SiQuiereVideo() => mGesCasa?.ReturnVideo();

    public void NoQuiereVideo() => mGesCasa?.ReturnNoVideo();

    /// <summary>Takes the player out of a video or cinematic.</summary>
    public void SigueVideo()
    {
        SetEnabled(CVControles, true);
        QuitaFade();
        enCinematica = false;
        Log.Info("continue camara ");
        if (mCamCtrl != null)
            SetEnabled(mCamCtrl!.camPickup, true);
        Show(Menu()?.botonSkip, false);
        Interaction()?.EndCutscene(true);
        if (havFog == 1)
            ConfiguraFog();
        if (mCamCtrl != null)
            mCamCtrl!.canLook = true;
        CVControlMenu(true);
        SetEnabled(CVMenu, true);
    }

    /// <summary>The game-over window over a black screen; the player frozen.</summary>
    public void GameOver()
    {
        Log.Info("GameOver");
        Show(Menu()?.botonSkip, false);
        Show(Menu()?.wdGameOver, true);
        SetMenuOrder(MenuOrderGameOver);
        Overlay()?.DoCustomFade(1f, 1f, 0.1f, false);
        LimpiaPistas();
        NoMiraNoMueve();
    }

    public void ActGameOver()
    {
        Log.Info("Y aqui botones y gracias");
        Show(Menu()?.wdGameOver, true);
        Show(Menu()?.botonAMenu, true);
        Show(Menu()?.botonRate, true);
    }

    public void ToMenu() => LoadLevelScript.Instance?.LoadMainMenu("MainMenu");

    /// <summary>The video window above everything.</summary>
    public void ActivaVntVideo() => SetMenuOrder(MenuOrderVideo);

    public void QuitaVideos()
    {
        SetMenuOrder(MenuOrderNormal);
        Show(Menu()?.btnVideo, true);
    }

    public void MenuBotonesRemove()
    {
        Show(Menu()?.LoreWin, false);
        CVControlMenu(true);
    }

    /// <summary>The chest's video was watched.</summary>
    public void CofreReclamado()
    {
        if (mGesCasa != null)
            mGesCasa!.cofreVisto = true;
        mCofres?.CofreVisto();
    }

    public void BtnPatito() => Show(TouchPanel()?.btnPatito, true);

    public void DamePatito() => InstanceADS.Instance?.PideVideoRew(5, "GhostVideo");

    /// <summary>The duck's video was watched: the duck goes straight into the player's hand.</summary>
    public void PatitoGanado()
    {
        var interaction = Interaction();
        if (interaction == null || patito == null)
        {
            Log.Error("GameGestor: the duck reward needs the interaction manager and the duck.", this);
            return;
        }
        interaction!.DropHeldObject();
        var pickup = patito!.GetComponent<InteractablePickupScript>();
        if (pickup != null)
            interaction.holdObjectFromGameLoad(pickup!);
        patito.GetComponent<PiedraItem>()?.Lanzada();
        SetEnabled(patito.GetComponent<MeshRenderer>(), true);
    }

    public void PauseGame() => World.Time.TimeScale = 0f;

    public void ResumeGame() => World.Time.TimeScale = 1f;

    public void Rateanos() => WebLinks.Of(World).Open(storePage);

    public void QuitaRate()
    {
        Log.Info("NoRate");
        QuitaFade();
    }

    public void RemoveBlockStair() => Show(blockStair, false);

    public void GestorLuces(bool estado) => mBeam?.EstadoCosas(estado);

    /// <summary>Shows the translation of <paramref name="cual"/> on the hint line for 8.2 s, replacing any hint shown.</summary>
    public void SacaTexto([TermKey] string cual) => SacaTextoLimpio(Localization.Translate(World, cual));

    /// <summary>As <see cref="SacaTexto"/>, the text shown as it is.</summary>
    public void SacaTextoLimpio(string cual)
    {
        StopRoutine(nameof(ClearHintLater));
        Menu()?.ShowHint(cual);
        StartRoutine(ClearHintLater(), nameof(ClearHintLater));
    }

    public void LimpiaPistas() => Menu()?.ClearHint();

    private IEnumerator ClearHintLater()
    {
        yield return Wait.Seconds(HintSeconds);
        LimpiaPistas();
    }

    /// <summary>The player made noise: the house sends the player back to the room, the corridor and the farm call the enemies over.</summary>
    public void HaceRuido()
    {
        switch (queMapa)
        {
            case 1 when !secuRestart:
                secuRestart = true;
                porRuido = true;
                IniciCutScn();
                cutScMapa?.CutSceneBreve(cutScMapa.puntoPadres);
                SacaTexto("casa2");
                StartRoutine(NoiseRestart(), nameof(NoiseRestart));
                break;
            case 2 or 3:
                GestorIA.Instance?.Investigando();
                break;
        }
    }

    private IEnumerator NoiseRestart()
    {
        // The short look at the parents plays meanwhile.
        yield return Wait.Seconds(2f);
        HazFade();
        var house = mGesCasa as GestorCasa;
        house?.roomDoor?.DoorPlayer();
        yield return Wait.Seconds(1f);
        porRuido = false;
        var room = VexCore.Instance != null && VexCore.Instance!.puntoIni != null ? VexCore.Instance.puntoIni!.checkP1 : null;
        if (room != null && VexiPlayer.Instance != null)
            VexiPlayer.Instance!.Transform.Position = room!.Position;
        Comenzamos();
        house?.SeqTuto();
        house?.OfreceSalto();
    }

    /// <summary>Entry into a brief look-at cut-scene; nothing happens while an enemy chases.</summary>
    public void IniciCutScn()
    {
        if (GestorIA.Instance != null && !GestorIA.Instance!.mePuedoEsconde)
            return;
        SetEnabled(CVControles, false);
        myLetterBoxCanvas?.moveInLetterBox();
        Interaction()?.BeginCutscene(false);
        if (mCamCtrl != null)
            mCamCtrl!.canLook = false;
    }

    /// <summary>The look-at component's gaze is over.</summary>
    public void FinCutScene()
    {
        if (cutScMapa != null)
            cutScMapa!.cutsceneHasPlayed = false;
        if (!sigueCutScene)
            return;
        if (porRuido)
            StartRoutine(NoiseReset(), nameof(NoiseReset));
        else
            SetEnabled(CVControles, true);
        Interaction()?.EndCutscene(false);
        myLetterBoxCanvas?.moveOutLetterBox();
        // In the house the noise restart brings the player back itself.
        if (queMapa == 1 && porRuido)
            return;
        if (miroDireccion)
            mCamCtrl?.UpdateCameraToCurrentRotation();
        if (mCamCtrl != null)
            mCamCtrl!.canLook = true;
    }

    private IEnumerator NoiseReset()
    {
        yield return Wait.Seconds(3f);
        porRuido = false;
        SetEnabled(CVControles, true);
    }

    /// <summary>Entry into a full cinematic.</summary>
    public void prevCinematica()
    {
        enCinematica = true;
        World.RenderSettings.Fog = false;
        Interaction()?.BeginCutscene(true);
        mCamCtrl = CamController.instance;
        if (mCamCtrl != null)
            SetEnabled(mCamCtrl!.camPickup, false);
        LimpiaPistas();
        NoMiraNoMueve();
    }

    /// <summary>Freezes the player.</summary>
    public void NoMiraNoMueve()
    {
        CVControlMenu(false);
        Interaction()?.BeginCutscene(true);
    }

    /// <summary>Control back after a cinematic, without the full restore of <see cref="AfterInicio"/>.</summary>
    public void DaControl()
    {
        Interaction()?.EndCutscene(false);
        if (mCamCtrl == null)
            return;
        mCamCtrl!.UpdateCameraToCurrentRotation();
        mCamCtrl.canLook = true;
    }

    /// <summary>Readies the camera for a scare looking at <paramref name="mirada"/>.</summary>
    public void prevJumpScare(Transform mirada)
    {
        Interaction()?.DropMuerto();
        if (mCamCtrl == null)
            return;
        var camera = mCamCtrl!.GetComponent<Camera>();
        if (camera != null)
            camera!.NearClip = 0.01f;
        mCamCtrl.canLook = false;
        if (mirada != null)
            mCamCtrl.Transform.LookAt(mirada);
    }

    public void activaSkipe() => StartRoutine(ShowSkipLater(), nameof(ShowSkipLater));

    private IEnumerator ShowSkipLater()
    {
        yield return Wait.Seconds(5.1f);
        SetEnabled(CVMenu, true);
        Show(Menu()?.botonSkip, true);
    }

    public void SaltarCinema() => Show(Menu()?.botonSkip, false);

    public void HazFade() => Overlay()?.DoFadeIn();

    public void QuitaFade() => Overlay()?.DoFadeOut();

    public void FasGreenFlash() => Overlay()?.FadeRed(new Color(0f, 1f, 0f, 1f), 0.15f);

    public void FastRedFlash() => Overlay()?.FadeRed(new Color(1f, 0f, 0f, 1f), 0.85f);

    /// <summary>The fog of this chapter and the player's fog mode.</summary>
    public void ConfiguraFog()
    {
        havFog = (_prefs ?? Preferences.Of(World)).GetInt(PreferenceKeys.FogMode);
        LevelFog.Configure(World.RenderSettings, havFog, queMapa);
    }

    private int CurrentCheck() => GestorIA.Instance != null ? GestorIA.Instance!.checkPoinActivo : 0;

    private MenuHUD? Menu() => myMenu != null ? myMenu : null;

    private UIEffects? Overlay() => myMenu != null && myMenu!.FadeBackBlack != null ? myMenu.FadeBackBlack : null;

    private static InteractionManagerScript? Interaction() =>
        InteractionManagerScript.Instance != null ? InteractionManagerScript.Instance : null;

    private TouchActions? TouchPanel() =>
        myHUD != null ? myHUD!.GetComponentInChildren<TouchActions>(includeInactive: true) : null;

    private void SetMenuOrder(int order)
    {
        if (CVMenu != null)
            CVMenu!.SortingOrder = order;
    }
}
